namespace Barterbox.Engine.Time;

/// <summary>
/// The game's only source of time. The host hands it each frame's length; nothing in the
/// game reads the wall clock, so a headless run with a fixed frame time repeats exactly.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the game ever sees; a stall beyond it is simply lost.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies <see cref="DeltaTime"/>; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The capped, scaled length of this frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The capped length of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started (double, so long runs keep precision).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float rawDelta)
    {
        var capped = float.IsFinite(rawDelta) ? Math.Clamp(rawDelta, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = capped;
        DeltaTime = capped * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += capped;
        FrameCount++;
    }
}
