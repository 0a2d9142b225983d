using Barterbox.Engine.Audio;
using Barterbox.Game.Content;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>The match game's sound: a short low buzz when the dish refuses a toy of the wrong kind.</summary>
public static class MatchSounds
{
    public const string RefuseName = "match-refuse";

    public static IReadOnlyList<SoundRecipe> Recipes { get; } = [new(RefuseName, MakeRefuse)];

    // Two quick buzzy honks, the second lower: the friendly "uh-uh" of a toy that does not belong.
    private static AudioClip MakeRefuse(int rate)
    {
        var buzz = new Voice([new(1f, 1f), new(3f, 0.33f), new(5f, 0.2f), new(7f, 0.14f)], new Envelope(0.005f, 0.05f, 0.8f, 0.04f));
        return new Synth(0.36f, sampleRate: rate)
            .Note(0f, 220f, 0.1f, buzz, 0.5f)
            .Note(0.15f, 175f, 0.12f, buzz, 0.5f)
            .Normalize(0.7f)
            .ToClip(RefuseName);
    }
}
