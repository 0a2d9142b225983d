/*
 * Checks how toy parts are placed, copied and baked into one mesh. The tests build parts with the
 * shape helpers and then read the result from placed vertices, part transforms or the baked model.
 * Points carries a mesh part's vertices through its transform, so shapes are compared where they
 * end up and not in local space.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;
using static Barterbox.Game.Content.ToyPaints;
using static Barterbox.Game.Content.ToyShapes;

namespace Barterbox.Game.Tests.Toys;

public class ToyModelTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 35f)]
    [InlineData(0f, 50f, 0f)]
    [InlineData(25f, -40f, 70f)]
    public void A_mirrored_part_is_the_mirror_image_of_the_part(float x, float y, float z)
    {
        var part = Slab(Red, 1, 2, 4).At(3, 2, -1).Turn(x, y, z);

        var original = Points(ToyModel.Placed(part)).Select(p => p * new Vector3(-1, 1, 1)).ToList();
        var mirrored = Points(ToyModel.Placed(part.Mirrored()));

        // Vertices are matched by position and not by index, so the order mirroring leaves them in
        // doesn't matter.
        Assert.All(mirrored, p => Assert.Contains(original, q => Vector3.Distance(p, q) < 1e-3f));
    }

    [Fact]
    public void Copies_around_the_upright_axis_keep_their_distance_and_turn_with_their_place()
    {
        var copies = Pill(Red, 1, 4).At(0, 2, -3).Turn(-30, 0, 0).Around(4, 45).ToList();

        Assert.Equal(4, copies.Count);
        foreach (var copy in copies)
        {
            var outward = Vector3.Normalize(copy.Position with { Y = 0 });
            var top = Vector3.Transform(Vector3.UnitY, copy.Rotation);
            // The first copy sits at (0, 2, -3), so its distance from the upright axis is 3;
            // height is left out.
            Assert.Equal(3f, new Vector2(copy.Position.X, copy.Position.Z).Length(), 4);
            // A 30 degree lean gives a dot product of sin 30 = 0.5, so 0.45 leaves a little room.
            Assert.True(Vector3.Dot(top, outward) > 0.45f, "each copy leans outward like the first");
        }

        // Copies stacked on one spot would pass the checks above, so the rounded places must also
        // differ.
        Assert.Equal(copies.Count, copies.Select(c => (MathF.Round(c.Position.X, 3), MathF.Round(c.Position.Z, 3))).Distinct().Count());
    }

    [Fact]
    public void The_baked_mesh_has_one_slot_per_paint_and_leaves_out_unseen_colliders()
    {
        var model = new ToyModel(
        [
            Ball(Red, 4).At(0, 2, 0).Solid(),
            Ball(Blue, 1).At(0, 4.5f, 0),
            Ball(Red, 1).At(2, 1, 0),
            Block(Green, 20).At(0, 10, 0).ColliderOnly(),
        ]);

        var baked = model.BuildMesh("test");

        Assert.Equal([Red, Blue], baked.Materials);
        Assert.Equal(2, baked.Mesh.SubMeshes.Count);
        // The blue ball tops out at 4.5 + 0.5 = 5 units, while the unseen block would reach 20.
        Assert.InRange(baked.Mesh.Bounds.Max.Y, 5f * ToyModel.Unit - 0.001f, 5f * ToyModel.Unit + 0.001f);
        Assert.Equal(20f * ToyModel.Unit, model.SolidBounds().Size.X, 3);
    }

    [Fact]
    public void A_heading_turns_the_whole_toy_about_its_base()
    {
        ToyPart nose = Ball(Red, 1).At(0, 1, -4);

        var turned = new ToyModel([nose], heading: 90).Parts.Single();

        // A quarter turn about Y takes (0, 1, -4) to (-4, 1, 0) and keeps the height.
        AssertNear(new Vector3(-4, 1, 0), turned.Position);
    }

    private static List<Vector3> Points(MeshPart part) =>
        [.. part.Mesh.Positions.ToArray().Select(p => Vector3.Transform(p, part.Transform))];

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
