using Barterbox.Engine.Time;

namespace Barterbox.Engine.Audio;

/// <summary>
/// A buffer that sounds are mixed into, then shaped and turned into a clip. A looping track
/// wraps: whatever rings past its end sounds again at its start, and its echo runs round the
/// seam, so the loop joins without a click.
/// </summary>
public sealed class Synth
{
    private readonly float[] _samples;
    private readonly GameRandom _noise;

    public Synth(float seconds, bool loop = false, int sampleRate = 44100, ulong noiseSeed = 7)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(seconds, 0f);
        SampleRate = sampleRate;
        Loop = loop;
        _samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
        _noise = new GameRandom(noiseSeed);
    }

    public int SampleRate { get; }

    public bool Loop { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public static float MidiToFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A note of a voice starting at <paramref name="start"/> seconds, held for <paramref name="gate"/> seconds.</summary>
    public Synth Note(float start, float frequency, float gate, Voice voice, float volume)
    {
        var length = (int)MathF.Ceiling(voice.Envelope.Audible(gate) * SampleRate);
        var detunes = voice.DetuneCents == 0f
            ? (ReadOnlySpan<float>)[1f]
            : [MathF.Pow(2f, voice.DetuneCents / 1200f), MathF.Pow(2f, -voice.DetuneCents / 1200f)];

        var wave = new float[length];
        foreach (var partial in voice.Partials)
        {
            var fade = Math.Exp(-voice.Damping * (partial.Ratio - 1f) / SampleRate);
            foreach (var detune in detunes)
            {
                AddSine(wave, frequency * partial.Ratio * detune, partial.Amplitude / detunes.Length, fade);
            }
        }

        var levels = new float[wave.Length];
        voice.Envelope.Fill(levels, gate, SampleRate);
        for (var i = 0; i < wave.Length; i++)
        {
            wave[i] *= levels[i] * volume;
        }

        Mix(start, wave);
        return this;
    }

    /// <summary>
    /// A sine whose pitch glides from <paramref name="fromHz"/> toward <paramref name="toHz"/>
    /// with time constant <paramref name="glide"/>: drums, pops and knocks. Struck: only the
    /// envelope's attack and decay apply.
    /// </summary>
    public Synth Sweep(float start, float fromHz, float toHz, float glide, Envelope envelope, float volume)
    {
        Render(start, envelope.StruckLength, t =>
        {
            var phase = (toHz * t) + ((fromHz - toHz) * glide * (1f - MathF.Exp(-t / glide)));
            return MathF.Sin(2f * MathF.PI * phase) * envelope.Struck(t);
        }, volume);
        return this;
    }

    /// <summary>Struck noise kept between two corner frequencies (one-pole filters): clicks, shakers, claps.</summary>
    public Synth Noise(float start, float lowCutHz, float highCutHz, Envelope envelope, float volume)
    {
        var low = OnePole(highCutHz);
        var high = OnePole(lowCutHz);
        float lowState = 0f, highState = 0f;
        Render(start, envelope.StruckLength, t =>
        {
            var white = (_noise.Value * 2f) - 1f;
            lowState += low * (white - lowState);
            highState += high * (lowState - highState);
            return (lowState - highState) * envelope.Struck(t) * 2f;
        }, volume);
        return this;
    }

    /// <summary>Repeats the sound after <paramref name="delay"/> seconds, each time softer by <paramref name="feedback"/>.</summary>
    public Synth Echo(float delay, float feedback, float mix)
    {
        var dry = (float[])_samples.Clone();
        var wet = (float[])_samples.Clone();
        var lag = Math.Max(1, (int)(delay * SampleRate));
        var n = _samples.Length;

        // Twice round a loop reaches the echo's steady state, so the seam carries it too.
        var passes = Loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var from = i - lag;
                var back = from >= 0 ? wet[from] : Loop ? wet[from + n] : 0f;
                wet[i] = dry[i] + (feedback * back);
            }
        }

        for (var i = 0; i < n; i++)
        {
            _samples[i] = dry[i] + (mix * (wet[i] - dry[i]));
        }

        return this;
    }

    /// <summary>Softens everything above a frequency (one pole; round the seam on a loop).</summary>
    public Synth LowPass(float cutoffHz)
    {
        var k = OnePole(cutoffHz);
        var state = Loop ? _samples[^1] : 0f;
        for (var pass = 0; pass < (Loop ? 2 : 1); pass++)
        {
            var source = (float[])_samples.Clone();
            var s = state;
            for (var i = 0; i < source.Length; i++)
            {
                s += k * (source[i] - s);
                if (pass == (Loop ? 1 : 0))
                {
                    _samples[i] = s;
                }
            }

            state = s;
        }

        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in _samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= scale;
            }
        }

        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])_samples.Clone(), SampleRate);

    // A sine by the two-term recurrence s[n+1] = 2cos(w)s[n] - s[n-1] (no sine call per
    // sample), its loudness falling by `fade` each sample.
    private void AddSine(float[] wave, float frequency, float amplitude, double fade)
    {
        var step = 2.0 * Math.PI * frequency / SampleRate;
        var twiceCos = 2.0 * Math.Cos(step);
        var previous = -Math.Sin(step);
        var current = 0.0;
        double level = amplitude;
        for (var i = 0; i < wave.Length; i++)
        {
            wave[i] += (float)(current * level);
            (previous, current) = (current, (twiceCos * current) - previous);
            level *= fade;
        }
    }

    private void Render(float start, float length, Func<float, float> wave, float volume)
    {
        var samples = new float[(int)MathF.Ceiling(length * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = wave(i / (float)SampleRate) * volume;
        }

        Mix(start, samples);
    }

    // Adds a sound into the buffer from a start time, wrapping round the end on a loop.
    private void Mix(float start, float[] sound)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var n = _samples.Length;
        for (var i = 0; i < sound.Length; i++)
        {
            var index = first + i;
            if (Loop)
            {
                index = ((index % n) + n) % n;
            }
            else if (index >= n)
            {
                break;
            }

            if (index >= 0)
            {
                _samples[index] += sound[i];
            }
        }
    }

    private float OnePole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
}
