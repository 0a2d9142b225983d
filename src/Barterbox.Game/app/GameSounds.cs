using Barterbox.Engine.Audio;
using Barterbox.Game.Shell;

namespace Barterbox.Game.App;

/// <summary>The game's sounds, synthesised once per run and shared by every scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundBank> Bank = new(() => new SoundBank());

    public static SoundBank Sounds => Bank.Value;

    public static void Fill(SoundManager sound)
    {
        var bank = Sounds;
        sound.SfxBGMusic = bank.MusicLoop;
        sound.SfxClickButton = bank.ButtonClick;
        sound.SfxComplete = bank.LevelComplete;
        sound.SfxPop = bank.BubblePop;
        sound.SfxPhysicBtn = bank.PushButton;
    }
}
