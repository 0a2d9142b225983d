using Barterbox.Engine.Audio;
using Barterbox.Engine.Scene;
namespace Barterbox.Game.Content;

/// <summary>
/// The game's sounds, all made in code when the bank is built: interface clicks, a
/// fanfare, fidget pops and the background music loop. Clips are also reachable by name.
/// </summary>
public sealed class SoundBank
{
    public const string ButtonClickName = "button-click";
    public const string LevelCompleteName = "level-complete";
    public const string BubblePopName = "bubble-pop";
    public const string PushButtonName = "push-button";
    public const string MusicLoopName = "music-loop";

    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly int _sampleRate;

    public SoundBank(int sampleRate = 44100)
    {
        _sampleRate = sampleRate;
        ButtonClick = MakeButtonClick(sampleRate);
        LevelComplete = MakeLevelComplete(sampleRate);
        BubblePop = MakeBubblePop(sampleRate);
        PushButton = MakePushButton(sampleRate);
        MusicLoop = MusicLoopComposer.Compose(sampleRate).ToClip(MusicLoopName);
        _clips = new[] { ButtonClick, LevelComplete, BubblePop, PushButton, MusicLoop }.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>One bank per run: synthesis takes a moment, and every world plays the same sounds.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>The bank a world plays from; the shared one unless the host installed another.</summary>
    public static SoundBank Of(World world) => world.Service(static _ => Shared);

    /// <summary>A short soft tick for any button.</summary>
    public AudioClip ButtonClick { get; }

    /// <summary>A bright rising arpeggio ending on a ringing chord.</summary>
    public AudioClip LevelComplete { get; }

    /// <summary>The wet pop of a silicone fidget bubble pressed through.</summary>
    public AudioClip BubblePop { get; }

    /// <summary>The chunky click-clunk of a plastic push button.</summary>
    public AudioClip PushButton { get; }

    /// <summary>Gentle, cheerful background music that loops seamlessly.</summary>
    public AudioClip MusicLoop { get; }

    public IReadOnlyCollection<AudioClip> All
    {
        get
        {
            lock (_clips)
            {
                return [.. _clips.Values];
            }
        }
    }

    public AudioClip? Find(string name)
    {
        lock (_clips)
        {
            return _clips.GetValueOrDefault(name);
        }
    }

    /// <summary>Makes a scene's own sound once; a recipe whose name the bank already holds is skipped.</summary>
    public void Add(SoundRecipe recipe)
    {
        lock (_clips)
        {
            if (!_clips.ContainsKey(recipe.Name))
            {
                _clips[recipe.Name] = recipe.Make(_sampleRate);
            }
        }
    }

    /// <summary>A sound a scene declared; one it did not declare is an error in the scene's code.</summary>
    public AudioClip Get(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No sound named '{name}'; declare it with the scene that plays it");

    private static AudioClip MakeButtonClick(int rate) =>
        new Synth(0.12f, sampleRate: rate)
            .Sweep(0f, 1900f, 950f, 0.012f, Envelope.Pluck(0.016f, 0.0008f), 0.55f)
            .Note(0f, 1320f, 0.02f, new Voice([new(1f, 1f), new(2.7f, 0.2f)], Envelope.Pluck(0.025f, 0.001f), Damping: 8f), 0.22f)
            .Noise(0f, 2500f, 9000f, Envelope.Pluck(0.0025f, 0.0003f), 0.18f)
            .Normalize(0.7f)
            .ToClip(ButtonClickName);

    private static AudioClip MakeLevelComplete(int rate)
    {
        var synth = new Synth(2.2f, sampleRate: rate, noiseSeed: 11);
        ReadOnlySpan<int> arpeggio = [72, 76, 79, 84, 88];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            synth.Note(i * 0.085f, Synth.MidiToFrequency(arpeggio[i]), 0.08f, Voice.Bell(0.28f), 0.32f);
        }

        var chordAt = arpeggio.Length * 0.085f;
        foreach (var note in (ReadOnlySpan<int>)[84, 88, 91, 96])
        {
            synth.Note(chordAt, Synth.MidiToFrequency(note), 0.3f, Voice.Bell(0.55f), 0.2f);
        }

        synth.Note(chordAt + 0.12f, Synth.MidiToFrequency(103), 0.05f, Voice.Bell(0.25f), 0.06f)
            .Note(chordAt + 0.22f, Synth.MidiToFrequency(108), 0.05f, Voice.Bell(0.2f), 0.05f)
            .Noise(chordAt, 6000f, 14000f, new Envelope(0.02f, 0.25f, 0f, 0.1f), 0.03f);
        return synth.Echo(0.11f, 0.3f, 0.3f).Normalize(0.85f).ToClip(LevelCompleteName);
    }

    private static AudioClip MakeBubblePop(int rate) =>
        new Synth(0.16f, sampleRate: rate, noiseSeed: 5)
            .Noise(0f, 1200f, 6000f, Envelope.Pluck(0.002f, 0.0003f), 0.25f)
            .Sweep(0.002f, 380f, 1150f, 0.035f, new Envelope(0.002f, 0.03f, 0f, 0.02f), 0.8f)
            .Sweep(0.004f, 760f, 2300f, 0.03f, new Envelope(0.002f, 0.015f, 0f, 0.01f), 0.18f)
            .LowPass(7000f)
            .Normalize(0.75f)
            .ToClip(BubblePopName);

    private static AudioClip MakePushButton(int rate) =>
        new Synth(0.3f, sampleRate: rate, noiseSeed: 3)
            .Noise(0f, 2000f, 9000f, Envelope.Pluck(0.004f, 0.0004f), 0.45f)
            .Sweep(0f, 2700f, 1800f, 0.008f, Envelope.Pluck(0.008f, 0.0005f), 0.3f)
            .Sweep(0.045f, 230f, 105f, 0.03f, new Envelope(0.002f, 0.06f, 0f, 0.04f), 0.85f)
            .Noise(0.045f, 200f, 1500f, Envelope.Pluck(0.015f, 0.001f), 0.3f)
            .Note(0.045f, 430f, 0.02f, new Voice([new(1f, 1f), new(2.4f, 0.3f)], Envelope.Pluck(0.035f, 0.001f), Damping: 6f), 0.25f)
            .LowPass(9000f)
            .Normalize(0.85f)
            .ToClip(PushButtonName);
}
