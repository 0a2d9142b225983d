/*
 * Checks when a touch begins and ends, which nodes hear of it and what the call carries. The tests
 * put a ContactRecorder on a toy, on one of its parts or on the table, run the scene and count the
 * entries. A toy touches the table as one body: its touch begins with the first part to make
 * contact and ends when the last one lets go. Changing the scene, by moving, switching off or
 * destroying something, must end a touch just as motion does, and the end is seen only after a
 * frame has run.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

public sealed class CollisionEventTests
{
    /// <summary>
    /// Level, the three parts land together. Tilted by 25 degrees, one end lands first and the
    /// others follow, which must not count as further touches.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    public void A_toy_of_several_parts_touches_the_table_once(float tilt)
    {
        using var scene = new PhysicsScene();
        var table = scene.Table();
        var tableLog = table.AddComponent<ContactRecorder>();
        var toy = FlatToy(scene, new Vector3(0f, 0.6f, 0f));
        toy.EulerAngles = new Vector3(0f, 0f, tilt);
        var toyLog = toy.AddComponent<ContactRecorder>();

        scene.Run(3f);

        var touch = Assert.Single(toyLog.Began);
        Assert.Same(table, touch.Other);
        Assert.Same(table.GetComponent<Collider>(), touch.OtherCollider);
        Assert.Null(touch.OtherRigidbody);
        // The recorder is on the toy, but the collider named in the call is the part that made
        // contact.
        Assert.Same(toy, touch.Collider.Node.Parent);
        // The normal points towards the receiver: up for the toy here, and down for the table
        // below.
        Assert.True(touch.Normal.Y > 0.99f, $"normal {touch.Normal}");
        Assert.True(touch.RelativeVelocity.Y < -1f, $"relative velocity {touch.RelativeVelocity}");
        Assert.InRange(touch.Point.Y, -0.05f, 0.05f);
        var seen = Assert.Single(tableLog.Began);
        Assert.Same(toy, seen.Other);
        Assert.Same(toy.GetComponent<Rigidbody>(), seen.OtherRigidbody);
        Assert.True(seen.Normal.Y < -0.99f);
        // Tipping from one part onto the others must not end the touch in between.
        Assert.Empty(toyLog.Ended);
    }

    [Fact]
    public void Lifting_a_toy_off_the_table_ends_the_touch_once()
    {
        using var scene = new PhysicsScene();
        var tableLog = scene.Table().AddComponent<ContactRecorder>();
        var toy = FlatToy(scene, new Vector3(0f, 0.3f, 0f));
        var toyLog = toy.AddComponent<ContactRecorder>();
        scene.Run(1f);

        toy.Position += new Vector3(0f, 3f, 0f);
        // Five frames are too few to fall back through 3 m, so no second touch can begin before
        // the counts are read.
        scene.Frames(5);

        Assert.Single(toyLog.Ended);
        Assert.Single(tableLog.Ended);
        Assert.Single(toyLog.Began);
    }

    [Fact]
    public void The_touching_part_node_hears_its_body_touch_too()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // The foot reaches 0.35 below the toy's centre, while the head sits wholly above that
        // centre and never meets the table.
        var toy = scene.Toy("toy", new Vector3(0f, 1f, 0f), (new Vector3(0f, -0.2f, 0f), new Vector3(0.3f)), (new Vector3(0f, 0.2f, 0f), new Vector3(0.1f)));
        var foot = toy.Children[0].AddComponent<ContactRecorder>();
        var head = toy.Children[1].AddComponent<ContactRecorder>();

        scene.Run(2f);

        Assert.Same(foot.Node, Assert.Single(foot.Began).Collider.Node);
        Assert.Empty(head.Began);
    }

    [Fact]
    public void Removing_parts_ends_a_touch_only_with_the_last_touching_part()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // Only the wide base touches the table. The two small parts are stacked above it, the
        // lower one starting at height 0.45.
        var toy = scene.Toy(
            "toy",
            new Vector3(0f, 0.15f, 0f),
            (Vector3.Zero, new Vector3(1f, 0.3f, 1f)),
            (new Vector3(0f, 0.4f, 0f), new Vector3(0.2f)),
            (new Vector3(0f, 0.6f, 0f), new Vector3(0.2f)));
        var log = toy.AddComponent<ContactRecorder>();
        scene.Run(1f);
        Assert.Single(log.Began);

        toy.Children[2].SetActive(false);
        scene.Frames(2);
        Assert.Empty(log.Ended);

        // This was the only touching part, so the touch ends. The toy then falls onto its middle
        // part, which begins a second touch.
        toy.Children[0].SetActive(false);
        scene.Frames(1);
        Assert.Single(log.Ended);

        scene.Run(1f);
        Assert.Equal(2, log.Began.Count);
        Assert.Same(toy.Children[1], log.Began[1].Collider.Node);
    }

    [Fact]
    public void A_toy_taken_kinematic_leaves_the_table_and_touches_it_again_when_let_go()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var log = box.AddComponent<ContactRecorder>();
        scene.Run(1f);

        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The box has not moved, but a kinematic body has no touch with the static table, so one
        // frame is enough to end it.
        scene.Frames(1);
        Assert.Single(log.Ended);

        box.GetComponent<Rigidbody>()!.IsKinematic = false;
        scene.Run(0.5f);
        Assert.Equal(2, log.Began.Count);
    }

    [Fact]
    public void Removing_the_table_ends_the_touch_and_drops_what_rested_on_it()
    {
        using var scene = new PhysicsScene();
        var table = scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var boxLog = box.AddComponent<ContactRecorder>();
        scene.Run(3f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        table.SetActive(false);
        scene.Run(0.5f);

        Assert.Single(boxLog.Ended);
        // The sleeping box must wake when its support goes. Half a second of falling takes it from
        // 0.5 to about -0.7.
        Assert.True(box.Position.Y < -0.5f);
    }

    [Fact]
    public void Destroying_a_resting_box_ends_its_touch_for_the_table()
    {
        using var scene = new PhysicsScene();
        var tableLog = scene.Table().AddComponent<ContactRecorder>();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        scene.Run(1f);

        scene.World.Destroy(box);
        scene.Frames(1);

        var ended = Assert.Single(tableLog.Ended);
        // The call still names the destroyed node, so a listener can tell what went away.
        Assert.Same(box, ended.Other);
    }

    /// <summary>Three boxes side by side under one body.</summary>
    private static Node FlatToy(PhysicsScene scene, Vector3 position) => scene.Toy(
        "flat",
        position,
        (new Vector3(-0.35f, 0f, 0f), new Vector3(0.3f)),
        (Vector3.Zero, new Vector3(0.3f)),
        (new Vector3(0.35f, 0f, 0f), new Vector3(0.3f)));
}
