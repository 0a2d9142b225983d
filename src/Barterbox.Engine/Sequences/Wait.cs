using Barterbox.Engine.Tweening;

namespace Barterbox.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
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

    internal abstract WaitState Begin(Barterbox.Engine.Time.FrameClock clock);
}

internal abstract class WaitState
{
    /// <summary>Called once per frame after the frame that started the wait; true when it is over.</summary>
    public abstract bool IsOver(Barterbox.Engine.Time.FrameClock clock);
}

internal sealed class FrameWait : Wait
{
    private static readonly WaitState Once = new OnceState();

    internal override WaitState Begin(Barterbox.Engine.Time.FrameClock clock) => Once;

    private sealed class OnceState : WaitState
    {
        public override bool IsOver(Barterbox.Engine.Time.FrameClock clock) => true;
    }
}

internal sealed class SecondsWait(float seconds, bool scaled) : Wait
{
    // Summed frame times carry float dust; a hair of slack keeps 30 frames of 1/60 s at 0.5 s.
    private const double Slack = 1e-5;

    internal override WaitState Begin(Barterbox.Engine.Time.FrameClock clock) =>
        new State(scaled ? clock.Time : clock.UnscaledTime, seconds, scaled);

    private sealed class State(double start, float seconds, bool scaled) : WaitState
    {
        public override bool IsOver(Barterbox.Engine.Time.FrameClock clock) =>
            (scaled ? clock.Time : clock.UnscaledTime) - start + Slack >= seconds;
    }
}

internal sealed class ConditionWait(Func<bool> condition) : Wait
{
    internal override WaitState Begin(Barterbox.Engine.Time.FrameClock clock) => new State(condition);

    private sealed class State(Func<bool> condition) : WaitState
    {
        public override bool IsOver(Barterbox.Engine.Time.FrameClock clock) => condition();
    }
}

internal sealed class NestedWait(IEnumerator<Wait> inner) : Wait
{
    public IEnumerator<Wait> Inner { get; } = inner;

    internal override WaitState Begin(Barterbox.Engine.Time.FrameClock clock) =>
        throw new InvalidOperationException("Nested sequences are run by the sequence itself.");
}
