/*
 * Synthesises the sound of a chest opening and offers it as a recipe, which ChestScene lists among
 * its sounds.
 */
using Barterbox.Engine.Audio;
using Barterbox.Game.Content;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>The chests' sound: a wooden lid thrown open on a twinkle of treasure.</summary>
public static class ChestSounds
{
    public const string OpenName = "chest-open";

    public static IReadOnlyList<SoundRecipe> Recipes { get; } = [new(OpenName, MakeOpen)];

    private static AudioClip MakeOpen(int rate)
    {
        var synth = new Synth(0.9f, sampleRate: rate, noiseSeed: 17)
            .Sweep(0f, 140f, 90f, 0.08f, new Envelope(0.003f, 0.09f, 0f, 0.05f), 0.7f)
            .Noise(0f, 300f, 2200f, Envelope.Pluck(0.05f, 0.002f), 0.35f);
        ReadOnlySpan<int> sparkle = [84, 88, 91, 96];
        for (var i = 0; i < sparkle.Length; i++)
        {
            // The notes start at 0.08, 0.14, 0.20 and 0.26, after the sweep and noise have begun.
            synth.Note(0.08f + (i * 0.06f), Synth.MidiToFrequency(sparkle[i]), 0.05f, Voice.Bell(0.3f), 0.22f);
        }

        // Normalising follows the echo, since the echo changes the peak level.
        return synth.Echo(0.09f, 0.25f, 0.25f).Normalize(0.8f).ToClip(OpenName);
    }
}
