/*
 * Checks how frame time becomes fixed physics steps of 1/60 s, and that a simulation repeats
 * exactly for the same seed. The timing tests tick a PhysicsScene with chosen frame times and read
 * StepCount. The repeat test runs the same pile twice through RunPile, which returns final poses
 * and a log of touches. TouchLog components share one list there, so the order of events across
 * nodes is compared too.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

public sealed class SteppingTests
{
    /// <summary>
    /// Time left over from a frame carries into the next: four frames of 1/120 s give two steps,
    /// and 144 frames of 1/144 s add up to one second, or 60 steps. A frame of 0.1 s holds six
    /// steps' worth of time and is expected to stop at the cap.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(1f / 30f, 1, 2)]
    [InlineData(1f / 120f, 4, 2)]
    [InlineData(1f / 144f, 144, 60)]
    [InlineData(0.1f, 1, PhysicsWorld.DefaultMaxStepsPerFrame)]
    public void Frames_run_whole_fixed_steps_up_to_the_cap(float frameTime, int frames, int steps)
    {
        using var scene = new PhysicsScene();

        scene.Frames(frames, frameTime);

        Assert.Equal(steps, scene.Physics.StepCount);
    }

    [Fact]
    public void A_stall_runs_capped_steps_and_drops_the_rest()
    {
        using var scene = new PhysicsScene();
        // Raised above the 2 s tick below so that the clock does not shorten the stall before
        // physics sees it.
        scene.World.Clock.MaxDeltaTime = 5f;
        scene.Physics.MaxStepsPerFrame = 3;
        scene.Physics.Gravity = Vector3.Zero;
        var box = scene.Box("box", Vector3.Zero);
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);

        scene.World.Tick(2f);
        var afterStall = scene.Physics.StepCount;
        // This normal frame tells dropping from postponing. Two seconds are 120 steps; if the 117
        // that did not run were kept, this tick would run three more and the count would be 6, not
        // 4.
        scene.World.Tick(1f / 60f);

        Assert.Equal(3, afterStall);
        Assert.Equal(4, scene.Physics.StepCount);
        // Four steps at 6 m/s move the box 4 × 6 / 60 = 0.4.
        Assert.Equal(4 * 6f / 60f, box.Position.X, 4);
    }

    [Fact]
    public void A_paused_clock_stops_the_steps()
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));
        scene.World.Clock.TimeScale = 0f;

        scene.Frames(30);

        Assert.Equal(0, scene.Physics.StepCount);
        Assert.Equal(3f, box.Position.Y);
    }

    [Fact]
    public void A_seeded_pile_repeats_exactly()
    {
        var first = RunPile(seed: 7);
        var second = RunPile(seed: 7);

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Touches, second.Touches);
        // Two empty logs would also be equal, so the comparison above proves something only if
        // there were touches.
        Assert.NotEmpty(first.Touches);
    }

    private static (List<(Vector3, Quaternion)> Poses, List<string> Touches) RunPile(ulong seed)
    {
        using var scene = new PhysicsScene(seed);
        var table = scene.Table();
        var touches = table.AddComponent<TouchLog>();
        var random = scene.World.Random;
        var toys = new List<Node>();
        for (var i = 0; i < 12; i++)
        {
            // Positions and angles are drawn from the world's seeded generator, so adding,
            // removing or reordering a draw changes the whole pile. Start heights climb from 0.5
            // to 4.9.
            var toy = scene.Toy(
                $"toy{i}",
                new Vector3(random.Range(-0.5f, 0.5f), 0.5f + (i * 0.4f), random.Range(-0.5f, 0.5f)),
                (Vector3.Zero, new Vector3(0.3f, 0.2f, 0.2f)),
                (new Vector3(0.2f, 0.2f, 0f), new Vector3(0.1f, 0.3f, 0.1f)),
                (new Vector3(-0.1f, 0.15f, 0.1f), new Vector3(0.15f)));
            toy.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
            // Replaces the toy's own list with the table's, giving one log in the order the events
            // arrive.
            toy.AddComponent<TouchLog>().Into = touches.Into;
            toys.Add(toy);
        }

        scene.Run(3f);
        // The poses are read into a list here because the scene is disposed on return.
        return (toys.Select(t => (t.Position, t.Rotation)).ToList(), touches.Into);
    }

    private sealed class TouchLog : Component, ICollisionListener
    {
        public List<string> Into { get; set; } = [];

        /// <summary>
        /// The frame number leads the entry, so a touch that comes one frame later counts as a
        /// difference.
        /// </summary>
        public void OnCollisionBegin(Collision collision) => Into.Add($"{World.Clock.FrameCount} {Node.Name}+{collision.Other.Name} {collision.Collider.Node.Name}");

        public void OnCollisionEnd(Collision collision) => Into.Add($"{World.Clock.FrameCount} {Node.Name}-{collision.Other.Name}");
    }
}
