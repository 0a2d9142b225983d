namespace Barterbox.Engine.Audio;

/// <summary>
/// Loudness over a note's life: a straight rise over <see cref="Attack"/> seconds, a fall
/// toward <see cref="Sustain"/> with time constant <see cref="Decay"/>, and after the note is
/// let go a fade with time constant <see cref="Release"/>. Every joint is continuous, so no note clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked sound that dies away on its own.</summary>
    public static Envelope Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, decay * 0.5f);

    /// <summary>How long a note held for <paramref name="gate"/> seconds can still be heard.</summary>
    public float Audible(float gate)
    {
        var fadeOut = Sustain > 0f ? Release : MathF.Min(Release, Decay);
        return MathF.Max(gate, Attack) + (7f * fadeOut);
    }

    /// <summary>How long a struck sound (never held, never let go) can be heard.</summary>
    public float StruckLength => Attack + (7f * Decay);

    /// <summary>The level of a struck sound: the rise and the fall, no sustain or release.</summary>
    public float Struck(float time) => time < 0f ? 0f : time < Attack ? time / Attack : MathF.Exp(-(time - Attack) / Decay);

    public float Level(float time, float gate)
    {
        if (time < 0f)
        {
            return 0f;
        }

        var level = time < Attack ? time / Attack : Sustain + ((1f - Sustain) * MathF.Exp(-(time - Attack) / Decay));
        if (time > gate)
        {
            level *= MathF.Exp(-(time - gate) / Release);
        }

        return level;
    }
}
