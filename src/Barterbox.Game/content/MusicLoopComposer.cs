/*
 * Builds the looping tune in one pass over a single Synth: pad and bass chord by chord, then the
 * melody table, then the drums beat by beat, with echo, filter and level applied last to the whole
 * mix. Times are counted in beats and turned into seconds by Beat, so a new tempo moves everything
 * together. SoundBank calls Compose and turns the result into a clip.
 */
using Barterbox.Engine.Audio;
namespace Barterbox.Game.Content;

/// <summary>
/// The background tune: eight bars at 96 beats a minute over C, A minor, F and G, with a
/// soft pad, a round bass, a marimba melody and light drums, all on a wrapping track.
/// </summary>
internal static class MusicLoopComposer
{
    private const float Tempo = 96f;
    /// <summary>
    /// Seconds per beat: 60 / 96 = 0.625, so the 32 beats last 20 seconds.
    /// </summary>
    private const float Beat = 60f / Tempo;
    private const int BeatsPerChord = 8;

    private static readonly int[][] Chords =
    [
        [60, 64, 67],
        [57, 60, 64],
        [53, 57, 60],
        [55, 59, 62],
    ];

    /// <summary>
    /// One bass note per chord, at the same index and an octave (12 semitones) under the chord's
    /// first note. A chord added without a root here makes Compose index past the end.
    /// </summary>
    private static readonly int[] Roots = [48, 45, 41, 43];

    // (beat, MIDI note, length in beats) over the 32 beats.
    private static readonly (float Beat, int Note, float Length)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 0.5f), (2.5f, 79, 0.5f), (3, 76, 1), (4, 72, 1), (5, 74, 1), (6, 76, 2),
        (8, 72, 1), (9, 76, 1), (10, 81, 1.5f), (11.5f, 79, 0.5f), (12, 76, 1), (13, 74, 1), (14, 72, 2),
        (16, 69, 1), (17, 72, 1), (18, 77, 1.5f), (19.5f, 76, 0.5f), (20, 74, 1), (21, 72, 1), (22, 69, 2),
        (24, 71, 1), (25, 74, 1), (26, 79, 1), (27, 77, 0.5f), (27.5f, 76, 0.5f), (28, 74, 1), (29, 71, 1), (30, 67, 1), (31, 74, 1),
    ];

    public static Synth Compose(int sampleRate)
    {
        var beats = BeatsPerChord * Chords.Length;
        var synth = new Synth(beats * Beat, loop: true, sampleRate: sampleRate, noiseSeed: 21);
        for (var c = 0; c < Chords.Length; c++)
        {
            var at = c * BeatsPerChord * Beat;
            foreach (var note in Chords[c])
            {
                synth.Note(at, Synth.MidiToFrequency(note), (BeatsPerChord - 0.5f) * Beat, Voice.Pad(), 0.07f);
            }

            for (var bar = 0; bar < BeatsPerChord / 4; bar++)
            {
                var barAt = at + (bar * 4 * Beat);
                var root = Synth.MidiToFrequency(Roots[c]);
                // Root on beats 0 and 2 of the bar, then 1.5 times its frequency, a fifth up, on
                // beat 3.
                synth.Note(barAt, root, 1.3f * Beat, Voice.Bass(), 0.18f)
                    .Note(barAt + (2 * Beat), root, 0.8f * Beat, Voice.Bass(), 0.15f)
                    .Note(barAt + (3 * Beat), root * 1.5f, 0.8f * Beat, Voice.Bass(), 0.12f);
            }
        }

        foreach (var (beat, note, length) in Melody)
        {
            // Longer notes also ring longer: length 0.5 passes 0.35 to the marimba, length 2
            // passes 0.5.
            synth.Note(beat * Beat, Synth.MidiToFrequency(note), length * Beat, Voice.Marimba(0.3f + (0.1f * length)), 0.3f);
        }

        for (var beat = 0; beat < beats; beat++)
        {
            var at = beat * Beat;
            if (beat % 2 == 0)
            {
                synth.Sweep(at, 150f, 50f, 0.035f, new Envelope(0.002f, 0.12f, 0f, 0.05f), 0.22f);
            }
            else
            {
                synth.Noise(at, 900f, 5000f, Envelope.Pluck(0.05f, 0.002f), 0.07f);
            }

            // Falls halfway between beats, a little louder after the last beat of each bar.
            synth.Noise(at + (Beat * 0.5f), 5000f, 12000f, Envelope.Pluck(0.02f, 0.002f), beat % 4 == 3 ? 0.05f : 0.035f);
        }

        return synth.Echo(Beat * 0.75f, 0.28f, 0.22f).LowPass(10000f).Normalize(0.8f);
    }
}
