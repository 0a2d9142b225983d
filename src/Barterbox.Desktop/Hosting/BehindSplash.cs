using System.Diagnostics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The splash's frames at the start. While the game is made on another thread, each frame
/// also readies one of the lit programs; once it is made, the frames draw the game under the
/// splash, a share of its meshes, pictures and icons sent to the graphics card each time,
/// until one frame has it whole. So the splash keeps moving throughout, and the game's first
/// frame on screen needs nothing new.
/// </summary>
/// <param name="splash">The splash, made once the window showed its first frame; disposed with this.</param>
internal sealed class BehindSplash(Splash splash, SwapGaps gaps, Func<bool> closing) : IDisposable
{
    // Without a vertical sync (a virtual display) the splash would spin and take the processor
    // from the threads it waits for.
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60.0);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _frames;

    /// <summary>Shows the splash until <paramref name="making"/> and <paramref name="alsoReady"/> are done, then gives what was made.</summary>
    public T WaitFor<T>(Task<T> making, Func<bool> alsoReady, FrameRenderer renderer)
    {
        while (!(making.IsCompleted && alsoReady()) && !closing())
        {
            // Not in the first, which the driver spends on its first textured draw.
            Frame(() => splash.Show(_clock.Elapsed.TotalSeconds, _frames == 0 ? null : renderer.WarmUpAhead));
        }

        // Closed meanwhile: the game is still finished first, so it closes as it would later.
        return making.GetAwaiter().GetResult();
    }

    /// <summary>Draws the world under the splash until a frame has all of it ready.</summary>
    public void Ready(World world, FrameRenderer renderer)
    {
        renderer.Covered = true;
        do
        {
            Frame(() => renderer.Draw(world, () => splash.Paint(_clock.Elapsed.TotalSeconds)));
        }
        while (!renderer.LastFrameWhole && !closing());

        renderer.Covered = false;
    }

    public void Dispose() => splash.Dispose();

    private void Frame(Action draw)
    {
        var began = _clock.Elapsed;
        draw();
        _frames++;
        gaps.Swapped("the splash");
        var rest = FrameTime - (_clock.Elapsed - began);
        if (rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }
    }
}
