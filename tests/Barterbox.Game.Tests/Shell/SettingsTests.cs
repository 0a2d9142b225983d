/*
 * Starts a whole game in a harness and checks the settings controller by what a player would see,
 * hear or feel: switch icons, popup fade, effects, haptic pulses and render quality. Values go in
 * through a store seeded before the start, or through taps on buttons found by name, and come out
 * through the store, the controller and the silent audio backend. The controller is a static
 * instance, so it is read after the harness is built. Taps inside the popup come after
 * OnButtonSetting and some run time for its fade.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// The cast holds as long as the harness runs on the silent backend, which keeps the music, its
    /// volume and the last one-shot for tests to read.
    /// </summary>
    private static SilentAudioBackend Speakers(GameHarness game) => (SilentAudioBackend)AudioOutput.Of(game.World).Backend;

    [Fact]
    public void Fresh_install_has_sound_and_vibration_on_and_music_at_half_volume()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var settings = SettingController.Instance!;

        Assert.Equal((1, 1), (settings.Sound, settings.Vibrate));
        Assert.All(settings.ListButton, b => Assert.Same(Icons.SwitchOn, b.Sprite));
        Assert.Same(SoundBank.Shared.MusicLoop, Speakers(game).Music);
        // A full volume is heard at 0.5, since the heard level is the percentage divided by 200:
        // 100 / 200 = 0.5.
        Assert.Equal(0.5f, Speakers(game).MusicVolume);
    }

    [Fact]
    public void Turning_sound_off_clicks_audibly_silences_effects_and_is_stored_while_music_plays_on()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var settings = SettingController.Instance!;
        settings.OnButtonSetting();
        game.Host.RunSeconds(0.5f);

        game.Host.Tap("ButtonSound");

        Assert.Equal(0, settings.Sound);
        // The fallback of 1 is the opposite of the expected 0, so this passes only if the tap
        // really wrote the key.
        Assert.Equal(0, game.Store.GetInt("Sound", 1));
        Assert.Equal(0.5f, Speakers(game).MusicVolume);
        Assert.Same(Icons.SwitchOff, settings.ListButton[0].Sprite);
        Assert.Same(SoundBank.Shared.ButtonClick, Speakers(game).LastOneShot);
        // The click must go out at the old level even though it is the tap that mutes effects, so
        // the player hears the switch answer.
        Assert.Equal(0.5f, Speakers(game).LastOneShotVolume);

        // The mute shows only on an effect played after the tap, because the backend keeps the
        // volume each one-shot was played with.
        SoundManager.Instance!.PlayPop();
        Assert.Equal(0f, Speakers(game).LastOneShotVolume);
    }

    [Fact]
    public void Stored_settings_are_read_at_start()
    {
        // No "Music" value is seeded, yet the music must be silent too: without its own key it
        // follows "Sound".
        using var game = new GameHarness(s => { s.SetInt("Sound", 0); s.SetInt("Vibrate", 0); }, emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Assert.Equal(0f, Speakers(game).MusicVolume);
        Assert.All(SettingController.Instance!.ListButton, b => Assert.Same(Icons.SwitchOff, b.Sprite));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Haptic_pulses_only_while_vibration_is_on(int vibrate, int pulses)
    {
        using var game = new GameHarness(s => s.SetInt("Vibrate", vibrate), emptyScenes: GameHarness.AllScenes);
        SettingController.Instance!.Haptic(20);

        // Counting just the pulses of 20 keeps pulses of another length out of the result.
        Assert.Equal(pulses, game.Haptics.Pulses.Count(p => p == 20));
    }

    [Fact]
    public void Popup_fades_in_and_out_over_its_time()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var settings = SettingController.Instance!;
        settings.TimeShowPopup = 0.3f;

        settings.OnButtonSetting();
        game.Host.RunSeconds(0.15f);
        // 0.15 s is half of the 0.3 s fade, so alpha should be near 0.5; the band leaves room for
        // whole frames.
        Assert.InRange(settings.FadeGroupPopup!.Alpha, 0.4f, 0.6f);
        game.Host.RunSeconds(0.15f);
        Assert.Equal(1f, settings.FadeGroupPopup.Alpha);

        game.Host.Tap("ButtonClose");
        game.Host.RunSeconds(0.3f);
        // Closing must both switch the node off and bring alpha to 0, so the next opening can fade
        // in from nothing.
        Assert.False(settings.FadeGroupPopup.Node.ActiveSelf);
        Assert.Equal(0f, settings.FadeGroupPopup.Alpha);
    }

    [Fact]
    public void Escape_closes_the_settings_popup()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);

        Keyboard.Of(game.World).Press(Key.Escape);
        game.Host.RunSeconds(0.5f);

        Assert.False(SettingController.Instance.FadeGroupPopup!.Node.ActiveSelf);
    }

    [Fact]
    public void The_graphics_button_steps_through_auto_high_and_fast_and_the_choice_is_stored_and_applied_at_once()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var settings = SettingController.Instance!;
        settings.OnButtonSetting();
        game.Host.RunSeconds(0.5f);
        Assert.Equal("Auto", settings.GraphicsCaption!.Text);
        Assert.Equal(RenderQuality.Automatic, RenderSettings.Of(game.World).Quality);

        (RenderQuality Quality, string Caption, int Stored)[] steps =
        [
            (RenderQuality.High, "High", 1),
            (RenderQuality.Fast, "Fast", 2),
            (RenderQuality.Automatic, "Auto", 0),
        ];
        // The steps share one game, so each tap starts from the choice the last one left; the
        // third proves that the cycle wraps from Fast back to Auto.
        foreach (var (quality, caption, stored) in steps)
        {
            game.Host.Tap("ButtonGraphics");
            Assert.Equal(quality, RenderSettings.Of(game.World).Quality);
            Assert.Equal(caption, settings.GraphicsCaption.Text);
            // Automatic is stored as 0, so a fallback of -1 tells a written 0 from a missing key.
            Assert.Equal(stored, game.Store.GetInt("Graphics", -1));
        }
    }

    /// <summary>
    /// 7 and -1 lie outside the stored values 0 to 2 and must fall back to Automatic instead of
    /// failing at start.
    /// </summary>
    [Theory]
    [InlineData(1, RenderQuality.High, "High")]
    [InlineData(2, RenderQuality.Fast, "Fast")]
    [InlineData(7, RenderQuality.Automatic, "Auto")]
    [InlineData(-1, RenderQuality.Automatic, "Auto")]
    public void The_stored_graphics_choice_is_read_at_start_and_an_unknown_one_reads_as_auto(int stored, RenderQuality quality, string caption)
    {
        using var game = new GameHarness(s => s.SetInt("Graphics", stored), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Assert.Equal(quality, RenderSettings.Of(game.World).Quality);
        Assert.Equal(caption, SettingController.Instance!.GraphicsCaption!.Text);
    }
}
