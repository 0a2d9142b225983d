/*
 * Checks the two-way link between a Rigidbody and its node: a dynamic body moves its node, while a
 * node moved by code or by a tween takes its body along. Each test builds its own PhysicsScene,
 * sets up the bodies, runs the scene by seconds or by frames, and compares positions and
 * velocities with values worked out by hand. Tests that need a sleeping body run the scene first
 * and assert IsSleeping, since the point is that a later change must wake it. The boxes are one
 * metre wide unless a size is given, and the table top is at height 0.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;

namespace Barterbox.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void A_dynamic_body_drives_its_node()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        // Without gravity or angular drag the motion stays even: one second at 1 m/s moves the box
        // from x 0 to x 1, and pi radians per second makes half a turn, from facing +Z to facing
        // -Z.
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);

        scene.Run(1f);

        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), box.Position) < 1e-4f, $"at {box.Position}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, box.Forward) < 1e-3f, $"facing {box.Forward}");
    }

    [Fact]
    public void A_dynamic_body_follows_its_node_when_code_moves_it()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));
        scene.Frames(20);
        // Taken before the move, about -3.3 m/s after a third of a second of falling.
        var velocity = box.GetComponent<Rigidbody>()!.Velocity;

        box.Position = new Vector3(5f, 3f, 0f);
        scene.Frames(1);

        Assert.Equal(5f, box.Position.X, 5);
        // At 60 frames a second, a body that kept its speed drops at least velocity.Y / 60 in the
        // next frame, to about 2.95. Had the move reset the velocity, it would still be near 3.
        Assert.True(box.Position.Y < 3f + (velocity.Y / 60f) + 1e-4f, "the body kept its fall");
        // The ray from above shows that the collider went to the new place along with the node.
        Assert.True(scene.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Node);
    }

    [Theory]
    [InlineData(nameof(Rigidbody.AddForce))]
    [InlineData(nameof(Rigidbody.AddImpulse))]
    public void A_push_changes_the_velocity_by_its_amount_over_the_mass(string push)
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Box("box", Vector3.Zero, mass: 2f).GetComponent<Rigidbody>()!;

        // Both pushes must give 1 m/s to a mass of 2: the force acts for one frame, 120 / 2 / 60,
        // and the impulse acts at once, 2 / 2.
        if (push == nameof(Rigidbody.AddForce))
        {
            body.AddForce(new Vector3(120f, 0f, 0f));
        }
        else
        {
            body.AddImpulse(new Vector3(2f, 0f, 0f));
        }

        scene.Frames(1);

        Assert.Equal(1f, body.Velocity.X, 4);
        // The position has already moved by a full frame at the new speed, so the push counts in
        // the very step that applies it.
        Assert.Equal(1f / 60f, body.Node.Position.X, 4);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_from_turning()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Box("box", Vector3.Zero).GetComponent<Rigidbody>()!;
        body.FreezeRotation = true;

        // The second argument puts the push off centre, where it would spin a body that is free to
        // turn.
        body.AddImpulse(new Vector3(1f, 0f, 0f), new Vector3(0f, 0.5f, 0.5f));
        scene.Frames(30);

        Assert.Equal(Quaternion.Identity, body.Node.Rotation);
        // The freeze must stop the turning alone, not the travel.
        Assert.True(body.Node.Position.X > 0.4f);
    }

    [Theory]
    [InlineData("body")]
    [InlineData("world")]
    public void A_body_asleep_without_gravity_falls_when_gravity_returns(string switched)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        SetGravity(scene, body, switched, on: false);
        // Long enough for the motionless body to fall asleep, which is the state under test.
        scene.Run(3f);
        Assert.True(body.IsSleeping);
        Assert.Equal(5f, box.Position.Y);

        SetGravity(scene, body, switched, on: true);
        scene.Run(0.5f);

        // Half a second of free fall is about 1.2 m, from 5 to 3.8. A body left asleep would stay
        // at 5.
        Assert.True(box.Position.Y < 4f, $"still at {box.Position.Y}");
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_switching_back_lets_it_fall()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        scene.Run(0.5f);

        body.IsKinematic = true;
        var held = box.Position;
        // Read before any frame runs, so the switch itself must clear the velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
        body.AddForce(new Vector3(0f, 1000f, 0f));
        scene.Run(0.5f);
        Assert.Equal(held, box.Position);

        body.IsKinematic = false;
        scene.Run(0.5f);
        // Half a second of falling from rest gives -4.9 m/s, with a tenth of that as slack. The
        // range also shows that neither the speed from before the switch nor the force added while
        // kinematic was kept for later.
        Assert.InRange(body.Velocity.Y, -9.81f * 0.5f, -9.81f * 0.45f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_tweened_node_and_pushes_a_sleeping_box()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var pusher = scene.Box("pusher", new Vector3(-3f, 0.5f, 0f));
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        scene.Run(2f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        // The pusher goes from -3 to 1 at 2 m/s and meets the box when it reaches -1.
        scene.World.Tweens.Move(pusher, new Vector3(1f, 0.5f, 0f), 2f).SetEase(Ease.Linear);
        scene.Run(2.5f);

        Assert.Equal(new Vector3(1f, 0.5f, 0f), pusher.Position);
        // The pusher's front face stops at 1.5, so the centre of the box is at least 2. The upper
        // limit leaves room for some sliding on.
        Assert.InRange(box.Position.X, 2f - 0.02f, 2.5f);
        Assert.True(MathF.Abs(box.Position.Z) < 0.05f);
    }

    /// <summary>
    /// From -3 the pusher starts clear of the box, and from -1 the two faces already meet.
    /// </summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(-1f)]
    public void A_kinematic_body_that_detects_no_collisions_passes_through_a_box_and_rays_still_find_it(float startX)
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var pusher = scene.Box("pusher", new Vector3(startX, 0.5f, 0f));
        var body = pusher.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        scene.Run(2f);
        var resting = box.Position;

        // Starting against the box (-1) it already touches it: that touch must let go too.
        body.DetectCollisions = false;
        scene.World.Tweens.Move(pusher, new Vector3(3f, 0.5f, 0f), 1f).SetEase(Ease.Linear);
        scene.Run(0.5f);
        // Halfway through the tween, the pusher that began at -3 is at x 0, in the same space as
        // the box, and the one that began at -1 is at x 1.
        Assert.True(scene.Physics.Raycast(new Vector3(pusher.Position.X, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Same(pusher, hit.Node);
        scene.Run(1f);
        Assert.True(Vector3.Distance(resting, box.Position) < 1e-3f, $"the box was moved to {box.Position}");

        // Touching again, it pushes on the way back.
        body.DetectCollisions = true;
        scene.World.Tweens.Move(pusher, new Vector3(-1f, 0.5f, 0f), 1f).SetEase(Ease.Linear);
        scene.Run(1.5f);
        // The pusher returns to -1 with its leading face at -1.5, which puts the centre of the box
        // near -2.
        Assert.True(box.Position.X < -1.9f, $"the box stayed at {box.Position}");
    }

    [Fact]
    public void A_box_asleep_on_a_kinematic_tray_rides_along_when_the_tray_moves()
    {
        using var scene = new PhysicsScene();
        var tray = scene.Box("tray", new Vector3(0f, 1f, 0f), size: new Vector3(3f, 0.2f, 3f));
        tray.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The tray's top is at 1.1 and half the box is 0.25, so 1.35 is its resting height.
        var box = scene.Box("box", new Vector3(0f, 1.35f, 0f), size: new Vector3(0.5f));
        scene.Run(3f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        scene.World.Tweens.MoveBy(tray, new Vector3(1f, 0f, 0f), 2f).SetEase(Ease.Linear);
        scene.Run(2.5f);

        Assert.Equal(1f, tray.Position.X, 5);
        // Only contact with the tray moves the box, so it must wake and then keep up with the
        // whole metre of travel.
        Assert.InRange(box.Position.X, 0.95f, 1.05f);
        Assert.InRange(box.Position.Y, 1.35f - 0.011f, 1.351f);
    }

    [Fact]
    public void A_body_made_kinematic_under_a_moving_node_rides_along()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        // CarryOnTouch picks up nodes of this name alone.
        var toy = scene.Box("bot", new Vector3(0f, 0.25f, 0f), size: new Vector3(0.5f));
        var hand = scene.World.CreateNode("Hand");
        hand.Position = new Vector3(-2f, 0.3f, 0f);
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        // The body is on the hand and the collider on its child, so a touch is reported to the
        // palm while the motion belongs to the hand.
        var palm = hand.AddChild("Palm");
        palm.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        palm.AddComponent<CarryOnTouch>();
        scene.Run(1f);

        // The palm reaches the toy when the hand is at -0.5, about 0.6 s into the move, so the toy
        // is taken up while the hand is still moving.
        scene.World.Tweens.Move(hand, new Vector3(0.5f, 0.3f, 0f), 1f).SetEase(Ease.Linear);
        scene.Run(1.2f);
        Assert.Same(hand, toy.Parent);
        // Measured after the one-second tween has ended, so both are at rest relative to each
        // other.
        var offset = toy.Position - hand.Position;
        // This path leads up and sideways, where pushing alone could not take the toy along.
        scene.World.Tweens.MoveBy(hand, new Vector3(0f, 2f, 3f), 1f).SetEase(Ease.Linear);
        scene.Run(1.5f);

        Assert.True(toy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(offset, toy.Position - hand.Position) < 1e-3f, $"the toy slipped to {toy.Position - hand.Position}");
        Assert.True(toy.Position.Y > 2f);
    }

    /// <summary>
    /// The word "body" switches that body's own flag, and any other value switches gravity for the
    /// whole world.
    /// </summary>
    private static void SetGravity(PhysicsScene scene, Rigidbody body, string switched, bool on)
    {
        if (switched == "body")
        {
            body.UseGravity = on;
        }
        else
        {
            scene.Physics.Gravity = on ? PhysicsWorld.DefaultGravity : Vector3.Zero;
        }
    }

    /// <summary>Like the game's sweeping hand: what it touches becomes its child and is carried.</summary>
    private sealed class CarryOnTouch : Component, ICollisionListener
    {
        public void OnCollisionBegin(Collision collision)
        {
            // The table has no Rigidbody, so touching it does nothing.
            if (collision.OtherRigidbody is { } other && collision.Other.Name == "bot")
            {
                // Node is the palm, so its parent is the hand. Once kinematic, the toy follows its
                // new parent instead of being simulated.
                collision.Other.SetParent(Node.Parent);
                other.IsKinematic = true;
            }
        }
    }
}
