/*
 * Lays out the prize card once, hands the parts that change to the controller and leaves the panel
 * hidden until SpinController.GetReward shows it.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>The prize panel over the wheel: a card that shows either the coins won or the toy won, and a continue button.</summary>
internal static class PrizePanelBuilder
{
    public static void Build(Node canvas, SpinController controller)
    {
        var panel = Ui.Fill(canvas, "spinReward");
        Ui.Dim(panel);
        var card = Ui.PopupCard(panel, TextId.YouWon, new Vector2(860, 900), Palette.Grape);
        var glow = Ui.Image(card, "Glow", Icons.Glow, AnchorPreset.Center, new Vector2(0, 30), new Vector2(560, 560), Palette.Sun.WithAlpha(0.75f));
        glow.RaycastTarget = false;
        // Moved to the first place among the card's children, so the glow is drawn behind the
        // prize.
        glow.Node.SetSiblingIndex(0);

        // The coin prize and the toy picture share one spot, and GetReward shows just one of them.
        // It hides the coin group through moneyText's parent, so the label must stay a direct
        // child of this node.
        var coins = Ui.Element(card, "CoinPrize", AnchorPreset.Center, new Vector2(0, 30), new Vector2(700, 420));
        Ui.Image(coins, "Coin", Icons.Coin, AnchorPreset.Top, new Vector2(0, -10), new Vector2(260, 260));
        controller.moneyText = Ui.Label(coins, "moneyText", "0", 120f, Color.White, AnchorPreset.Bottom, new Vector2(0, 10), new Vector2(680, 150), outline: true);

        controller.toyImg = Ui.Image(card, "toyImg", Icons.Gift, AnchorPreset.Center, new Vector2(0, 30), new Vector2(420, 420));
        Ui.TextButton(card, "ButtonContinue", TextId.Continue, Palette.Grass, AnchorPreset.Bottom, new Vector2(0, 70), new Vector2(520, 150), controller.OnButtonContinue);

        controller.spinReward = panel;
        panel.SetActive(false);
    }
}
