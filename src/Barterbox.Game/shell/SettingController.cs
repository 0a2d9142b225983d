using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Platform;

namespace Barterbox.Game.Shell;

/// <summary>The player's settings (sound, music, their volumes, vibration, drawing quality, language), their popup and its fades, and haptic pulses.</summary>
public sealed partial class SettingController : Component
{
    public const string SoundKey = "Sound";
    public const string VibrateKey = "Vibrate";
    public const string GraphicsKey = "Graphics";

    /// <summary>What the graphics button reads for each quality, in the order a press steps through them.</summary>
    public static readonly IReadOnlyList<(RenderQuality Quality, TextId Caption)> GraphicsChoices =
    [
        (RenderQuality.Automatic, TextId.GraphicsAuto),
        (RenderQuality.High, TextId.GraphicsHigh),
        (RenderQuality.Fast, TextId.GraphicsFast),
    ];

    /// <summary>The switches: 0 sound effects, 1 vibration, 2 music.</summary>
    public List<Image> ListButton = [];
    public List<Sprite> ListSpriteButton = [];
    public int Sound = 1;
    public int Vibrate = 1;

    /// <summary>Index into <see cref="GraphicsChoices"/>.</summary>
    public int Graphics;
    public Label? GraphicsCaption;
    public CanvasGroup? FadeGroupPopup;
    public float TimeShowPopup = 0.25f;
    public bool IsShow;
    public bool IsHide;
    public float TimePlus;
    public static SettingController? Instance;
    private Tween? _fade;

    /// <summary>A short vibration, unless vibration is off.</summary>
    public void Haptic(long time)
    {
        if (Vibrate != 0)
        {
            GameServices.Of(World).Haptics.Vibrate(time);
        }
    }

    public void OnButtonSetting()
    {
        SoundManager.Instance?.PlayButtonSound();
        Show();
    }

    public void Show()
    {
        IsHide = false;
        IsShow = true;
        if (FadeGroupPopup is not null)
        {
            FadeGroupPopup.Alpha = 0f;
            FadeGroupPopup.Node.SetActive(true);
        }

        Fade(from: 0f, to: 1f, () => IsShow = false);
    }

    public void OnButtonClose()
    {
        SoundManager.Instance?.PlayButtonSound();
        Hide();
    }

    public void Hide()
    {
        IsShow = false;
        IsHide = true;
        Fade(from: 1f, to: 0f, () =>
        {
            IsHide = false;
            FadeGroupPopup?.Node.SetActive(false);
        });
    }

    /// <summary>Mutes or unmutes the sound effects; the click plays at the volume from before.</summary>
    public void OnButtonSound()
    {
        SoundManager.Instance?.PlayButtonSound();
        Sound = 1 - Sound;
        ShowSetting(0, Sound);
        World.Store.SetInt(SoundKey, Sound);
    }

    public void OnButtonVibrate()
    {
        SoundManager.Instance?.PlayButtonSound();
        Vibrate = 1 - Vibrate;
        ShowSetting(1, Vibrate);
        World.Store.SetInt(VibrateKey, Vibrate);
    }

    /// <summary>Steps to the next drawing quality, which the window uses from its next frame.</summary>
    public void OnButtonGraphics()
    {
        SoundManager.Instance?.PlayButtonSound();
        Graphics = (Graphics + 1) % GraphicsChoices.Count;
        World.Store.SetInt(GraphicsKey, Graphics);
        ApplyGraphics();
    }

    protected override void OnWake()
    {
        Sound = World.Store.GetInt(SoundKey, 1) == 0 ? 0 : 1;
        Vibrate = World.Store.GetInt(VibrateKey, 1);
        ReadVolumes();
        ReadLanguage();

        // A stored value this version does not know reads as automatic.
        Graphics = World.Store.GetInt(GraphicsKey, 0);
        if (Graphics < 0 || Graphics >= GraphicsChoices.Count)
        {
            Graphics = 0;
        }

        ApplyGraphics();
        SingleInstance.ClaimIfAbsent(ref Instance, this);
        ShowSetting(0, Sound);
        ShowSetting(1, Vibrate);
        ShowVolumes();
        Keyboard.Of(World).Unclaimed += OnKey;
    }

    protected override void OnDestroyed()
    {
        Keyboard.Of(World).Unclaimed -= OnKey;
        SingleInstance.Release(ref Instance, this);
    }

    // Linear over TimeShowPopup; a new fade replaces the one running.
    private void Fade(float from, float to, Action done)
    {
        _fade?.Stop();
        TimePlus = 0f;
        _fade = World.Tweens.Value(0f, 1f, TimeShowPopup, t =>
            {
                TimePlus = t * TimeShowPopup;
                if (FadeGroupPopup is not null)
                {
                    FadeGroupPopup.Alpha = from + ((to - from) * t);
                }
            },
            owner: Node)
            .SetEase(Ease.Linear)
            .OnComplete(done);
    }

    private void ApplyGraphics()
    {
        var (quality, caption) = GraphicsChoices[Graphics];
        RenderSettings.Of(World).Quality = quality;
        GraphicsCaption.Show(caption);
    }

    private void ShowSetting(int button, int value)
    {
        if (button < ListButton.Count && value < ListSpriteButton.Count)
        {
            ListButton[button].Sprite = ListSpriteButton[value];
        }
    }
}
