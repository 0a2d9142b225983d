using Barterbox.Engine.Audio;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The bubble pop in a few slightly different pitches, so a sweep over a row sounds like real
/// silicone and not one sample repeated.
/// </summary>
public static class PopSounds
{
    private static readonly float[] Pitches = [0.88f, 0.95f, 1f, 1.06f, 1.13f];

    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
        [.. Pitches.Select((pitch, i) => new SoundRecipe(NameOf(i), rate => Make(rate, pitch, NameOf(i))))];

    /// <summary>Plays one of the pitches, drawn at random.</summary>
    public static void Play(World world) =>
        SoundManager.Instance?.PlaySingle(SoundBank.Of(world).Get(NameOf(world.Random.Range(0, Pitches.Length))));

    private static string NameOf(int index) => "pop-" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static AudioClip Make(int rate, float pitch, string name) =>
        new Synth(0.16f, sampleRate: rate, noiseSeed: 5)
            .Noise(0f, 1200f * pitch, 6000f, Envelope.Pluck(0.002f, 0.0003f), 0.25f)
            .Sweep(0.002f, 380f * pitch, 1150f * pitch, 0.035f, new Envelope(0.002f, 0.03f, 0f, 0.02f), 0.8f)
            .Sweep(0.004f, 760f * pitch, 2300f * pitch, 0.03f, new Envelope(0.002f, 0.015f, 0f, 0.01f), 0.18f)
            .LowPass(7000f)
            .Normalize(0.75f)
            .ToClip(name);
}
