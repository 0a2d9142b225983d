/*
 * Checks what triggers sense and that they never push anything in these scenes. Most tests place a
 * trigger with Zone, attach a ContactRecorder to one or both sides, run the world and then count
 * the colliders in Entered and Exited. The cases cover compound toys, sleeping bodies, moving and
 * static triggers, and triggers that are hidden and shown again. Events are read after frames have
 * run, so a change to the scene needs at least one tick before its effect is asserted.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;

namespace Barterbox.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_toy_of_parts_enters_a_trigger_once_and_exits_once()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // The zone spans y from 0 to 2 above the table, so the toy dropped from y = 4 comes to
        // rest inside it.
        var zone = Zone(scene, new Vector3(0f, 1f, 0f), new Vector3(2f));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var toy = scene.Toy("toy", new Vector3(0f, 4f, 0f), (Vector3.Zero, new Vector3(0.3f)), (new Vector3(0f, 0.3f, 0f), new Vector3(0.2f)));
        var toyLog = toy.AddComponent<ContactRecorder>();

        scene.Run(3f);
        // The toy has two colliders but enters once. What the zone records is a part's collider,
        // hence the step up to the parent, while the toy's root records the zone's collider.
        Assert.Same(toy, Assert.Single(zoneLog.Entered).Node.Parent);
        Assert.Same(zone.GetComponent<Collider>(), Assert.Single(toyLog.Entered));
        Assert.Empty(zoneLog.Exited);

        // Moves the toy out at once. It is still above the table, which reaches x = 10, but well
        // clear of the zone's edge at x = 1.
        toy.Position = new Vector3(8f, 0.5f, 0f);
        scene.Frames(2);
        Assert.Single(zoneLog.Exited);
        Assert.Single(toyLog.Exited);
        Assert.Single(zoneLog.Entered);
    }

    [Fact]
    public void A_trigger_senses_a_body_asleep_inside_it()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        scene.Run(3f);
        // A precondition: were the box awake here, the rest would not test sensing of a sleeping
        // body.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        var zoneLog = Zone(scene, new Vector3(0f, 1f, 0f), new Vector3(3f)).AddComponent<ContactRecorder>();
        scene.Run(1f);

        Assert.Same(box, Assert.Single(zoneLog.Entered).Node);
        // Being sensed must not wake the box.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void A_body_falls_through_a_trigger_exactly_as_through_air()
    {
        float FallThrough(bool withTrigger)
        {
            using var scene = new PhysicsScene();
            if (withTrigger)
            {
                Zone(scene, new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
            }

            var box = scene.Box("box", new Vector3(0f, 3f, 0f));
            scene.Run(1.5f);
            return box.Position.Y;
        }

        // Compared without a tolerance: even a tiny push or slowdown from the trigger would show
        // in the final height.
        Assert.Equal(FallThrough(withTrigger: false), FallThrough(withTrigger: true));
    }

    [Fact]
    public void A_moving_trigger_passes_through_a_resting_box_without_moving_it()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        // It spans y from 0.2 to 1, above the table top at 0, so the box is the one thing it can
        // meet on its way.
        var sweeper = Zone(scene, new Vector3(-3f, 0.6f, 0f), new Vector3(0.8f));
        sweeper.AddComponent<Rigidbody>().IsKinematic = true;
        var sweeperLog = sweeper.AddComponent<ContactRecorder>();
        scene.Run(2f);
        // Taken after two seconds of settling, so that the box's own landing is not mistaken for a
        // push by the sweeper.
        var resting = box.Position;

        scene.World.Tweens.Move(sweeper, new Vector3(3f, 0.6f, 0f), 1f).SetEase(Ease.Linear);
        // The sweep lasts one second; the extra half leaves time for the exit, since the sweeper
        // ends at x = 3, well past the box.
        scene.Run(1.5f);

        Assert.Equal(resting, box.Position);
        Assert.Same(box, Assert.Single(sweeperLog.Entered).Node);
        Assert.Single(sweeperLog.Exited);
    }

    [Fact]
    public void A_toy_with_its_own_trigger_senses_the_table_once()
    {
        using var scene = new PhysicsScene();
        var table = scene.Table();
        var toy = scene.Box("toy", new Vector3(0f, 2f, 0f), size: new Vector3(0.3f));
        var sensor = toy.AddChild("sensor");
        // The sensor reaches 0.05 beyond the toy on each side, so it dips below the table top when
        // the toy rests. The recorder sits on the toy's root and gets the event from this child's
        // trigger.
        sensor.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        var toyLog = toy.AddComponent<ContactRecorder>();

        scene.Run(3f);

        Assert.Equal("Table", Assert.Single(toyLog.Entered).Tag);
        Assert.Same(table, toyLog.Entered[0].Node);
        // At rest the centre is half of 0.3 above the table, with about a centimetre allowed for
        // sinking in. If the sensor carried the toy, it would rest near 0.2.
        Assert.InRange(toy.Position.Y, 0.15f - 0.011f, 0.151f);
    }

    [Fact]
    public void A_static_trigger_ignores_static_colliders()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // The zone overlaps the table, but neither has a Rigidbody, so no entry is expected.
        var zoneLog = Zone(scene, Vector3.Zero, new Vector3(2f)).AddComponent<ContactRecorder>();

        scene.Run(1f);

        Assert.Empty(zoneLog.Entered);
    }

    [Fact]
    public void Hiding_a_trigger_stops_it_sensing_and_lets_what_was_inside_exit()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var zone = Zone(scene, new Vector3(0f, 1f, 0f), new Vector3(3f));
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var boxLog = box.AddComponent<ContactRecorder>();
        scene.Run(1f);
        Assert.Single(boxLog.Entered);

        zone.SetActive(false);
        // The exit is reported on the next frame, not inside SetActive.
        scene.Frames(1);
        Assert.Single(boxLog.Exited);
        // Dropped beside the first box while the zone is hidden, it lands within the zone's space
        // without being recorded.
        var late = scene.Box("late", new Vector3(1f, 3f, 0f));
        var lateLog = late.AddComponent<ContactRecorder>();
        scene.Run(2f);
        Assert.Empty(lateLog.Entered);

        zone.SetActive(true);
        scene.Frames(1);
        // Showing the zone again counts as a fresh entry for the first box and as the first entry
        // for the late one.
        Assert.Equal(2, boxLog.Entered.Count);
        Assert.Single(lateLog.Entered);
    }

    /// <summary>
    /// Without a Rigidbody the zone is static; a test that moves it adds a kinematic one.
    /// </summary>
    private static Node Zone(PhysicsScene scene, Vector3 center, Vector3 size)
    {
        var zone = scene.World.CreateNode("zone");
        zone.Position = center;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return zone;
    }
}
