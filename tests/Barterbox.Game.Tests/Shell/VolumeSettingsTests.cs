/*
 * Follows the music and effects volumes from stored values, pointer and keys to the audio backend.
 * Each has a percentage key and a 0/1 switch; the heard level is percent / 200 while the switch is
 * on and 0 while it is off. Tests that work the sliders or switches start from OpenSettings, the
 * others build the harness themselves. Music volume can be read from the backend at once, but the
 * effects volume shows only on a played one-shot, so PlayPop comes before that read.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Input;
using Barterbox.Engine.Storage;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

/// <summary>Music and sound each have a volume and a mute switch, kept in the store; M mutes both.</summary>
public class VolumeSettingsTests
{
    private static SilentAudioBackend Speakers(GameHarness game) => (SilentAudioBackend)AudioOutput.Of(game.World).Backend;

    /// <summary>
    /// The seeding action goes to the harness, so its values are in the store before the settings
    /// are read. The half second lets the popup open, which the taps and arrow keys need. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness OpenSettings(Action<IKeyValueStore>? store = null)
    {
        var game = new GameHarness(store, emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);
        return game;
    }

    // Stores as the build before volumes wrote them: one "Sound" switch for music and effects.
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    public void A_save_from_before_volumes_keeps_music_and_sound_as_they_were(int? sound, bool musicHeard, bool effectsHeard)
    {
        using var game = new GameHarness(
            s =>
            {
                // A null leaves the key out altogether, as on a fresh install, which is a
                // different case from a stored 0 or 1.
                if (sound is { } value)
                {
                    s.SetInt("Sound", value);
                }
            },
            emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Assert.Equal(musicHeard ? 0.5f : 0f, Speakers(game).MusicVolume);
        SoundManager.Instance!.PlayPop();
        Assert.Equal(effectsHeard ? 0.5f : 0f, Speakers(game).LastOneShotVolume);
        var switches = SettingController.Instance!.ListButton;
        // The order of ListButton matters here: index 0 is the effects switch and index 2 the
        // music switch.
        Assert.Same(effectsHeard ? Icons.SwitchOn : Icons.SwitchOff, switches[0].Sprite);
        Assert.Same(musicHeard ? Icons.SwitchOn : Icons.SwitchOff, switches[2].Sprite);
    }

    /// <summary>
    /// One volume moves per case and the other must stay at its full 0.5. For example, a press at
    /// 0.25 of the music track stores 25 and is heard at 25 / 200 = 0.125, with effects still at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", 0.25f, 25)]
    [InlineData("MusicVolume", 0.9f, 90)]
    [InlineData("SoundVolume", 0.5f, 50)]
    public void A_press_on_a_slider_sets_its_volume_there_and_stores_it(string slider, float along, int percent)
    {
        using var game = OpenSettings();
        var track = game.Host.RequireLive(slider).GetComponent<RectTransform>()!.ScreenRect;

        // The target is the track's left edge plus the given share of its width, at mid height, so
        // the test doesn't depend on the layout's size.
        game.Host.Tap(new System.Numerics.Vector2(track.X + (track.Width * along), track.Center.Y));

        Assert.Equal(percent, game.Store.GetInt(slider, -1));
        SoundManager.Instance!.PlayPop();
        var (music, effects) = slider == "MusicVolume" ? (percent / 200f, 0.5f) : (0.5f, percent / 200f);
        Assert.Equal(music, Speakers(game).MusicVolume, 3);
        Assert.Equal(effects, Speakers(game).LastOneShotVolume, 3);
    }

    [Fact]
    public void Dragging_the_knob_follows_the_pointer_to_the_end_of_the_track()
    {
        using var game = OpenSettings();
        var track = game.Host.RequireLive("SoundVolume").GetComponent<RectTransform>()!.ScreenRect;

        // The drag ends 40 units left of the track, so the value has to stop at 0 and not go
        // negative.
        game.Host.Drag(track.Center, new System.Numerics.Vector2(track.X - 40f, track.Center.Y));

        Assert.Equal(0, game.Store.GetInt("SoundVolume", -1));
        Assert.Equal(0f, SettingController.Instance!.SoundSlider!.Value);
    }

    [Fact]
    public void Arrow_keys_step_the_music_slider_then_down_picks_the_sound_slider()
    {
        using var game = OpenSettings();
        var keys = Keyboard.Of(game.World);

        // Music is the slider picked on opening. Both presses fall in one frame and both must
        // count, each taking off 10: 100, 90, 80.
        keys.Press(Key.Left);
        keys.Press(Key.Left);
        game.Host.RunFrames(1);
        // Keys within one frame are taken in order: Down moves the pick first, so the Left after
        // it lowers the sound from 100 to 90 and leaves the music at 80.
        keys.Press(Key.Down);
        keys.Press(Key.Left);
        game.Host.RunFrames(1);

        Assert.Equal((80, 90), (game.Store.GetInt("MusicVolume", -1), game.Store.GetInt("SoundVolume", -1)));
        // 80 / 200 = 0.4, compared to three decimals because the level is a float.
        Assert.Equal(0.4f, Speakers(game).MusicVolume, 3);
        Assert.Equal("80%", game.Host.RequireLive("MusicRow").Child("Percent")!.GetComponent<Barterbox.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void Arrow_keys_leave_the_volumes_alone_while_the_settings_are_closed()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Keyboard.Of(game.World).Press(Key.Left);
        game.Host.RunFrames(1);

        // The key must not be written at all; checking a value would not tell an untouched volume
        // from a stored default.
        Assert.False(game.Store.HasKey("MusicVolume"));
    }

    [Fact]
    public void The_music_switch_mutes_only_the_music()
    {
        using var game = OpenSettings();

        game.Host.Tap("ButtonMusic");

        Assert.Equal(0, game.Store.GetInt("Music", 1));
        Assert.Equal(0f, Speakers(game).MusicVolume);
        // A fresh effect after the music mute shows that the two switches are independent.
        SoundManager.Instance!.PlayPop();
        Assert.Equal(0.5f, Speakers(game).LastOneShotVolume);
    }

    [Fact]
    public void M_mutes_music_and_sound_together_and_again_brings_both_back()
    {
        // Starting with music off and sound on tells muting both from flipping each, which would
        // give music 1 and sound 0. The second press turns both on, so the music is heard even
        // though it was off at the start.
        using var game = new GameHarness(s => s.SetInt("Music", 0), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var keys = Keyboard.Of(game.World);

        keys.Press(Key.M);
        game.Host.RunFrames(1);
        Assert.Equal((0, 0), (game.Store.GetInt("Music", 1), game.Store.GetInt("Sound", 1)));
        Assert.Equal(0f, Speakers(game).MusicVolume);

        keys.Press(Key.M);
        game.Host.RunFrames(1);
        // The fallbacks are now 0, again the opposite of what is expected, so a missing key can't
        // pass.
        Assert.Equal((1, 1), (game.Store.GetInt("Music", 0), game.Store.GetInt("Sound", 0)));
        Assert.Equal(0.5f, Speakers(game).MusicVolume);
    }

    [Fact]
    public void Volumes_are_kept_across_a_restart()
    {
        var kept = new Dictionary<string, int>();
        // The block disposes the first game before the second is built, as both are reached
        // through the same static instances. Just the numbers in the dictionary cross over,
        // standing for the saved store.
        using (var first = new GameHarness(emptyScenes: GameHarness.AllScenes))
        {
            first.SettleTransition();
            SettingController.Instance!.OnButtonSetting();
            first.Host.RunSeconds(0.5f);
            var music = first.Host.RequireLive("MusicVolume").GetComponent<RectTransform>()!.ScreenRect;
            first.Host.Tap(new System.Numerics.Vector2(music.X + (music.Width * 0.3f), music.Center.Y));
            var sound = first.Host.RequireLive("SoundVolume").GetComponent<RectTransform>()!.ScreenRect;
            first.Host.Tap(new System.Numerics.Vector2(sound.X + (sound.Width * 0.7f), sound.Center.Y));
            foreach (var key in new[] { "MusicVolume", "SoundVolume" })
            {
                kept[key] = first.Store.GetInt(key, -1);
            }
        }

        using var again = new GameHarness(
            s =>
            {
                foreach (var (key, value) in kept)
                {
                    s.SetInt(key, value);
                }
            },
            emptyScenes: GameHarness.AllScenes);
        again.SettleTransition();

        // The press at 0.3 was stored as 30, heard at 30 / 200 = 0.15; the sound's 70 gives 0.35
        // below.
        Assert.Equal(0.15f, Speakers(again).MusicVolume, 3);
        SoundManager.Instance!.PlayPop();
        Assert.Equal(0.35f, Speakers(again).LastOneShotVolume, 3);
        Assert.Equal((0.3f, 0.7f), (SettingController.Instance!.MusicSlider!.Value, SettingController.Instance.SoundSlider!.Value));
    }

    /// <summary>
    /// The value is clamped when read: -20 becomes 0 and 250 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(250, 100)]
    public void A_stored_volume_out_of_range_reads_as_the_nearest_end(int stored, int percent)
    {
        using var game = new GameHarness(s => s.SetInt("MusicVolume", stored), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Assert.Equal(percent, SettingController.Instance!.MusicVolume);
    }
}
