/*
 * Checks that bodies fall, land and stay where their shapes say they should. The table top is at
 * height 0, so the expected resting height of a box is half its own height, with RestDepth allowed
 * below it and a millimetre above. Single boxes cover frame length, stalls and scaling, towers
 * cover small errors that add up over several contacts, and toys of several parts cover the centre
 * of mass.
 */
using System.Numerics;
using Barterbox.Engine.Physics;

namespace Barterbox.Engine.Tests.Physics;

public sealed class FallingAndRestingTests
{
    // Jitter2 lets resting contacts sink up to a centimetre.
    private const float RestDepth = 0.011f;

    /// <summary>
    /// The result must not depend on the frame length, from a sixtieth to a tenth of a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_dropped_box_comes_to_rest_on_the_table_top(float frameTime)
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // After falling 7.9 m the box moves at about 12 m/s, roughly its own height in every
        // sixtieth of a second, so a step can easily carry it deep into the table.
        var box = scene.Box("box", new Vector3(0f, 8f, 0f), size: new Vector3(0.2f));

        scene.Run(4f, frameTime);

        Assert.InRange(box.Position.Y, 0.1f - RestDepth, 0.1f + 0.001f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void A_box_falling_through_a_two_second_stall_still_lands_on_the_table()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.6f, 0f), size: new Vector3(0.2f));

        // A single tick of two seconds. The fall to the table takes about 0.3 s, and two seconds
        // of unchecked falling would end nearly 20 m lower.
        scene.World.Tick(2f);
        scene.Run(3f);

        Assert.InRange(box.Position.Y, 0.1f - RestDepth, 0.1f + 0.001f);
    }

    [Fact]
    public void A_tower_of_six_shrinking_blocks_stands_for_ten_seconds()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // The bottom of the next block; each block is 0.1 high, so its centre is 0.05 above this.
        var y = 0f;
        var blocks = new List<Barterbox.Engine.Scene.Node>();
        for (var i = 0; i < 6; i++)
        {
            // The widths go from 0.3 down to 0.15.
            var size = 0.3f - (i * 0.03f);
            blocks.Add(scene.Box($"block{i}", new Vector3(0f, y + 0.05f, 0f), size: new Vector3(size, 0.1f, size)));
            y += 0.1f;
        }

        scene.Run(10f);

        Assert.All(blocks, block =>
        {
            Assert.True(new Vector2(block.Position.X, block.Position.Z).Length() < 0.01f, $"{block.Name} slid to {block.Position}");

            // A resting contact may sink up to a centimetre on one side, a few degrees on a small block.
            Assert.True(block.Up.Y > MathF.Cos(5f * MathF.PI / 180f), $"{block.Name} leans {MathF.Acos(Math.Clamp(block.Up.Y, -1f, 1f)) * 180f / MathF.PI:F2} degrees");
        });
        // The top centre is at 5 * 0.1 + 0.05 = 0.55, less up to 0.011 for each of the six
        // contacts beneath it.
        Assert.InRange(blocks[^1].Position.Y, 0.55f - (6 * 0.011f), 0.551f);
    }

    [Fact]
    public void A_tower_of_six_small_blocks_stands_still()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // ToArray matters: Select is lazy, so without it no block would exist during the run, and
        // each later reading would create a new set.
        var blocks = Enumerable.Range(0, 6)
            .Select(i => scene.Box($"block{i}", new Vector3(0f, 0.05f + (i * 0.1f), 0f), size: new Vector3(0.1f)))
            .ToArray();

        scene.Run(5f);

        Assert.All(blocks, block =>
        {
            // Unlike the shrinking tower, this one must also fall asleep, and its limits for
            // sliding, leaning and sinking are tighter.
            Assert.True(block.GetComponent<Rigidbody>()!.IsSleeping);
            Assert.True(new Vector2(block.Position.X, block.Position.Z).Length() < 0.005f, $"{block.Name} slid to {block.Position}");
            Assert.True(block.Up.Y > MathF.Cos(1f * MathF.PI / 180f), $"{block.Name} leans");
        });
        Assert.InRange(blocks[^1].Position.Y, 0.55f - (6 * 0.005f), 0.551f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(2f, 2f, 2f, 1f)]
    [InlineData(0.5f, 3f, 0.5f, 1.5f)]
    public void The_node_scale_scales_the_shape(float x, float y, float z, float restingHeight)
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 4f, 0f));
        // The box is one metre high before scaling, so it rests at half its Y scale: 3 gives 1.5.
        box.LocalScale = new Vector3(x, y, z);

        scene.Run(3f);

        Assert.InRange(box.Position.Y, restingHeight - RestDepth, restingHeight + 0.001f);
    }

    [Fact]
    public void Rescaling_a_resting_body_rebuilds_its_shape()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        scene.Run(1f);

        // Growing about its centre at 0.5 puts the lower half metre of the box inside the table,
        // which must push it up to 1.
        box.LocalScale = new Vector3(2f);
        scene.Run(2f);

        Assert.InRange(box.Position.Y, 1f - RestDepth, 1f + 0.001f);
    }

    /// <summary>
    /// The toys' nodes sit two metres to the side of their parts, so a body turning about its
    /// node instead of its parts' centre of mass would fall over at once.
    /// </summary>
    [Theory]
    [InlineData("L standing on its foot", 0.6f, 0.2f, 1.8f, 0.2f, 0.6f, false)]
    [InlineData("arm overhanging a post", 0.2f, 1f, 2.5f, 1f, 0.2f, true)]
    public void A_toy_of_parts_balances_on_its_centre_of_mass(string shape, float footWidth, float footHeight, float armX, float armWidth, float armHeight, bool topples)
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // The parts have equal volumes in both cases, so the centre of mass lies midway between
        // them. For the L that is x 1.9, above a foot reaching from 1.7 to 2.3. For the arm it is
        // 2.25, beyond the post's edge at 2.1, so it topples.
        var toy = scene.Toy(
            shape,
            new Vector3(-2f, 0f, 0f),
            (new Vector3(2f, footHeight / 2f, 0f), new Vector3(footWidth, footHeight, 0.2f)),
            (new Vector3(armX, footHeight + (armHeight / 2f), 0f), new Vector3(armWidth, armHeight, 0.2f)));

        scene.Run(3f);

        if (topples)
        {
            Assert.True(toy.Up.Y < MathF.Cos(30f * MathF.PI / 180f), $"{shape} still stands");
            // Leaning towards +X means falling to the side where the arm hangs over.
            Assert.True(toy.Up.X > 0f, $"{shape} fell away from its overhang");
        }
        else
        {
            Assert.True(toy.Up.Y > MathF.Cos(2f * MathF.PI / 180f), $"{shape} fell over");
            Assert.True(Vector3.Distance(toy.Position, new Vector3(-2f, 0f, 0f)) < RestDepth, $"{shape} moved to {toy.Position}");
        }
    }

    [Fact]
    public void Making_a_toy_of_parts_leaves_its_nodes_where_they_were_put()
    {
        using var scene = new PhysicsScene();
        // With no gravity nothing should move, so a shift can come only from converting between
        // the node and the body's centre of mass.
        scene.Physics.Gravity = Vector3.Zero;
        var toy = scene.Toy(
            "toy",
            new Vector3(1f, 2f, 3f),
            (new Vector3(0.5f, 0f, 0f), new Vector3(0.2f)),
            (new Vector3(0f, 0.8f, 0.3f), new Vector3(0.4f, 0.1f, 0.1f)));
        toy.EulerAngles = new Vector3(10f, 20f, 30f);
        var position = toy.Position;
        var rotation = toy.Rotation;
        var part = toy.Children[1].Position;

        scene.Frames(30);

        Assert.True(Vector3.Distance(position, toy.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, toy.Rotation)) > 1f - 1e-6f);
        Assert.True(Vector3.Distance(part, toy.Children[1].Position) < 1e-5f);
        // Makes sure the two points really differ, as otherwise the checks above would prove
        // little.
        Assert.NotEqual(toy.Position, toy.GetComponent<Rigidbody>()!.WorldCenterOfMass);
    }
}
