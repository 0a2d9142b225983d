using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests;

internal static class Fixtures
{
    public const float Frame = 1f / 60f;

    /// <summary>A world whose behaviour failures fail the test.</summary>
    public static World NewWorld(ulong seed = 1) => new(new WorldOptions { Seed = seed, RethrowComponentErrors = true });

    public static HeadlessHost NewHost(float frameTime = Frame) => new(NewWorld(), frameTime);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Lines written by test components, shared by reference (copies of a template write to the same one).</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();
}

/// <summary>Writes each callback it gets as "label:Callback".</summary>
internal sealed class Recorder : Component
{
    public Journal journal = new();
    public string label = "r";

    protected override void OnWake() => journal.Add($"{label}:Wake");

    protected override void OnShown() => journal.Add($"{label}:Shown");

    protected override void OnFirstFrame() => journal.Add($"{label}:FirstFrame");

    protected override void OnFrame() => journal.Add($"{label}:Frame");

    protected override void OnHidden() => journal.Add($"{label}:Hidden");

    protected override void OnDestroyed() => journal.Add($"{label}:Destroyed");
}
