/*
 * Checks the synthesiser by rendering short notes at 8000 samples a second and measuring the
 * result, so sample 800 is 0.1 s. Rms gives the loudness of a stretch; the envelope tests compare
 * levels directly.
 */
using Barterbox.Engine.Audio;

namespace Barterbox.Engine.Tests.Audio;

public sealed class SynthTests
{
    private static readonly Voice Tone = new([new(1f, 1f)], new Envelope(0.01f, 0.2f, 0.8f, 0.1f));

    [Fact]
    public void On_a_loop_a_note_that_rings_past_the_end_carries_on_at_the_start()
    {
        var looped = new Synth(1f, loop: true, sampleRate: 8000).Note(0.9f, 220f, 0.3f, Tone, 0.5f);
        var straight = new Synth(1f, loop: false, sampleRate: 8000).Note(0.9f, 220f, 0.3f, Tone, 0.5f);

        // The note starts at 0.9 s and is held for 0.3 s in a buffer of 1 s, so it passes the end
        // by at least 0.2 s. The loop carries that to the start; without a loop it is cut off.
        Assert.True(Rms(looped.Samples[..800]) > 0.1f);
        Assert.Equal(0f, Rms(straight.Samples[..800]));
    }

    [Fact]
    public void A_looped_echo_runs_round_the_seam()
    {
        var synth = new Synth(1f, loop: true, sampleRate: 8000).Note(0.8f, 330f, 0.05f, Voice.Marimba(0.02f), 0.5f);
        // Measured before the echo, because Echo changes the synth's own samples.
        var before = Rms(synth.Samples[800..3200]);

        synth.Echo(0.35f, 0.5f, 1f);

        Assert.True(before < 0.01f);
        Assert.True(Rms(synth.Samples[800..3200]) > 0.02f);
    }

    [Fact]
    public void A_held_note_swells_sustains_and_fades_after_release()
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.1f);

        // Halfway through the 0.1 s rise the level is 0.5; it peaks at 0.1 s, then settles at the
        // sustain level until release at 1 s.
        Assert.Equal(0.5f, envelope.Level(0.05f, 1f), 1e-5f);
        Assert.Equal(1f, envelope.Level(0.1f, 1f), 1e-5f);
        Assert.Equal(0.5f, envelope.Level(0.99f, 1f), 1e-2f);
        Assert.True(envelope.Level(1.5f, 1f) < 0.01f);
        Assert.True(envelope.Audible(1f) >= 1.5f);
    }

    [Fact]
    public void Filling_an_envelope_sample_by_sample_gives_its_levels()
    {
        var envelope = new Envelope(0.02f, 0.15f, 0.4f, 0.08f);
        var levels = new float[8000];

        envelope.Fill(levels, 0.3f, 8000);

        // Steps of 97 check 83 samples spread over swell, sustain and the fade after 0.3 s.
        for (var i = 0; i < levels.Length; i += 97)
        {
            Assert.Equal(envelope.Level(i / 8000f, 0.3f), levels[i], 2e-3f);
        }
    }

    [Fact]
    public void Normalize_brings_the_loudest_sample_to_the_peak()
    {
        var synth = new Synth(0.5f, sampleRate: 8000).Note(0f, 440f, 0.2f, Tone, 3f).Normalize(0.8f);

        var peak = 0f;
        foreach (var s in synth.Samples)
        {
            // The loudest sample may be negative, hence the absolute value.
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.Equal(0.8f, peak, 1e-5f);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
