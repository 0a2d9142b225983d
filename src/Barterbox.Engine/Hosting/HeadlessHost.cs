using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Hosting;

/// <summary>
/// Drives a world without a window at a fixed frame time, and plays the pointer the way a
/// player would: through the same pointer the window feeds, so hit testing is exercised too.
/// </summary>
public sealed class HeadlessHost(World world, float frameTime = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameTime { get; } = frameTime;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            HostPause.Of(World).Tick(FrameTime);
        }
    }

    /// <summary>Runs the frames that cover this much time; a whole number of frames' time runs exactly that many.</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = FramesFor(maxSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            HostPause.Of(World).Tick(FrameTime);
        }

        return condition();
    }

    // Both numbers are floats, so a whole number of frames comes out a few roundings off it;
    // a fixed slack would be lost in the rounding of long runs, so it grows with the count.
    private int FramesFor(float seconds)
    {
        var exact = seconds / (double)FrameTime;
        var nearest = Math.Round(exact);
        return (int)(Math.Abs(exact - nearest) <= 5e-7 * Math.Max(1d, nearest) ? nearest : Math.Ceiling(exact));
    }

    public void Press(Vector2 screenPoint)
    {
        World.Pointer.Press(screenPoint);
        RunFrames(1);
    }

    public void Move(Vector2 screenPoint)
    {
        World.Pointer.Move(screenPoint);
        RunFrames(1);
    }

    public void Release(Vector2 screenPoint)
    {
        World.Pointer.Release(screenPoint);
        RunFrames(1);
    }

    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <summary>Presses at one point, moves there in even steps, one frame each, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    /// <summary>Taps the live node with this name (a UI button, or a 3D object under the main camera).</summary>
    public void Tap(string nodeName) => Tap(ScreenPointOf(RequireLive(nodeName)));

    public Node RequireLive(string nodeName) =>
        World.AllNodes().FirstOrDefault(n => n.Name == nodeName && n.IsLive)
        ?? throw new InvalidOperationException($"No live node named '{nodeName}'.");

    /// <summary>Where a node shows on screen: its UI rectangle's centre, or its position seen by the main camera.</summary>
    public Vector2 ScreenPointOf(Node node) => ScreenPoint.Of(World, node);
}
