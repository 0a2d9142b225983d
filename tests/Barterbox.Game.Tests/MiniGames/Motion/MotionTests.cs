/*
 * Runs small motion components without a game around them and compares one vector with an expected
 * value. A table of named cases feeds a single theory: each case attaches a component to a node
 * under a parent, runs a headless host for some seconds, perhaps changes something a third of the
 * way in, and reads the node back. The factory methods at the end build the attach and midway
 * actions. A separate test covers streak markers that move during the run.
 */
using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Motion;

namespace Barterbox.Game.Tests.MiniGames.Motion;

/// <summary>The four ambient behaviours on a bare world, each case run for a while and the moved value read back.</summary>
public class MotionTests
{
    /// <summary>
    /// Leaves room for stepping in whole frames: at speed 1, a frame of 1/60 s is about 0.017.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Midway, when given, runs after a third of Seconds. TimeScale changes the world's clock, not
    /// how long the host runs.
    /// </summary>
    private sealed record Case(Action<World, Node> Attach, float Seconds, Func<Node, Vector3> Read, Vector3 Expected, Action<World, Node>? Midway = null, float TimeScale = 1f);

    /// <summary>
    /// Expected values follow from speed 1. A trap with offset 2 takes 2 s out and 2 s back, so 3 s
    /// and 5 s both read 1. A streak of length 2 with a delay of 2 sweeps until 2 s, rests until 4
    /// s, and is at 0.5 after 4.5 s. Keys must differ: a repeated one would silently replace the
    /// earlier case.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["trap reaches its far end in 2 s"] = new(Trap(new(0, 2, 0)), 2f, Position, new(0, 2, 0)),
        ["trap is halfway back after 3 s"] = new(Trap(new(0, 2, 0)), 3f, Position, new(0, 1, 0)),
        ["trap is home again after 4 s"] = new(Trap(new(0, 2, 0)), 4f, Position, Vector3.Zero),
        ["trap is on its way out again after 5 s"] = new(Trap(new(0, 2, 0)), 5f, Position, new(0, 1, 0)),
        ["local trap follows its moving parent"] = new(Trap(new(0, 2, 0), isLocal: true), 1f, Position, new(10, 1, 0), MoveParentTo(new(10, 0, 0))),
        ["trap with no offset stays put"] = new(Trap(Vector3.Zero), 1f, Position, Vector3.Zero),
        ["rotation makes a quarter turn a second"] = new(Rotating(new(0, 90, 0), on: true), 1f, Angles, new(0, 90, 0)),
        ["rotation stops where it is when cleared"] = new(Rotating(new(0, 90, 0), on: true), 1.5f, Angles, new(0, 45, 0), StopRotating),
        ["rotation switched off never turns"] = new(Rotating(new(0, 90, 0), on: false), 1f, Angles, Vector3.Zero),
        ["rotation about x goes past the quarter turn to a half turn"] = new(Rotating(new(90, 0, 0), on: true), 2f, Forward, new(0, 0, -1)),
        ["rotation about x makes three quarters of a turn in 3 s"] = new(Rotating(new(90, 0, 0), on: true), 3f, Forward, new(0, 1, 0)),
        ["rotation about all three axes keeps turning through the awkward poses"] = new(Rotating(new(90, 90, 0), on: true), 4f, Forward, new(0, 0, 1)),
        ["pulse shrinks first"] = new(Pulse(new(0.5f, 1, 1), Vector3.One), 0.25f, Scale, new(0.75f, 1, 1)),
        ["pulse grows back after its low point"] = new(Pulse(new(0.5f, 1, 1), Vector3.One), 0.75f, Scale, new(0.75f, 1, 1)),
        ["pulse keeps going while game time is stopped"] = new(Pulse(new(0.5f, 1, 1), Vector3.One), 0.5f, Scale, new(0.5f, 1, 1), TimeScale: 0f),
        ["pulse with equal scales stays put"] = new(Pulse(new(1f), new(1f)), 1f, Scale, new(1f)),
        ["streak sweeps towards its end"] = new(Streak(new(2, 0, 0), delay: 2f), 1f, Position, new(1, 0, 0)),
        ["streak is back at the start once it reached the end"] = new(Streak(new(2, 0, 0), delay: 2f), 2.5f, Position, Vector3.Zero),
        ["streak rests the whole delay"] = new(Streak(new(2, 0, 0), delay: 2f), 3.95f, Position, Vector3.Zero),
        ["streak sweeps again after the delay"] = new(Streak(new(2, 0, 0), delay: 2f), 4.5f, Position, new(0.5f, 0, 0)),
        ["streak with coinciding markers stays at the start"] = new(Streak(Vector3.Zero, delay: 0.5f), 3f, Position, Vector3.Zero),
    };

    /// <summary>
    /// Passes just the names, which also label the test runs; the delegates in a case are looked up
    /// by name inside the test.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Ambient_motion(string name)
    {
        var c = Cases[name];
        // Rethrowing makes an exception inside a component fail the test instead of leaving only a
        // wrong position to puzzle over.
        using var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var host = new HeadlessHost(world);
        world.Clock.TimeScale = c.TimeScale;
        var parent = world.CreateNode("Parent");
        var node = parent.AddChild("Moving");
        c.Attach(world, node);
        if (c.Midway is { } midway)
        {
            // For the 1.5 s rotation this is 0.5 s at 90 degrees a second, so it stops at 45 and
            // must hold that for the remaining 1 s.
            host.RunSeconds(c.Seconds / 3f);
            midway(world, node);
            host.RunSeconds(c.Seconds * 2f / 3f);
        }
        else
        {
            host.RunSeconds(c.Seconds);
        }

        var actual = c.Read(node);
        Assert.True(Vector3.Distance(c.Expected, actual) <= Tolerance, $"{name}: expected {c.Expected}, got {actual}");
    }

    [Fact]
    public void A_streak_follows_its_markers_when_they_move()
    {
        using var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var host = new HeadlessHost(world);
        var parent = world.CreateNode("Parent");
        var node = parent.AddChild("Streak");
        Streak(new Vector3(4, 0, 0), delay: 1f)(world, node);
        host.RunSeconds(1f);

        // Both markers go to height 3, so Y must read 3 whether the streak is sweeping or resting
        // when the run ends; X would depend on the moment.
        parent.Child("Start")!.LocalPosition = new Vector3(0, 3, 0);
        parent.Child("End")!.LocalPosition = new Vector3(1, 3, 0);
        host.RunSeconds(4f);

        Assert.Equal(3f, node.LocalPosition.Y, 3);
    }

    private static Vector3 Position(Node node) => node.Position;

    /// <summary>
    /// Used for turns about y up to 90 degrees. Past a quarter turn about x, one pose fits several
    /// sets of angles, so those cases read Forward.
    /// </summary>
    private static Vector3 Angles(Node node) => node.LocalEulerAngles;

    // Where the object's own forward points: the pose itself, whichever angles describe it.
    private static Vector3 Forward(Node node) => Vector3.Transform(Vector3.UnitZ, node.LocalRotation);

    private static Vector3 Scale(Node node) => node.LocalScale;

    /// <summary>
    /// The returned action adds a new component on each call, so cases share no state between runs.
    /// </summary>
    private static Action<World, Node> Trap(Vector3 offset, bool isLocal = false) => (_, node) =>
    {
        var trap = node.AddComponent<MovingTrap>();
        trap.moveDistance = offset;
        trap.speed = 1f;
        trap.isLocal = isLocal;
    };

    /// <summary>
    /// Moves the parent in world space; the local trap must then read 10 in X from the parent plus
    /// its own 1 in Y.
    /// </summary>
    private static Action<World, Node> MoveParentTo(Vector3 position) => (_, node) => node.Parent!.Position = position;

    private static Action<World, Node> Rotating(Vector3 speed, bool on) => (_, node) =>
    {
        var rotating = node.AddComponent<RotatingObject>();
        rotating.rotateSpeed = speed;
        rotating.rotating = on;
    };

    private static void StopRotating(World world, Node node) => node.GetComponent<RotatingObject>()!.rotating = false;

    private static Action<World, Node> Pulse(Vector3 min, Vector3 max) => (_, node) =>
    {
        var pulse = node.AddComponent<ScaleInOut>();
        pulse.minScale = min;
        pulse.maxScale = max;
        pulse.speed = 1f;
    };

    private static Action<World, Node> Streak(Vector3 end, float delay) => (_, node) =>
    {
        var flash = node.AddComponent<FlashEffect>();
        // The markers are siblings of the moving node, not its children, so its own motion does
        // not drag them along.
        flash.start = node.Parent!.AddChild("Start");
        flash.end = node.Parent.AddChild("End");
        flash.end.LocalPosition = end;
        flash.speed = 1f;
        flash.TimeDelay = delay;
        // Starts well away from both markers, so a reading at the start shows that the component
        // put the node there.
        node.LocalPosition = new Vector3(9, 9, 9);
    };
}
