/*
 * Each test runs the scene, changes it by moving, reparenting, copying or destroying something,
 * and runs it again before looking at the result. AttachedRigidbody tells which body a collider
 * belongs to, and raycasts tell where its shape really is, apart from where its node claims to be.
 * Where HitsAlongZ is used, the toys stand at z 5 and the rays start at z 0, so the x and y of a
 * ray choose the part it should meet. Several tests also probe the old place, since a shape left
 * behind would go unnoticed otherwise.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

/// <summary>Which body a collider belongs to, and where its shape is, as the scene changes.</summary>
public sealed class PartsTests
{
    [Fact]
    public void Moving_a_part_within_its_toy_moves_its_shape()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var toy = scene.Toy("toy", new Vector3(0f, 0f, 5f), (Vector3.Zero, new Vector3(0.5f)), (new Vector3(0f, 2f, 0f), new Vector3(0.5f)));
        // The body exists with its first layout before the part is moved, so the change reaches a
        // running body.
        scene.Frames(1);

        toy.Children[1].LocalPosition = new Vector3(3f, 0f, 0f);
        scene.Frames(1);

        Assert.False(HitsAlongZ(scene, new Vector3(0f, 2f, 0f), out _));
        Assert.True(HitsAlongZ(scene, new Vector3(3f, 0f, 0f), out var hit));
        Assert.Same(toy.Children[1], hit.Node);
        // Moving a part also moves the centre of mass, but the toy's own node must stay exactly
        // where it was.
        Assert.Equal(new Vector3(0f, 0f, 5f), toy.Position);
    }

    [Fact]
    public void A_part_given_to_another_toy_belongs_to_it()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var giver = scene.Toy("giver", new Vector3(0f, 0f, 5f), (Vector3.Zero, new Vector3(0.5f)), (new Vector3(2f, 0f, 0f), new Vector3(0.5f)));
        var taker = scene.Toy("taker", new Vector3(4f, 0f, 5f), (Vector3.Zero, new Vector3(0.5f)));
        scene.Frames(1);

        // The part keeps its place in the world, x 2, when its parent changes.
        giver.Children[1].SetParent(taker);
        taker.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 1f, 0f);
        scene.Run(1f);

        // One second at 1 m/s has lifted the part to y 1 together with its new body.
        Assert.True(HitsAlongZ(scene, new Vector3(2f, 1f, 0f), out var hit));
        Assert.Same(taker.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.False(HitsAlongZ(scene, new Vector3(2f, 0f, 0f), out _));
    }

    [Fact]
    public void A_static_collider_put_under_a_body_falls_with_it()
    {
        using var scene = new PhysicsScene();
        var post = scene.World.CreateNode("post");
        post.Position = new Vector3(3f, 0f, 5f);
        // A collider with no Rigidbody on its node or above it is static, as the null check below
        // confirms.
        post.AddComponent<BoxCollider>();
        var toy = scene.Toy("toy", new Vector3(0f, 0f, 5f), (Vector3.Zero, new Vector3(0.5f)));
        scene.Frames(1);
        Assert.Null(post.GetComponent<Collider>()!.AttachedRigidbody);

        post.SetParent(toy);
        scene.Run(1f);

        Assert.Same(toy.GetComponent<Rigidbody>(), post.GetComponent<Collider>()!.AttachedRigidbody);
        // One second of free fall is about 4.9 m, which the post can cover only as part of the
        // toy.
        Assert.True(post.Position.Y < -4f);
        Assert.False(HitsAlongZ(scene, new Vector3(3f, 0f, 0f), out _));
    }

    [Fact]
    public void Colliders_of_a_removed_body_stay_behind_as_static()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));
        scene.Run(0.3f);

        // Only the component is destroyed, while the box is in mid-air. The node and its collider
        // stay.
        scene.World.Destroy(box.GetComponent<Rigidbody>()!);
        var at = box.Position;
        scene.Run(1f);

        // Exact equality, because no body drives the node any more.
        Assert.Equal(at, box.Position);
        Assert.Null(box.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Node);
    }

    [Fact]
    public void A_copy_of_a_running_toy_is_a_body_of_its_own()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var toy = scene.Toy("toy", new Vector3(0f, 3f, 0f), (Vector3.Zero, new Vector3(0.4f)), (new Vector3(0.3f, 0f, 0f), new Vector3(0.2f)));
        scene.Run(0.2f);

        // The copy is taken while the toy is falling, so the toy already has a live body that the
        // copy must not share.
        var copy = scene.World.Instantiate(toy, new Vector3(3f, 6f, 0f), Quaternion.Identity);
        scene.Frames(1);

        // Each part must point to the body of its own toy, so the copy's colliders are tied to the
        // copy and not to the source.
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.Children[1].GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(toy.GetComponent<Rigidbody>(), toy.Children[1].GetComponent<Collider>()!.AttachedRigidbody);
        scene.Run(3f);
        // Both rest on the 0.4 cube, at half its height. The smaller part ends 0.1 above the
        // table.
        Assert.InRange(toy.Position.Y, 0.2f - 0.011f, 0.201f);
        Assert.InRange(copy.Position.Y, 0.2f - 0.011f, 0.201f);
        Assert.Equal(3f, copy.Position.X, 2);
    }

    /// <summary>
    /// Looks along +Z for 100 m through all layers; the hit is meaningful only when the result is
    /// true.
    /// </summary>
    private static bool HitsAlongZ(PhysicsScene scene, Vector3 from, out RaycastHit hit) =>
        scene.Physics.Raycast(from, Vector3.UnitZ, 100f, LayerMask.Everything, out hit);
}
