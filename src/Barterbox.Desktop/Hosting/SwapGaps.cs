using System.Diagnostics;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The longest wait between two pictures on screen, from the first (the splash) on: what a
/// player sees as a stall, scene loads and the start included. The start benchmark reads the
/// note it leaves in the debug log.
/// </summary>
internal sealed class SwapGaps
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private int _swaps = 1;

    public double LongestMilliseconds { get; private set; }

    /// <summary>Which picture ended the longest wait (counting the first as 1) and what was on screen.</summary>
    public (int Swap, string Showing) Longest { get; private set; } = (1, "");

    /// <summary>Call right after a picture is shown.</summary>
    public void Swapped(string showing)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var gap = now - _last;
        _last = now;
        _swaps++;
        if (gap > LongestMilliseconds)
        {
            LongestMilliseconds = gap;
            Longest = (_swaps, showing);
        }
    }
}
