/*
 * Builds the chest level's on-screen controls and stores them in the controller's public fields,
 * through which it later shows, hides and fills them. The offer, its decline and the end panel
 * start inactive, while the toy cards and coin total start at zero scale for the end animation to
 * grow. Button presses call the controller's methods directly. The scene passes the returned
 * rectangles to the camera.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Motion;
using Barterbox.Game.Toys;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>The chest level's UI: the key counter, the offer of three more keys with its decline, and the end panel of what was found.</summary>
internal static class ChestPanelsBuilder
{
    /// <returns>The key counter above the table and the offer under it, which the table keeps clear of.</returns>
    public static RectTransform[] Build(Node canvas, Node panels, OpenChestController controller)
    {
        var counter = KeyCounter(canvas, controller);
        Offer(canvas, controller);
        EndPanel(panels, controller);
        controller.hand = HintHand.Build(canvas);
        // Offer has to run first, because it sets both button fields that are read here as
        // non-null.
        return [counter, .. new[] { controller.btnads, controller.btnNo }.Select(b => b!.RequireComponent<RectTransform>())];
    }

    private static RectTransform KeyCounter(Node canvas, OpenChestController controller)
    {
        var counter = Ui.Element(canvas, "Keys", AnchorPreset.Top, new Vector2(0, -300), new Vector2(300, 120));
        Ui.Panel(counter, Palette.Glass, 60f);
        Ui.Image(counter, "Key", Icons.Key, AnchorPreset.Left, new Vector2(12, 0), new Vector2(110, 110));
        controller.keyText = Ui.Label(counter, "keyText", TextId.Blank, 70f, Color.White, AnchorPreset.Right, new Vector2(-30, 0), new Vector2(150, 100), outline: true);
        // Shown only until the controller's first frame, when Init rewrites it from KeysPerRound.
        controller.keyText.Show(TextId.CountTimes, "3");
        return counter.RequireComponent<RectTransform>();
    }

    private static void Offer(Node canvas, OpenChestController controller)
    {
        var offer = Ui.TextButton(canvas, "btnads", TextId.PlusThreeKeys, Palette.Grape, AnchorPreset.Bottom, new Vector2(0, 380), new Vector2(560, 170), controller.OnButtonAds, 70f).Node;
        Ui.Image(offer, "Play", Icons.Play, AnchorPreset.Left, new Vector2(24, 0), new Vector2(110, 110));
        offer.Child("Caption")!.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(56, 0);
        var pulse = offer.AddComponent<ScaleInOut>();
        pulse.minScale = new Vector3(0.94f);
        pulse.maxScale = new Vector3(1.06f);
        pulse.speed = 0.35f;
        // Hidden until OfferAds shows it, when the keys run out for the first or second time.
        offer.SetActive(false);
        controller.btnads = offer;

        var decline = Ui.TextButton(canvas, "btnNo", TextId.NoThanksButton, Palette.InkSoft, AnchorPreset.Bottom, new Vector2(0, 220), new Vector2(380, 110), controller.ShowUIEndGame, 50f).Node;
        // Appears DeclineDelay seconds after the offer, unless the video has paid out by then.
        decline.SetActive(false);
        controller.btnNo = decline;
    }

    private static void EndPanel(Node canvas, OpenChestController controller)
    {
        var panel = Ui.Fill(canvas, "endGame");
        Ui.Dim(panel);
        var card = Ui.PopupCard(panel, TextId.YouFound, new Vector2(900, 1040), Palette.SunDeep);
        // The left card comes first: CentreFinds takes its spacing from the two X positions, 190 -
        // (-190) = 380, so two finds land at -190 and 190 and a single one at 0. Two cards are
        // enough, as DrawToyChests marks at most two chests.
        controller.toys = [ToyCard(card, 0, new Vector2(-190, 150)), ToyCard(card, 1, new Vector2(190, 150))];

        var coins = Ui.Element(card, "CoinTotal", AnchorPreset.Center, new Vector2(0, -170), new Vector2(300, 80));
        Ui.Panel(coins, Palette.Ink.WithAlpha(0.82f), 40f);
        Ui.Image(coins, "Coin", Icons.Coin, AnchorPreset.Left, new Vector2(2, 0), new Vector2(76, 76));
        // EndAnim scales the parent of this label to twice its size, so the label must stay a
        // direct child of the coin total.
        controller.coinText = Ui.Label(coins, "coinText", "0", 52f, Color.White, AnchorPreset.Right, new Vector2(-20, 0), new Vector2(200, 70), outline: true);
        coins.LocalScale = Vector3.Zero;

        // ChestPlayer finds this button by its node name, so a rename has to be made there too.
        Ui.TextButton(card, "ButtonContinue", TextId.Continue, Palette.Grass, AnchorPreset.Bottom, new Vector2(0, 70), new Vector2(520, 150), controller.OnButtonContinue);
        panel.SetActive(false);
        controller.endGame = panel;
    }

    // A toy's card, scaled to nothing until its toy is shown.
    private static Toy ToyCard(Node card, int index, Vector2 position)
    {
        var node = Ui.Element(card, "Toy" + index, AnchorPreset.Center, position, new Vector2(330, 380));
        Ui.Panel(node, Palette.Cream, 40f, shadow: true);
        var toy = node.AddComponent<Toy>();
        toy.icon = Ui.Image(node, "Icon", Icons.Gift, AnchorPreset.Center, new Vector2(0, 30), new Vector2(280, 280));
        toy.stars = [.. ToyWidgets.StarRows(node, new Vector2(0, 40), 56f).OfType<Node>()];
        node.LocalScale = Vector3.Zero;
        return toy;
    }
}
