/*
 * Drops compound toys into a walled box and times every world tick on the way down and at rest.
 * Run builds the table and toys, measures consecutive stretches of one continuous fall through
 * Measure, records the resulting pose, then puts the toys back and drops them again in the same
 * world. Each stretch comes back as a Phase holding its times and bytes. The stretches depend on
 * their order, since each starts from the state the last one left.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Bench;

/// <summary>
/// Toys of three parts (a box body, a ball head, a cylinder arm) dropped from a seeded spread
/// onto a walled table: the cost of one physics step while they fall into a pile and once it has
/// settled, and the bytes a step allocates. A whole run is done first and thrown away, so the
/// measured one runs fully compiled.
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>
    /// Ticking by the physics world's own fixed step lets one tick stand for one physics step.
    /// </summary>
    private const float Step = PhysicsWorld.FixedTimeStep;

    public static Command Command()
    {
        var toys = new Option<int>("--toys") { Description = "How many toys fall.", DefaultValueFactory = _ => 60 };
        var seconds = new Option<float>("--seconds") { Description = "Simulated seconds of the measured pile phase.", DefaultValueFactory = _ => 8f };
        var seed = new Option<ulong>("--seed") { Description = "Seed for the toys' starting places.", DefaultValueFactory = _ => 1UL };
        var substeps = new Option<int?>("--substeps") { Description = "Substeps per step (default: the physics world's)." };
        var iterations = new Option<int?>("--iterations") { Description = "Solver iterations (default: the physics world's)." };
        var command = new Command("physics", "Step cost and allocations of a pile of compound toys.") { toys, seconds, seed, substeps, iterations };
        command.SetAction(result =>
        {
            var settings = new Settings(result.GetValue(toys), result.GetValue(seconds), result.GetValue(seed), result.GetValue(substeps), result.GetValue(iterations));
            // The rehearsal does all the same work, second drop included, and only skips the
            // printing.
            Run(settings, report: false);
            Run(settings, report: true);
        });
        return command;
    }

    private static void Run(Settings settings, bool report)
    {
        using var world = new World(new WorldOptions { Seed = settings.Seed });
        var physics = PhysicsWorld.Of(world);
        // An option left out is null and keeps the value the physics world came with.
        physics.Substeps = settings.Substeps ?? physics.Substeps;
        physics.SolverIterations = settings.Iterations ?? physics.SolverIterations;
        BuildTable(world);
        // ToList builds the toys once, in index order. Left lazy, each later pass over the
        // sequence would create new ones.
        var toys = Enumerable.Range(0, settings.Toys).Select(i => BuildToy(world, i)).ToList();
        // Taken before the first tick, while the toys still stand where BuildToy put them.
        var starts = toys.Select(t => (t.Position, t.Rotation)).ToArray();

        // The first second of falling builds Jitter2's pools and the contact tables.
        var warmUp = Measure(world, 60);
        // The printed ranges count 60 steps as a second: after the warm-up these 120 run from
        // second 1 to 3, and the pile phase starts at 3.
        var falling = Measure(world, 120);
        var pile = Measure(world, (int)MathF.Round(settings.Seconds / Step));
        // The hash and both counts must be read here, because the second drop moves the toys
        // again.
        var hash = PoseHash(toys);
        var sleeping = toys.Count(t => t.GetComponent<Rigidbody>()!.IsSleeping);
        // The table's top is at height 0 and its underside at -1, so a toy below -0.5 has fallen
        // past the edge.
        var onTable = toys.Count(t => t.Position.Y > -0.5f);

        // The same drop again, pools grown: the steady cost of a falling pile.
        for (var i = 0; i < toys.Count; i++)
        {
            toys[i].Position = starts[i].Position;
            toys[i].Rotation = starts[i].Rotation;
            var body = toys[i].GetComponent<Rigidbody>()!;
            // Without this, motion left over from the pile would carry into the second drop.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        // Discarded, so that the next 120 steps cover the same part of the fall as the first
        // drop's.
        Measure(world, 60);
        var again = Measure(world, 120);
        world.Dispose();
        physics.Dispose();
        if (!report)
        {
            return;
        }

        Console.WriteLine(Invariant($"physics: {settings.Toys} toys of 3 parts on a walled table, {physics.Substeps} substeps, {physics.SolverIterations} solver iterations, seed {settings.Seed}"));
        Console.WriteLine($"  first second (warm-up):      {warmUp.Summary()}");
        Console.WriteLine($"  falling into a pile, 1-3 s:  {falling.Summary()}");
        Console.WriteLine($"  settled pile, 3-{3 + settings.Seconds:0} s:       {pile.Summary()}");
        Console.WriteLine($"  second drop, 1-3 s:          {again.Summary()}");
        Console.WriteLine($"  after the first fall: {sleeping} of {settings.Toys} toys asleep, {onTable} on the table, pose hash {hash:x16} (the same in every run with this seed)");
    }

    private static Phase Measure(World world, int steps)
    {
        var phase = new Phase();
        for (var i = 0; i < steps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Tick(Step);
            // The clock stops before the allocation counter is read, and the sample is stored
            // after both, so neither figure includes the bookkeeping.
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            phase.Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            phase.Times.Add(elapsed);
        }

        return phase;
    }

    private static void BuildTable(World world)
    {
        var table = world.CreateNode("Table");
        table.Position = new Vector3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
        // The walls' inner faces stand at 3 on each side, flush with the table's edge, and rise
        // from 0 to 1. Toys start within 2 of the centre, so they drop inside.
        foreach (var (center, size) in new[]
        {
            (new Vector3(-3.1f, 0.5f, 0f), new Vector3(0.2f, 1f, 6f)),
            (new Vector3(3.1f, 0.5f, 0f), new Vector3(0.2f, 1f, 6f)),
            (new Vector3(0f, 0.5f, -3.1f), new Vector3(6f, 1f, 0.2f)),
            (new Vector3(0f, 0.5f, 3.1f), new Vector3(6f, 1f, 0.2f)),
        })
        {
            var wall = world.CreateNode("Wall");
            wall.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>
    /// The order of the random draws is part of the result: x, z, then three angles. Adding or
    /// moving one changes the pile and its hash for the same seed.
    /// </summary>
    private static Node BuildToy(World world, int index)
    {
        var random = world.Random;
        var toy = world.CreateNode($"Toy{index}");
        // Each toy starts 0.25 above the one before, from 1 for the first to 15.75 for number 59,
        // so they land one after another.
        toy.Position = new Vector3(random.Range(-2f, 2f), 1f + (index * 0.25f), random.Range(-2f, 2f));
        toy.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        // The one rigid body sits on the parent and the colliders on its children, which makes the
        // three parts move as a single toy.
        toy.AddComponent<Rigidbody>().Mass = 0.5f;

        var body = toy.AddChild("Body");
        body.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.4f, 0.2f);
        var head = toy.AddChild("Head");
        // The body reaches up to 0.2 and the head down to 0.18, so the two overlap slightly.
        head.LocalPosition = new Vector3(0f, 0.3f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.12f;
        var arm = toy.AddChild("Arm");
        arm.LocalPosition = new Vector3(0.22f, 0.05f, 0f);
        arm.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var cylinder = arm.AddComponent<CylinderCollider>();
        cylinder.Radius = 0.05f;
        cylinder.Height = 0.3f;
        return toy;
    }

    /// <summary>
    /// Folds the exact bits of every position and rotation together in list order, so a difference
    /// in the last bit of one float, or two toys swapped, gives another hash. It compares runs for
    /// exact repetition, not for closeness.
    /// </summary>
    private static ulong PoseHash(List<Node> toys)
    {
        var hash = 14695981039346656037UL;
        foreach (var toy in toys)
        {
            var p = toy.Position;
            var q = toy.Rotation;
            foreach (var value in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }

        return hash;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record Settings(int Toys, float Seconds, ulong Seed, int? Substeps, int? Iterations);

    /// <summary>Step times and the bytes allocated over a stretch of steps.</summary>
    private sealed class Phase
    {
        public Measurements Times { get; } = new("ms");

        public long Bytes { get; set; }

        /// <summary>
        /// The cast keeps fractions: 30 bytes over 60 steps reads as 0.5.
        /// </summary>
        public string Summary() => Invariant($"{Times.Summary()}, {(double)Bytes / Times.Count:F1} bytes allocated per step");
    }
}
