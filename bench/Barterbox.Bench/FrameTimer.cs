using System.Diagnostics;
using Barterbox.Desktop.Rendering;

namespace Barterbox.Bench;

/// <summary>
/// Times whole frames on screen. Each frame's clock stops only once the GL driver has finished
/// it (glFinish): software GL rasterises on its own threads, after the calls return.
/// </summary>
internal static class FrameTimer
{
    /// <summary>Milliseconds of each of <paramref name="frames"/> frames.</summary>
    public static Measurements Each(int frames, Action drawFrame)
    {
        var times = new Measurements("ms");
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            drawFrame();
            Gl.Finish();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times;
    }

    /// <summary>The processor time of all the process's threads so far.</summary>
    public static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Mean milliseconds a frame over <paramref name="frames"/> frames after a warm-up, and the
    /// processor time of all the process's threads (software GL draws on several), which other
    /// load on the machine skews less.
    /// </summary>
    public static (double Wall, double Cpu) Mean(int frames, Action drawFrame)
    {
        for (var i = 0; i < 60; i++)
        {
            drawFrame();
        }

        Gl.Finish();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            drawFrame();
        }

        Gl.Finish();
        var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames);
    }
}
