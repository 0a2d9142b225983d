using Barterbox.Engine.Audio;
using Barterbox.Game.Content;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>The wheel's own sound: the click of the pointer flicking over a peg.</summary>
public static class WheelSounds
{
    public const string TickName = "wheel-tick";

    public static IReadOnlyList<SoundRecipe> Recipes { get; } = [new(TickName, MakeTick)];

    private static AudioClip MakeTick(int rate) =>
        new Synth(0.07f, sampleRate: rate, noiseSeed: 9)
            .Noise(0f, 2500f, 9000f, Envelope.Pluck(0.006f, 0.0005f), 0.4f)
            .Note(0f, 1650f, 0.01f, Voice.Marimba(0.03f), 0.5f)
            .LowPass(10000f)
            .Normalize(0.6f)
            .ToClip(TickName);
}
