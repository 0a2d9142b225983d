/*
 * Measures what a world tick costs when its nodes do almost nothing themselves. Run builds a flat
 * tree of Ticker nodes, gives the first few an endless tween and a Pulse sequence, ticks the world
 * until it is warm, then times each further tick and prints the summary. Everything runs on the
 * calling thread, which is also the only one whose allocations are counted.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;

namespace Barterbox.Bench;

/// <summary>
/// The runtime's own cost: one frame of 2,000 nodes with a component each, 200 endless tweens
/// and 200 running sequences, as time per frame and managed bytes allocated per frame.
/// </summary>
internal static class EngineBenchmark
{
    private const float Step = 1f / 60f;

    public static Command Command()
    {
        var nodes = new Option<int>("--nodes") { Description = "Nodes, each with a component that works every frame.", DefaultValueFactory = _ => 2000 };
        var moving = new Option<int>("--moving") { Description = "Endless tweens, and as many running sequences.", DefaultValueFactory = _ => 200 };
        var frames = new Option<int>("--frames") { Description = "Measured frames.", DefaultValueFactory = _ => 1200 };
        var command = new Command("engine", "Frame cost and allocations of the runtime itself.") { nodes, moving, frames };
        command.SetAction(result => Run(result.GetValue(nodes), result.GetValue(moving), result.GetValue(frames)));
        return command;
    }

    private static void Run(int nodeCount, int moving, int frames)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var root = world.CreateNode("Bench");
        var ticking = new List<Ticker>();
        for (var i = 0; i < nodeCount; i++)
        {
            var node = root.AddChild("Node" + i.ToString(CultureInfo.InvariantCulture));
            // Lays the nodes out in rows of 50: number 123 sits at (23, 2, 0).
            node.LocalPosition = new Vector3(i % 50, i / 50, 0);
            ticking.Add(node.AddComponent<Ticker>());
        }

        for (var i = 0; i < moving; i++)
        {
            // The first nodes carry both a tween and a sequence, so moving must not exceed
            // nodeCount.
            var node = root.Children[i];
            // Durations cycle from 0.5 to 1.1 seconds, so the tweens do not all turn round on the
            // same frame.
            world.Tweens.MoveBy(node, new Vector3(0, 1, 0), 0.5f + (i % 7 * 0.1f)).SetLoop(LoopMode.PingPong).SetEase(Ease.InOutSine);
            ticking[i].StartSequence(Pulse(node));
        }

        // Warm up: first frames, JIT, list growth.
        for (var i = 0; i < 240; i++)
        {
            // 240 steps are four simulated seconds, longer than any tween's duration and several
            // rounds of Pulse.
            world.Tick(Step);
        }

        // Only the frames themselves are counted, not the bookkeeping of the measurement.
        var times = new Measurements("ms");
        var allocated = 0L;
        // This count is for the whole process, and collecting an older generation raises it too.
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Tick(Step);
            var elapsed = Stopwatch.GetElapsedTime(start);
            // Read before times.Add, whose list may grow and would otherwise be charged to the
            // frame.
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times.Add(elapsed.TotalMilliseconds);
        }

        var perFrame = allocated / (double)frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine: {nodeCount} nodes with a component each, {moving} endless tweens, {moving} running sequences"));
        Console.WriteLine($"  frame: {times.Summary()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {perFrame:F1} bytes per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections over {frames} frames"));
    }

    // A sequence that waits a frame and half a second by turns, reusing its waits.
    private static IEnumerator<Wait> Pulse(Node node)
    {
        var halfSecond = Wait.Seconds(0.5f);
        // Never finishes by itself, so the load stays constant through the measurement.
        while (true)
        {
            node.LocalScale = new Vector3(1.1f);
            yield return Wait.Frame;
            node.LocalScale = Vector3.One;
            yield return halfSecond;
        }
    }

    /// <summary>
    /// One addition a frame, so little is measured here beyond the cost of calling the component.
    /// </summary>
    private sealed class Ticker : Component
    {
        private float _phase;

        protected override void OnFrame() => _phase += Clock.DeltaTime;
    }
}
