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
        return MathF.Max(gate, Attack) + (5f * fadeOut);
    }

    /// <summary>How long a struck sound (never held, never let go) can be heard.</summary>
    public float StruckLength => Attack + (5f * Decay);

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

    /// <summary>
    /// Writes <see cref="Level"/> for each sample of a note into <paramref name="levels"/>,
    /// by running products rather than an exponential per sample.
    /// </summary>
    public void Fill(Span<float> levels, float gate, int sampleRate)
    {
        var dt = 1.0 / sampleRate;
        var decayStep = Math.Exp(-dt / Decay);
        var releaseStep = Math.Exp(-dt / Release);
        var decay = 1.0;
        var release = 1.0;
        for (var i = 0; i < levels.Length; i++)
        {
            var time = i * dt;
            double level;
            if (time < Attack)
            {
                level = time / Attack;
            }
            else
            {
                level = Sustain + ((1.0 - Sustain) * decay);
                decay *= decayStep;
            }

            if (time > gate)
            {
                release *= releaseStep;
                level *= release;
            }

            levels[i] = (float)level;
        }
    }
}
