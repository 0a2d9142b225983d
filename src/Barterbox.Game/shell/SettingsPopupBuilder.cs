using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using TextAlignment = Barterbox.Engine.UI.TextAlignment;

namespace Barterbox.Game.Shell;

/// <summary>The settings popup: sound and vibration switches, the graphics quality, removing ads, and the close button.</summary>
internal static class SettingsPopupBuilder
{
    public static void Build(Node canvas, SettingController settings)
    {
        var root = Ui.Fill(canvas, "SettingsPopup");
        settings.FadeGroupPopup = root.AddComponent<CanvasGroup>();
        Ui.Dim(root).AddComponent<Button>().OnClick += settings.OnButtonClose;

        var card = Ui.PopupCard(root, TextId.Settings, new Vector2(860, 990), Palette.SkyDeep, 40f);

        settings.ListSpriteButton = [Icons.SwitchOff, Icons.SwitchOn];
        settings.ListButton =
        [
            SwitchRow(card, "Sound", TextId.MusicAndSounds, 190f, settings.OnButtonSound),
            SwitchRow(card, "Vibrate", TextId.Vibration, 25f, settings.OnButtonVibrate),
        ];

        settings.GraphicsCaption = GraphicsRow(card, -140f, settings.OnButtonGraphics);
        RemoveAdsControl.Build(card, root, new Vector2(0, -320));

        Ui.CloseButton(card, settings.OnButtonClose);

        root.SetActive(false);
    }

    // A caption and a pill that names the current quality; pressing it steps to the next.
    private static Label GraphicsRow(Node card, float y, Action onClick)
    {
        var row = Ui.Element(card, "GraphicsRow", AnchorPreset.Center, new Vector2(0, y), new Vector2(700, 140));
        Ui.Panel(row, Palette.Cream, 48f);
        var label = Ui.Label(row, "Caption", TextId.Graphics, 56f, Palette.Ink, AnchorPreset.Left, new Vector2(44, 0), new Vector2(420, 100));
        label.Alignment = TextAlignment.MiddleLeft;
        var button = Ui.TextButton(row, "ButtonGraphics", SettingController.GraphicsChoices[0].Caption, Palette.SkyDeep, AnchorPreset.Right, new Vector2(-30, 0), new Vector2(220, 96), onClick, 48f);
        return button.Node.GetComponentInChildren<Label>()!;
    }

    private static Image SwitchRow(Node card, string name, TextId caption, float y, Action onClick)
    {
        var row = Ui.Element(card, name + "Row", AnchorPreset.Center, new Vector2(0, y), new Vector2(700, 140));
        Ui.Panel(row, Palette.Cream, 48f);
        var label = Ui.Label(row, "Caption", caption, 56f, Palette.Ink, AnchorPreset.Left, new Vector2(44, 0), new Vector2(420, 100));
        label.Alignment = TextAlignment.MiddleLeft;
        var toggle = Ui.Image(row, "Button" + name, Icons.SwitchOn, AnchorPreset.Right, new Vector2(-30, 0), new Vector2(192, 96));
        toggle.Node.AddComponent<Button>().OnClick += onClick;
        return toggle;
    }
}
