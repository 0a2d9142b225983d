/*
 * Builds the HUD and passes its labels, fill image and bar to the GameController, which updates
 * them during play. It also completes the CoinEffect by naming the counter's icon as the coins'
 * destination, so that effect must exist beforehand. The progress bar is built apart from the top
 * strip and starts hidden.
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

/// <summary>The always-on strip at the top: level label, task line, coin counter, settings button and progress bar.</summary>
internal static class ShellHud
{
    public static void Build(Node canvas, GameController game, SettingController settings, CoinEffect coins)
    {
        // Across the whole top edge, so the gear and the coins sit in the window's corners.
        var top = Ui.Element(canvas, "TopBar", AnchorPreset.Top, Vector2.Zero, new Vector2(0, 300));
        // Anchored to both top corners, the strip takes the canvas's width; the 0 in its size adds
        // nothing to that.
        top.RequireComponent<RectTransform>().SetAnchors(new Vector2(0, 1), Vector2.One);

        // The level label keeps clear of the settings button and the coin counter on either side.
        game.TextLevel = Ui.Label(top, "TextLevel", TextId.Blank, 76f, Color.White, AnchorPreset.Top, new Vector2(0, -58), new Vector2(390, 96), outline: true);
        game.TextMoTa = Ui.Label(top, "TextMoTa", TextId.TaskTrade, 50f, Palette.Paper, AnchorPreset.Top, new Vector2(0, -160), new Vector2(900, 72), outline: true);
        // Shows level 1 until the game sets the real number.
        game.TextLevel.Show(TextId.LevelNumber, "1");

        var counter = Ui.Element(top, "CoinCounter", AnchorPreset.TopRight, new Vector2(-36, -52), new Vector2(300, 104));
        Ui.Panel(counter, Palette.Glass, 52f);
        var coinIcon = Ui.Image(counter, "CoinIcon", Icons.Coin, AnchorPreset.Left, new Vector2(4, 0), new Vector2(112, 112));
        var moneyLabel = Ui.Label(counter, "moneyTxt", "0", 60f, Color.White, AnchorPreset.Right, new Vector2(-28, 0), new Vector2(170, 90), outline: true);
        moneyLabel.Alignment = TextAlignment.MiddleRight;
        moneyLabel.ShrinkToFit = true;
        // The game receives this component and not the bare label; the inventory popup reads the
        // counter's text through its label field.
        var fx = moneyLabel.Node.AddComponent<FxNumber>();
        fx.label = moneyLabel;
        game.moneyTxt = fx;
        coins.end = coinIcon.Node;

        var gearButton = Ui.Element(top, "ButtonSetting", AnchorPreset.TopLeft, new Vector2(36, -48), new Vector2(112, 112));
        Ui.Panel(gearButton, Palette.Glass, 56f);
        Ui.Image(gearButton, "Gear", Icons.Gear, AnchorPreset.Center, Vector2.Zero, new Vector2(76, 76));
        gearButton.AddComponent<Button>().OnClick += settings.OnButtonSetting;

        // Takes the canvas, not the strip, as parent, so the bar can be shown and hidden without
        // touching the strip.
        BuildProgressBar(canvas, game);
    }

    private static void BuildProgressBar(Node canvas, GameController game)
    {
        var bar = Ui.Element(canvas, "ProgressBar", AnchorPreset.Top, new Vector2(0, -250), new Vector2(640, 56));
        Ui.Panel(bar, Palette.Glass, 28f);
        var fill = Ui.Fill(bar, "Fill");
        // An inset of 8 on each side leaves 624 by 40 of the 640 by 56 bar, so a glass rim stays
        // visible around the fill.
        fill.RequireComponent<RectTransform>().Stretch(8, 8, 8, 8);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Grass;
        // Empty, to agree with the "0%" label below.
        fillImage.FillAmount = 0f;
        game.fillBar = fillImage;
        game.percentTxt = Ui.Label(bar, "Percent", "0%", 40f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(200, 56), outline: true);
        game.progressBar = bar;
        // Stays hidden until it is activated through game.progressBar.
        bar.SetActive(false);
    }
}
