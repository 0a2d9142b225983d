/*
 * Measures colliders from outside by casting rays at them and comparing hit distances with known
 * extents. The size test builds one collider per case through AddCollider, scales its node and
 * probes it from both ends of the three axes; the placement test checks centre, rotation and scale
 * together. A last test checks that a convex collider refuses points without volume. The sizes in
 * AddCollider and the expected extents in the test data must be changed together.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

/// <summary>Each kind of collider measured with rays from the six axis directions.</summary>
public sealed class ShapeTests
{
    /// <summary>
    /// The last three numbers are half-extents after scaling. The box is 0.4 wide, so 0.2 along x.
    /// A sphere stays round and follows the largest scale: 0.3 × 2 = 0.6 on all three axes. A
    /// capsule's height includes its caps: 1 × 2 / 2 = 1 along y, with the radius still 0.2. The
    /// convex shape scales per axis: 0.1 × 3, 0.2 × 1, 0.3 × 2.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 1f, 1f, 0.2f, 0.3f, 0.4f)]
    [InlineData("sphere", 1f, 1f, 1f, 0.3f, 0.3f, 0.3f)]
    [InlineData("sphere", 2f, 1f, 1f, 0.6f, 0.6f, 0.6f)]
    [InlineData("capsule", 1f, 1f, 1f, 0.2f, 0.5f, 0.2f)]
    [InlineData("capsule", 1f, 2f, 1f, 0.2f, 1f, 0.2f)]
    [InlineData("cylinder", 1f, 1f, 1f, 0.25f, 0.3f, 0.25f)]
    [InlineData("convex", 1f, 1f, 1f, 0.1f, 0.2f, 0.3f)]
    [InlineData("convex", 3f, 1f, 2f, 0.3f, 0.2f, 0.6f)]
    public void A_collider_has_its_size_times_its_node_scale(string kind, float sx, float sy, float sz, float ex, float ey, float ez)
    {
        using var scene = new PhysicsScene();
        var node = scene.World.CreateNode(kind);
        node.LocalScale = new Vector3(sx, sy, sz);
        AddCollider(node, kind);

        var extent = new Vector3(ex, ey, ez);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ })
        {
            Assert.True(scene.Physics.Raycast(axis * 10f, -axis, 20f, LayerMask.Everything, out var hit), $"missed along {axis}");
            // The dot product picks the extent on the probed axis; for the plain box along x the
            // hit is at 10 - 0.2 = 9.8.
            Assert.Equal(10f - Vector3.Dot(extent, Vector3.Abs(axis)), hit.Distance, 3);
        }
    }

    [Fact]
    public void A_collider_sits_at_its_centre_in_the_node_space()
    {
        using var scene = new PhysicsScene();
        var node = scene.World.CreateNode("box");
        node.Position = new Vector3(0f, 1f, 0f);
        node.LocalScale = new Vector3(2f);
        node.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f);
        // Scale makes this offset 2 long and the quarter turn about y swings +x to -z, so the box
        // centre lands at (0, 1, -2). Its side is 0.5 × 2 = 1, which puts the top at y = 1.5 and
        // the hit at 10 - 1.5 = 8.5.
        box.Center = new Vector3(1f, 0f, 0f);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, -2f), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit));
        Assert.Equal(8.5f, hit.Distance, 3);
        // Straight above the node there is nothing to hit, because the box covers z from -2.5 to
        // -1.5.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_convex_collider_needs_points_that_span_a_volume()
    {
        var convex = new ConvexCollider();

        Assert.Throws<ArgumentException>(() => convex.Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // Four points are enough in number, but these lie in the plane z = 0 and enclose nothing.
        Assert.Throws<ArgumentException>(() => convex.Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitX + Vector3.UnitY]);
    }

    private static void AddCollider(Node node, string kind)
    {
        switch (kind)
        {
            case "box":
                node.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.8f);
                break;
            case "sphere":
                node.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            case "capsule":
                var capsule = node.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 1f;
                break;
            case "cylinder":
                var cylinder = node.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.25f;
                cylinder.Height = 0.6f;
                break;
            default:
                node.AddComponent<ConvexCollider>().Points =
                [
                    .. from x in new[] { -0.1f, 0.1f }
                       from y in new[] { -0.2f, 0.2f }
                       from z in new[] { -0.3f, 0.3f }
                       select new Vector3(x, y, z),
                ];
                break;
        }
    }
}
