/*
 * Assembles the settings popup as a hidden node tree and hands its changeable parts to the
 * SettingController, which holds the state and answers the presses. Build stacks the rows down the
 * card; VolumeRow, SwitchRow and PillRow each create one row, subscribe the handler they are given
 * and return the widgets whose look changes later. Build then stores those widgets in the
 * controller's fields. The sliders and percentages must be stored before BindSliders runs.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using TextAlignment = Barterbox.Engine.UI.TextAlignment;

namespace Barterbox.Game.Shell;

/// <summary>The settings popup: music and sound volumes with their mute switches, vibration, the graphics quality, the language, removing ads, and the close button.</summary>
internal static class SettingsPopupBuilder
{
    public static void Build(Node canvas, SettingController settings)
    {
        var root = Ui.Fill(canvas, "SettingsPopup");
        settings.FadeGroupPopup = root.AddComponent<CanvasGroup>();
        // The dimmed backdrop is a button too, so a tap beside the card closes the popup just as
        // the close button does.
        Ui.Dim(root).AddComponent<Button>().OnClick += settings.OnButtonClose;

        var card = Ui.PopupCard(root, TextId.Settings, new Vector2(860, 1200), Palette.SkyDeep, 0f);
        card.AddComponent<AboveBanner>();

        // Position carries the meaning: index 0 is the off sprite and index 1 the on sprite.
        settings.ListSpriteButton = [Icons.SwitchOff, Icons.SwitchOn];
        // The y values are offsets from the card's centre and leave 14 units between rows: music
        // spans 386 to 210, sound 196 to 20. Changing a row's height means shifting the rows below
        // it.
        var (music, musicSlider, musicPercent) = VolumeRow(card, "Music", TextId.Music, 298f, settings.OnButtonMusic);
        var (sound, soundSlider, soundPercent) = VolumeRow(card, "Sound", TextId.Sounds, 108f, settings.OnButtonSound);
        // The order is sound, vibration, music, which is not the order on screen. Code that picks
        // a switch by index relies on it.
        settings.ListButton =
        [
            sound,
            SwitchRow(card, "Vibrate", TextId.Vibration, -58f, settings.OnButtonVibrate),
            music,
        ];
        (settings.MusicSlider, settings.MusicPercent) = (musicSlider, musicPercent);
        (settings.SoundSlider, settings.SoundPercent) = (soundSlider, soundPercent);
        // Comes after the four assignments above, so the controller already holds both sliders and
        // both percentage labels.
        settings.BindSliders();

        settings.GraphicsCaption = PillRow(card, "GraphicsRow", TextId.Graphics, "ButtonGraphics", -200f, 220f, settings.OnButtonGraphics);
        settings.LanguageCaption = PillRow(card, "LanguageRow", TextId.Language, "ButtonLanguage", -342f, 360f, settings.OnButtonLanguage);
        RemoveAdsControl.Build(card, root, new Vector2(0, -490));

        Ui.CloseButton(card, settings.OnButtonClose);

        // Hidden only after everything is built and wired, so the popup starts closed.
        root.SetActive(false);
    }

    // A caption and a pill that names the current choice; pressing it steps to the next.
    private static Label PillRow(Node card, string name, TextId caption, string buttonName, float y, float pillWidth, Action onClick)
    {
        var row = Ui.Element(card, name, AnchorPreset.Center, new Vector2(0, y), new Vector2(700, 128));
        Ui.Panel(row, Palette.Cream, 48f);
        // The caption's width gives way to the pill: a 220 pill leaves 380 and a 360 pill leaves
        // 240, so both rows keep 26 units between caption and pill.
        var label = Ui.Label(row, "Caption", caption, 56f, Palette.Ink, AnchorPreset.Left, new Vector2(44, 0), new Vector2(600 - pillWidth, 100));
        label.Alignment = TextAlignment.MiddleLeft;
        var button = Ui.TextButton(row, buttonName, TextId.Blank, Palette.SkyDeep, AnchorPreset.Right, new Vector2(-30, 0), new Vector2(pillWidth, 96), onClick, 48f);
        // The pill is created blank, and its inner label is returned for the controller to fill.
        // The null-forgiving mark is no runtime check; it relies on TextButton putting a Label
        // under its node.
        return button.Node.GetComponentInChildren<Label>()!;
    }

    // A caption and its mute switch over a volume slider and its percentage.
    private static (Image Switch, Slider Slider, Label Percent) VolumeRow(Node card, string name, TextId caption, float y, Action onMute)
    {
        var row = Ui.Element(card, name + "Row", AnchorPreset.Center, new Vector2(0, y), new Vector2(700, 176));
        Ui.Panel(row, Palette.Cream, 48f);
        var label = Ui.Label(row, "Caption", caption, 56f, Palette.Ink, AnchorPreset.TopLeft, new Vector2(44, -10), new Vector2(420, 84));
        label.Alignment = TextAlignment.MiddleLeft;
        // Drawn as on whatever the saved setting is; the returned image lets the controller swap
        // the sprite.
        var toggle = Ui.Image(row, "Button" + name, Icons.SwitchOn, AnchorPreset.TopRight, new Vector2(-30, -10), new Vector2(192, 96));
        toggle.Node.AddComponent<Button>().OnClick += onMute;

        var track = Ui.Element(row, name + "Volume", AnchorPreset.BottomLeft, new Vector2(44, 12), new Vector2(420, 72));
        // Has the row's own cream colour, so it doesn't stand out. Bar, fill and knob ignore
        // raycasts, which leaves presses to this track, 72 units high against the bar's 22.
        Ui.Panel(track, Palette.Cream, 0f);
        var bar = Ui.Element(track, "Bar", AnchorPreset.Center, Vector2.Zero, new Vector2(420, 22));
        Ui.Panel(bar, Palette.InkSoft.WithAlpha(0.35f), 11f).RaycastTarget = false;
        var fill = Ui.Element(track, "Fill", AnchorPreset.Left, Vector2.Zero, new Vector2(420, 22));
        Ui.Panel(fill, Palette.SkyDeep, 11f).RaycastTarget = false;
        var knob = Ui.Element(track, "Knob", AnchorPreset.Center, Vector2.Zero, new Vector2(60, 60));
        var face = Ui.Panel(knob, Color.White, 30f, shadow: true);
        face.Outline = new Outline(Palette.SkyDeep, 6f);
        face.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.Fill = fill.RequireComponent<RectTransform>();
        slider.Knob = knob.RequireComponent<RectTransform>();

        var percent = Ui.Label(row, "Percent", "100%", 44f, Palette.InkSoft, AnchorPreset.BottomRight, new Vector2(-40, 18), new Vector2(130, 60));
        percent.Alignment = TextAlignment.MiddleRight;
        percent.ShrinkToFit = true;
        return (toggle, slider, percent);
    }

    /// <summary>
    /// The returned image is both the picture to swap and, through its node, the button that gets
    /// pressed.
    /// </summary>
    private static Image SwitchRow(Node card, string name, TextId caption, float y, Action onClick)
    {
        var row = Ui.Element(card, name + "Row", AnchorPreset.Center, new Vector2(0, y), new Vector2(700, 128));
        Ui.Panel(row, Palette.Cream, 48f);
        var label = Ui.Label(row, "Caption", caption, 56f, Palette.Ink, AnchorPreset.Left, new Vector2(44, 0), new Vector2(420, 100));
        label.Alignment = TextAlignment.MiddleLeft;
        var toggle = Ui.Image(row, "Button" + name, Icons.SwitchOn, AnchorPreset.Right, new Vector2(-30, 0), new Vector2(192, 96));
        toggle.Node.AddComponent<Button>().OnClick += onClick;
        return toggle;
    }
}
