using Barterbox.Engine.Time;
using Barterbox.Engine.Tweening;

namespace Barterbox.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for before its next step. A wait keeps no state of its own,
/// so one made once (say <c>Wait.Seconds(0.5f)</c> in a field) can be yielded again and again
/// without allocating.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    private protected Wait()
    {
    }

    /// <summary>Resume on the first later frame at which this many scaled seconds have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Like <see cref="Seconds"/>, but counted in real time whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Resume on the first later frame at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    /// <summary>Resume once the tween has finished or been stopped.</summary>
    public static Wait For(Tween tween) => new ConditionWait(() => !tween.IsRunning);

    /// <summary>Run another sequence to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> inner) => new NestedWait(inner);

    /// <summary>Checked once a frame from the frame after the wait began; true when it is over.</summary>
    internal abstract bool IsOver(FrameClock clock, in WaitStart start);
}

/// <summary>When a wait began, in both of the clock's times.</summary>
internal readonly record struct WaitStart(double Time, double UnscaledTime);

internal sealed class FrameWait : Wait
{
    internal override bool IsOver(FrameClock clock, in WaitStart start) => true;
}

internal sealed class SecondsWait(float seconds, bool scaled) : Wait
{
    // Summed frame times carry float dust; a hair of slack keeps 30 frames of 1/60 s at 0.5 s.
    private const double Slack = 1e-5;

    internal override bool IsOver(FrameClock clock, in WaitStart start) =>
        (scaled ? clock.Time - start.Time : clock.UnscaledTime - start.UnscaledTime) + Slack >= seconds;
}

internal sealed class ConditionWait(Func<bool> condition) : Wait
{
    internal override bool IsOver(FrameClock clock, in WaitStart start) => condition();
}

internal sealed class NestedWait(IEnumerator<Wait> inner) : Wait
{
    public IEnumerator<Wait> Inner { get; } = inner;

    internal override bool IsOver(FrameClock clock, in WaitStart start) =>
        throw new InvalidOperationException("Nested sequences are run by the sequence itself.");
}
