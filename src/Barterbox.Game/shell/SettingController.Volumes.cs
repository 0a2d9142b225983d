using Barterbox.Engine.Input;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>
/// Music and sound effects each have a volume from 0 to 100 % and a mute switch. A save from
/// before music had a switch of its own keeps music off when sound was off.
/// </summary>
public sealed partial class SettingController
{
    public const string MusicKey = "Music";
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    /// <summary>Music setting; 1 means on.</summary>
    public int Music = 1;

    /// <summary>Volumes in percent, 0 to 100.</summary>
    public int MusicVolume = 100;
    public int SoundVolume = 100;

    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public Label? MusicPercent;
    public Label? SoundPercent;

    /// <summary>The slider arrow keys move when the player has not picked one by pointing.</summary>
    public Slider? KeySlider;

    /// <summary>What the music plays at, 0 to 1, before the game's half-volume mix.</summary>
    public float MusicLevel => Music * MusicVolume / 100f;

    /// <summary>What effects play at, 0 to 1, before the game's half-volume mix.</summary>
    public float SoundLevel => Sound * SoundVolume / 100f;

    public void OnButtonMusic()
    {
        SoundManager.Instance?.PlayButtonSound();
        Music = 1 - Music;
        World.Store.SetInt(MusicKey, Music);
        ShowVolumes();
    }

    /// <summary>Mutes music and effects together, or, when both are muted, brings both back.</summary>
    public void OnMuteAll()
    {
        var on = Music == 0 && Sound == 0 ? 1 : 0;
        Music = on;
        Sound = on;
        World.Store.SetInt(MusicKey, Music);
        World.Store.SetInt(SoundKey, Sound);
        ShowSetting(0, Sound);
        ShowVolumes();
    }

    public void SetMusicVolume(int percent)
    {
        MusicVolume = Math.Clamp(percent, 0, 100);
        World.Store.SetInt(MusicVolumeKey, MusicVolume);
        ShowVolumes();
    }

    public void SetSoundVolume(int percent)
    {
        SoundVolume = Math.Clamp(percent, 0, 100);
        World.Store.SetInt(SoundVolumeKey, SoundVolume);
        ShowVolumes();
    }

    /// <summary>Hooks the sliders to the volumes; the builder calls it once both exist.</summary>
    public void BindSliders()
    {
        if (MusicSlider is not null)
        {
            MusicSlider.OnValueChanged += v => SetMusicVolume((int)MathF.Round(v * 100f));
        }

        if (SoundSlider is not null)
        {
            SoundSlider.OnValueChanged += v => SetSoundVolume((int)MathF.Round(v * 100f));
        }

        KeySlider = MusicSlider;
        ShowVolumes();
    }

    private void ReadVolumes()
    {
        // Before music had a switch of its own, the sound switch silenced both.
        Music = World.Store.GetInt(MusicKey, Sound) == 0 ? 0 : 1;
        MusicVolume = Math.Clamp(World.Store.GetInt(MusicVolumeKey, 100), 0, 100);
        SoundVolume = Math.Clamp(World.Store.GetInt(SoundVolumeKey, 100), 0, 100);
    }

    private void ShowVolumes()
    {
        ShowSetting(2, Music);
        MusicSlider?.SetValueWithoutNotify(MusicVolume / 100f);
        SoundSlider?.SetValueWithoutNotify(SoundVolume / 100f);
        MusicPercent?.Text = Percent(MusicVolume);
        SoundPercent?.Text = Percent(SoundVolume);
        SoundManager.Instance?.SetVolumeMusic(MusicLevel);
    }

    private static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    // M mutes everywhere; while the popup is open, up and down pick a slider and left and right move it.
    private void OnKey(Key key)
    {
        if (key == Key.M)
        {
            OnMuteAll();
            return;
        }

        if (FadeGroupPopup is not { Node.ActiveInHierarchy: true } || IsHide)
        {
            return;
        }

        if (EventSystem.Of(World).CurrentSelected?.GetComponent<Slider>() is { } pointed && (pointed == MusicSlider || pointed == SoundSlider))
        {
            KeySlider = pointed;
        }

        switch (key)
        {
            case Key.Left:
                KeySlider?.Step(-1);
                break;
            case Key.Right:
                KeySlider?.Step(1);
                break;
            case Key.Up:
                KeySlider = MusicSlider;
                break;
            case Key.Down:
                KeySlider = SoundSlider;
                break;
        }
    }
}
