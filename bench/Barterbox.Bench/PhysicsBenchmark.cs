using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Bench;

/// <summary>
/// Toys of three parts (a box body, a ball head, a cylinder arm) dropped from a seeded spread
/// onto a walled table: the cost of one physics step while they fall into a pile and after it
/// settles, and the bytes a step allocates once warmed up.
/// </summary>
internal static class PhysicsBenchmark
{
    private const float Step = PhysicsWorld.FixedTimeStep;

    public static Command Command()
    {
        var toys = new Option<int>("--toys") { Description = "How many toys fall.", DefaultValueFactory = _ => 60 };
        var seconds = new Option<float>("--seconds") { Description = "Simulated seconds measured after the warm-up.", DefaultValueFactory = _ => 10f };
        var seed = new Option<ulong>("--seed") { Description = "Seed for the toys' starting places.", DefaultValueFactory = _ => 1UL };
        var command = new Command("physics", "Step cost and allocations of a pile of compound toys.") { toys, seconds, seed };
        command.SetAction(result => Run(result.GetValue(toys), result.GetValue(seconds), result.GetValue(seed)));
        return command;
    }

    private static void Run(int toyCount, float seconds, ulong seed)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        var physics = PhysicsWorld.Of(world);
        BuildTable(world);
        var toys = new List<Node>();
        for (var i = 0; i < toyCount; i++)
        {
            toys.Add(BuildToy(world, i));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: {toyCount} toys of 3 parts, {physics.Substeps} substep(s), {physics.SolverIterations} solver iterations, seed {seed}"));

        // Warm-up: the first second of falling, so the JIT and Jitter2's buffers have settled.
        Tick(world, 60);

        var falling = new Measurements("ms");
        var settled = new Measurements("ms");
        long fallingBytes = 0;
        long pileBytes = 0;
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Tick(Step);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < 120)
            {
                falling.Add(elapsed);
                fallingBytes += bytes;
            }
            else
            {
                settled.Add(elapsed);
                pileBytes += bytes;
            }
        }

        var sleeping = toys.Count(t => t.GetComponent<Rigidbody>()!.IsSleeping);
        var onTable = toys.Count(t => t.Position.Y > -0.5f);
        Console.WriteLine($"  falling, steps 61-180: {falling.Summary()}");
        Console.WriteLine($"  pile, steps 181-{60 + frames}: {settled.Summary()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated while falling: {fallingBytes} bytes over {falling.Count} steps ({(double)fallingBytes / Math.Max(1, falling.Count):F1} bytes per step)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated in the pile: {pileBytes} bytes over {settled.Count} steps ({(double)pileBytes / Math.Max(1, settled.Count):F1} bytes per step)"));
        Console.WriteLine($"  at the end: {sleeping} of {toyCount} toys asleep, {onTable} on the table");
        Console.WriteLine($"  final pose hash: {PoseHash(toys):x16} (equal across runs with the same seed)");
    }

    private static void Tick(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Step);
        }
    }

    private static void BuildTable(World world)
    {
        var table = world.CreateNode("Table");
        table.Position = new Vector3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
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

    private static Node BuildToy(World world, int index)
    {
        var random = world.Random;
        var toy = world.CreateNode($"Toy{index}");
        toy.Position = new Vector3(random.Range(-2f, 2f), 1f + (index * 0.25f), random.Range(-2f, 2f));
        toy.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        toy.AddComponent<Rigidbody>().Mass = 0.5f;

        var body = toy.AddChild("Body");
        body.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.4f, 0.2f);
        var head = toy.AddChild("Head");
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
}
