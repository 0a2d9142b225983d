/*
 * Checks the sound bank's clips by measuring their samples: length, loudness, quiet edges, the
 * music's loop point and repeatability. The clip tests share one table of names and duration
 * limits, and one bank serves the whole class; only the repeatability test builds a second.
 */
using Barterbox.Engine.Audio;
using Barterbox.Game.Content;

namespace Barterbox.Game.Tests.Content;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = new();

    public static TheoryData<string, float, float> Clips => new()
    {
        { SoundBank.ButtonClickName, 0.03f, 0.3f },
        { SoundBank.LevelCompleteName, 0.8f, 3f },
        { SoundBank.BubblePopName, 0.05f, 0.4f },
        { SoundBank.PushButtonName, 0.1f, 0.5f },
        { SoundBank.MusicLoopName, 16f, 30f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_lasts_its_part_and_never_clips(string name, float shortest, float longest)
    {
        var clip = Bank.Find(name);

        Assert.NotNull(clip);
        Assert.InRange(clip.Duration, shortest, longest);
        // Peak and energy catch different faults: a clip with one loud click passes the peak check
        // but fails the root-mean-square check after the loop.
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(Math.Sqrt(energy / clip.Length) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Effects_start_and_end_quietly_so_they_never_pop(string name, float shortest, float longest)
    {
        // The limits come with the shared Clips table and are not needed here.
        _ = (shortest, longest);
        var samples = Bank.Find(name)!.Samples;
        if (name == SoundBank.MusicLoopName)
        {
            // The loop is meant to run from its end into its start, so it need not fade; the seam
            // test covers it instead.
            return;
        }

        Assert.True(MathF.Abs(samples[0]) < 0.05f, $"{name} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} is cut off at {samples[^1]}");
    }

    [Fact]
    public void The_music_joins_its_end_to_its_start_as_smoothly_as_it_moves_anywhere_else()
    {
        var samples = Bank.MusicLoop.Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // The steps are sorted, so this is the 99th percentile: of 1,000 steps it takes index 990,
        // with nine above it. Using the maximum instead would let a single sharp jump in the music
        // excuse an equally sharp seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typical, $"seam step {seam} against a 99th-percentile step of {typical}");
    }

    [Fact]
    public void The_bank_sounds_the_same_every_time_it_is_built()
    {
        var again = new SoundBank();

        foreach (var clip in Bank.All)
        {
            // Samples must be equal exactly, with no tolerance, so any unseeded randomness in
            // building a clip would fail here.
            Assert.True(clip.Samples.SequenceEqual(again.Find(clip.Name)!.Samples), $"{clip.Name} differs");
        }
    }
}
