using System.Diagnostics;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// How much first-time work a frame may do (sending a mesh or a picture to the graphics card,
/// drawing a toy's icon) while the screen is covered. Behind the splash or a scene change's
/// cover a new scene is readied a share a frame, so the cover keeps moving; what is left for a
/// later frame is counted, and a frame that left nothing out was drawn whole. Uncovered, every
/// frame does all it needs at once.
/// </summary>
internal sealed class FirstUseBudget
{
    /// <summary>First-time work a covered frame may start, in milliseconds: room left for the frame's own drawing.</summary>
    private const double ShareMilliseconds = 12;

    private bool _limited;
    private double _spent;

    /// <summary>How many pieces of first-time work the frame left for later.</summary>
    public int Deferred { get; private set; }

    /// <summary>Starts a frame's allowance; only a <paramref name="covered"/> frame is held to it.</summary>
    public void BeginFrame(bool covered)
    {
        _limited = covered;
        _spent = 0;
        Deferred = 0;
    }

    /// <summary>
    /// Whether one more piece of first-time work may start now (the first of a frame always may);
    /// time it with <see cref="Start"/> and <see cref="Spent"/>. A refusal is counted as left for later.
    /// </summary>
    public bool Allows()
    {
        if (!_limited || _spent < ShareMilliseconds)
        {
            return true;
        }

        Deferred++;
        return false;
    }

    /// <summary>Counts work put off for a reason of its own (a per-frame cap) as left for later.</summary>
    public void Defer() => Deferred++;

    public static long Start() => Stopwatch.GetTimestamp();

    public void Spent(long start) => _spent += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
