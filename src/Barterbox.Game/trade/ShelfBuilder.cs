/*
 * Builds the trade scene's flat UI on one canvas and hands the nodes to the objects that run it:
 * ToyList gets the strip, arrows and tutorial, TradeController the gift, and TradeLayout the parts
 * it has to place. Build calls the other methods in turn, and the controller's playerBtn and
 * botBtn must be filled before it runs, as the push button tags are made from them at the end.
 * Many parts are created at zero or with a token width, since their final place is not decided
 * here. The tutorial parts, the gift and the two corner controls start hidden.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Toys;
using TextAlignment = Barterbox.Engine.UI.TextAlignment;

namespace Barterbox.Game.Trade;

/// <summary>
/// The trade scene's UI: the shelf of offers under the table with its arrows, the tutorial
/// panel and hints, and the trick, gift and inventory controls.
/// </summary>
internal static class ShelfBuilder
{
    /// <summary>
    /// StartsFree and StartsAsAdvert are read by offer index, so both need at least this many
    /// entries; raising the count alone would make BuildStrip fail with an index out of range.
    /// </summary>
    public const int ButtonCount = 8;

    // Which offers draw from the player's own toys, and which start as advert offers.
    private static readonly bool[] StartsFree = [true, true, true, true, false, false, false, false];
    /// <summary>
    /// Offers 5 and 7 start as adverts, both outside the free first half. Offers 4 and 6 start as
    /// neither.
    /// </summary>
    private static readonly bool[] StartsAsAdvert = [false, false, false, false, false, true, false, true];

    /// <summary>Builds the shelf and its controls, handing their places to the layout.</summary>
    public static void Build(Node root, ToyList shelf, TradeController trade, CustomButton[] playerButtons, Node centerBoard, TradeLayout layout)
    {
        var canvasNode = Stage.Canvas(root, "TradeCanvas");
        trade.tradeUI = canvasNode;

        var panel = Ui.Element(canvasNode, "Shelf", AnchorPreset.Bottom, Vector2.Zero, new Vector2(TradeLayout.PanelWidth, TradeLayout.PanelHeight));
        var face = Ui.Panel(panel, Color.FromHex("#FFF4E2"), 60f, shadow: true);
        face.Outline = new Outline(Color.FromHex("#E9C99C"), 8f);
        var title = Ui.Label(panel, "ShelfTitle", TextId.YourToys, 40f, Palette.InkSoft, AnchorPreset.Top, new Vector2(0, -40), new Vector2(460, 56));
        title.Alignment = TextAlignment.MiddleCenter;
        layout.panel = panel.RequireComponent<RectTransform>();
        layout.title = title.Node.RequireComponent<RectTransform>();

        // The regular shelf (strip and arrows) gives way to the tutorial panel during the first trade.
        var regular = Ui.Fill(panel, "RegularShelf");
        BuildStrip(regular, shelf, layout);
        BuildArrows(regular, shelf);
        // Holds just the strip and the arrows. The title, the tutorial panel and the corner
        // controls hang from the shelf panel itself, so hiding this node leaves them showing.
        shelf.realScrollView = regular;
        BuildTutorial(canvasNode, panel, shelf, playerButtons, centerBoard, layout);
        BuildTradeControls(panel, shelf, trade, layout);
        BuildGift(canvasNode, trade, layout);
        // Reads the two button arrays once, here: an empty place gets no tag, and a button put in
        // later would not get one either.
        PushButtonLabels.Build(canvasNode, trade.playerBtn, trade.botBtn);
    }

    private static void BuildStrip(Node panel, ToyList shelf, TradeLayout layout)
    {
        var viewport = Ui.Element(panel, "scrollview", AnchorPreset.Bottom, new Vector2(0, 24), new Vector2(100, TradeLayout.OfferHeight));
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // One step is an offer plus the gap after it, so a step moves the strip by one whole
        // offer.
        scroll.StepSize = TradeLayout.OfferWidth + TradeLayout.OfferGap;

        var fake = Ui.Element(viewport, "fakeScroll", AnchorPreset.Left, Vector2.Zero, new Vector2(100, TradeLayout.OfferHeight));
        // The scroll view drives this empty node, not the offers. They are children of content, so
        // scrolling does not move them by itself; ToyList is given both nodes.
        scroll.Content = fake.RequireComponent<RectTransform>();
        var content = Ui.Element(viewport, "content", AnchorPreset.Left, Vector2.Zero, new Vector2(100, TradeLayout.OfferHeight));

        // Must be the node that carries the ScrollView: ClickController looks the component up
        // here to stop scrolling while a toy is held.
        shelf.scrollview = viewport;
        shelf.fakeScroll = fake;
        shelf.content = content;
        shelf.fakeScrollView = viewport;
        layout.viewport = viewport.RequireComponent<RectTransform>();

        shelf.toyBtn = new ToyButton[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
        {
            // The id equals the offer's index in toyBtn, the array ClickController looks into by
            // number when a toy is dropped on the table. Positions stay at zero here.
            var button = OfferButton(content, "ToyButton" + i, AnchorPreset.Left, Vector2.Zero, i);
            button.alwaysFree = StartsFree[i];
            button.ads = StartsAsAdvert[i];
            shelf.toyBtn[i] = button;
        }
    }

    /// <summary>
    /// Makes one offer for the strip or the tutorial panel. It shows a star until a toy is set, and
    /// the caller decides whether it is free or an advert.
    /// </summary>
    private static ToyButton OfferButton(Node parent, string name, AnchorPreset at, Vector2 position, int id)
    {
        var node = Ui.Element(parent, name, at, position, new Vector2(TradeLayout.OfferWidth, TradeLayout.OfferHeight));
        if (at == AnchorPreset.Left)
        {
            // Makes x the offer's left edge, so a row can be laid out by adding up widths and
            // gaps.
            node.RequireComponent<RectTransform>().Pivot = new Vector2(0f, 0.5f);
        }

        var face = Ui.Panel(node, Color.White, 40f, shadow: true);
        face.Outline = new Outline(Color.FromHex("#F0D9B5"), 6f);
        var offer = node.AddComponent<ToyButton>();
        offer.IDButton = id;
        offer.img = Ui.Image(node, "Icon", Icons.Star, AnchorPreset.Top, new Vector2(0, -10), new Vector2(160, 160));

        // Picture, stars, then the price or video tag at the foot: the tags never cover the toy.
        offer.stars = ToyWidgets.StarRows(node, new Vector2(0, 88), 40f);
        (offer.coinIcon, offer.moneyTxt) = ToyWidgets.CoinTag(node, new Vector2(0, -106), 196f);
        // Shares its spot with the coin tag. Both are built because an offer's kind can differ
        // from one button to the next, and only one can be read at a time.
        offer.adsIcon = ToyWidgets.AdvertTag(node, new Vector2(0, -106), 196f);

        // A click arrives here, while dragging takes another way: ClickController calls
        // HoldOnButton as soon as a touch starts on an offer with no advert and a price of 0.
        node.AddComponent<Button>().OnClick += offer.OnButtonAddToTrade;
        return offer;
    }

    private static void BuildArrows(Node panel, ToyList shelf)
    {
        shelf.left = ArrowButton(panel, "left", AnchorPreset.Left, 90f, shelf.OnButtonLeft);
        shelf.right = ArrowButton(panel, "right", AnchorPreset.Right, -90f, shelf.OnButtonRight);
    }

    private static Node ArrowButton(Node panel, string name, AnchorPreset at, float turn, Action onClick)
    {
        // Flips the inset so that both arrows move inwards: +14 from the left edge, -14 from the
        // right. The same picture serves both, turned by 90 or -90 degrees.
        var side = at == AnchorPreset.Left ? 1f : -1f;
        var node = Ui.Element(panel, name, at, new Vector2(side * 14f, -20f), new Vector2(88, 150));
        Ui.Panel(node, Palette.SkyDeep, 40f, shadow: true);
        var arrow = Ui.Image(node, "Arrow", Icons.Arrow, AnchorPreset.Center, Vector2.Zero, new Vector2(54, 72), Color.White);
        arrow.Node.RequireComponent<RectTransform>().Rotation = turn;
        node.AddComponent<Button>().OnClick += onClick;
        return node;
    }

    /// <summary>A glow the tutorial moves over what it points at; it lets touches through and starts hidden.</summary>
    private static Node HiddenGlow(Node canvas, string name, Vector2 size)
    {
        var glow = Ui.Image(canvas, name, Icons.Glow, AnchorPreset.Center, Vector2.Zero, size);
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        return glow.Node;
    }

    private static void BuildTutorial(Node canvas, Node panel, ToyList shelf, CustomButton[] playerButtons, Node centerBoard, TradeLayout layout)
    {
        // A new list of the buttons' nodes, so later changes to the playerButtons array do not
        // reach the tutorial.
        shelf.playerBtns = [.. playerButtons.Select(b => b.Node)];
        shelf.centerBoard = centerBoard;

        var censor = Ui.Fill(canvas, "tutCensor");
        var dim = Ui.Panel(censor, Palette.Dim.WithAlpha(0.35f));
        // Lets touches through, so the player can still use what lies under the dim.
        dim.RaycastTarget = false;
        censor.SetActive(false);
        shelf.tutCensor = censor;

        shelf.tutMaskArea = HiddenGlow(canvas, "tutMaskArea", new Vector2(560, 360));

        // Room for two offers with a gap before, between and after them, which is why there are
        // three gaps to two widths.
        var tutorialWidth = (2 * TradeLayout.OfferWidth) + (3 * TradeLayout.OfferGap);
        var tutorialPanel = Ui.Element(panel, "tutorialToy", AnchorPreset.Top, Vector2.Zero, new Vector2(tutorialWidth, TradeLayout.OfferHeight));
        // Kept apart from toyBtn, though their ids 0 and 1 repeat those of the first two strip
        // offers: an id alone does not tell which of the two sets a button belongs to.
        shelf.tutorialBtns =
        [
            OfferButton(tutorialPanel, "TutorialButton0", AnchorPreset.Left, new Vector2(TradeLayout.OfferGap, 0), 0),
            OfferButton(tutorialPanel, "TutorialButton1", AnchorPreset.Left, new Vector2((2 * TradeLayout.OfferGap) + TradeLayout.OfferWidth, 0), 1),
        ];
        layout.tutorialPanel = tutorialPanel.RequireComponent<RectTransform>();
        foreach (var button in shelf.tutorialBtns)
        {
            button.alwaysFree = true;
        }

        tutorialPanel.SetActive(false);
        shelf.tutorialToy = tutorialPanel;

        shelf.tutMaskBtn = HiddenGlow(canvas, "tutMaskBtn", new Vector2(320, 320));

        // The tutorial places it over what it points at.
        var text = Ui.Label(canvas, "textTut", TextId.DragHint, 64f, Color.White, AnchorPreset.Top, new Vector2(0, -236), new Vector2(980, 100), outline: true);
        text.Outline = new Outline(Palette.Ink, 8f);
        text.Node.SetActive(false);
        shelf.textTut = text;

        var hand = Ui.PointingHand(canvas, "tutHand");
        hand.SetActive(false);
        shelf.tutHand = hand;
    }

    // The gift floats in a small loop beside the trader's head, over neither half of the table nor a row of buttons.
    private static void BuildGift(Node canvas, TradeController trade, TradeLayout layout)
    {
        // Parent of both the waypoints and the gift, so the layout can move the whole loop by
        // placing this one node, and the offsets below stay valid.
        var path = Ui.Element(canvas, "GiftPath", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));
        layout.giftPath = path;
        trade.giftMovePos =
        [
            Ui.Element(path, "Waypoint0", AnchorPreset.Center, new Vector2(-70, 40), new Vector2(10, 10)),
            Ui.Element(path, "Waypoint1", AnchorPreset.Center, new Vector2(60, 50), new Vector2(10, 10)),
            Ui.Element(path, "Waypoint2", AnchorPreset.Center, new Vector2(70, -30), new Vector2(10, 10)),
            Ui.Element(path, "Waypoint3", AnchorPreset.Center, new Vector2(-60, -40), new Vector2(10, 10)),
        ];
        // Starts exactly on Waypoint0, so the gift is already on its path when it first shows.
        var gift = Ui.Image(path, "gift", Icons.Gift, AnchorPreset.Center, new Vector2(-70, 40), new Vector2(140, 140));
        gift.Node.AddComponent<Button>().OnClick += trade.OnButtonGift;
        gift.Node.SetActive(false);
        trade.gift = gift.Node;
        trade.giftSpeed = 60f;
    }

    // In the shelf's top corners, off the table and its toys.
    private static void BuildTradeControls(Node panel, ToyList shelf, TradeController trade, TradeLayout layout)
    {
        var size = new Vector2(TradeLayout.ControlWidth, 100);
        // Offsets count from the anchored corner: x is positive here and negative for the
        // right-hand button, and y is negative to go down, which puts both one gap inside the
        // shelf.
        var trick = Ui.TextButton(panel, "buttonTrick", TextId.Trick, Palette.Grape, AnchorPreset.TopLeft, new Vector2(TradeLayout.OfferGap, -TradeLayout.OfferGap), size, trade.Trick, 46f);
        Ui.Image(trick.Node, "Play", Icons.Play, AnchorPreset.Left, new Vector2(14, 0), new Vector2(72, 72));
        trick.Node.SetActive(false);
        // ToyList holds the nodes of both controls, and so can show them, but their clicks go to
        // the trade controller.
        shelf.buttonTrick = trick.Node;

        var inventory = Ui.TextButton(panel, "buttonInventory", TextId.MyToys, Palette.SkyDeep, AnchorPreset.TopRight, new Vector2(-TradeLayout.OfferGap, -TradeLayout.OfferGap), size, trade.OnButtonInventory, 46f);
        inventory.Node.SetActive(false);
        shelf.buttonInventory = inventory.Node;
    }
}
