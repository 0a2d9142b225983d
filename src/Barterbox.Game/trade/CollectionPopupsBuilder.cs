/*
 * Builds the inventory and bonus popups when the trade scene is set up and leaves both hidden on
 * the trade controller. Build gives each popup its own canvas. BuildInventory splits the catalogue
 * into tabs and pages, has Entry fill the pages, and only then adds the InventoryLayout that
 * places the entries. BuildBonus lays out three empty toy cards and returns their component.
 * Clicks are wired here to the Inventory, InventoryItem and BonusToyPopup components, which do the
 * work afterwards.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The trade scene's two collection popups: the inventory of every toy, and the gift's bonus toys.</summary>
internal static class CollectionPopupsBuilder
{
    /// <summary>
    /// Shared with the layout, which derives its rows from the same number: 12 entries make four
    /// rows of three or two rows of six.
    /// </summary>
    private const int PerTab = InventoryLayout.PerTab;
    private static readonly TextId[] TabNames = [TextId.TabCommon, TextId.TabFancy, TextId.TabSuper, TextId.TabLegend, TextId.TabMore];

    public static void Build(Node root, ToyDB catalogue, TradeController trade)
    {
        // The inventory's card is the biggest popup of all; its canvas follows the card's shape.
        trade.popupInventory = BuildInventory(Stage.PopupCanvas(root, "CollectionCanvas", 15, InventoryLayout.Tall.Canvas.Y), catalogue);
        trade.bonusToyPopup = BuildBonus(Stage.PopupCanvas(root, "BonusCanvas", 15));
    }

    /// <summary>
    /// Returns the hidden popup. The catalogue's price list and ToyIcons.All are read by toy id, so
    /// both must reach as far as objList does.
    /// </summary>
    private static Node BuildInventory(Node canvas, ToyDB catalogue)
    {
        var popup = Ui.Fill(canvas, "popupInventory");
        Ui.Dim(popup);
        var inventory = popup.AddComponent<Inventory>();
        var card = Ui.PopupCard(popup, TextId.MyToys, InventoryLayout.Tall.Card, Palette.SkyDeep, InventoryLayout.Tall.Y);
        Ui.CloseButton(card, inventory.Close);

        var purse = Ui.Element(card, "Coins", AnchorPreset.Top, new Vector2(0, -200), new Vector2(320, 96));
        Ui.Panel(purse, Palette.Ink.WithAlpha(0.8f), 48f);
        Ui.Image(purse, "Coin", Icons.Coin, AnchorPreset.Left, new Vector2(4, 0), new Vector2(92, 92));
        inventory.moneyTxt = Ui.Label(purse, "moneyTxt", "0", 54f, Color.White, AnchorPreset.Right, new Vector2(-24, 0), new Vector2(200, 80), outline: true);

        // Rounds up so that a part-filled tab still counts: 25 toys give (25 + 11) / 12 = 3 tabs,
        // the last holding one toy.
        var tabs = (catalogue.objList.Length + PerTab - 1) / PerTab;
        inventory.tabActive = new Node?[tabs];
        inventory.tabContent = new Node?[tabs];
        var pages = new RectTransform[tabs];
        // The tabs share a strip 900 wide, centred on the card. Five tabs get 180 each, with
        // centres at -360, -180, 0, 180 and 360.
        var tabWidth = 900f / tabs;
        for (var tab = 0; tab < tabs; tab++)
        {
            // The click handler needs its own copy: a lambda captures the loop variable itself, so
            // without this each tab would open with the loop's final value.
            var index = tab;
            var x = ((tab + 0.5f) * tabWidth) - 450f;
            var tabButton = Ui.Element(card, "Tab" + tab, AnchorPreset.Top, new Vector2(x, -320), new Vector2(tabWidth - 16, 100));
            Ui.Panel(tabButton, Palette.Cream, 34f);
            var highlight = Ui.Fill(tabButton, "tabActive");
            Ui.Panel(highlight, Palette.Sun, 34f).Outline = new Outline(Palette.SunDeep, 5f);
            // Tabs beyond the fifth reuse the last caption, so a longer catalogue does not run off
            // the end of TabNames.
            Ui.Label(tabButton, "Name", TabNames[Math.Min(tab, TabNames.Length - 1)], 40f, Palette.Ink, AnchorPreset.Center, Vector2.Zero, new Vector2(tabWidth - 20, 90));
            tabButton.AddComponent<Button>().OnClick += () => inventory.OnButtonTab(index);

            var page = Ui.Element(card, "Page" + tab, AnchorPreset.Bottom, new Vector2(0, 40), InventoryLayout.Tall.Page);
            pages[tab] = page.RequireComponent<RectTransform>();
            for (var slot = 0; slot < PerTab; slot++)
            {
                // Ids run on from page to page: tab 2, slot 3 is toy 27. Slots past the end of the
                // catalogue get no node. The gaps can only fall at the end, so a child's index on
                // its page equals its slot, which the layout relies on.
                var toyId = (tab * PerTab) + slot;
                if (toyId < catalogue.objList.Length)
                {
                    Entry(page, toyId, slot, catalogue.price[toyId]);
                }
            }

            highlight.SetActive(tab == 0);
            page.SetActive(tab == 0);
            inventory.tabActive[tab] = highlight;
            inventory.tabContent[tab] = page;
        }

        // Must come after the pages are filled, because Apply places the children each page has at
        // that moment, and Entry leaves them at zero. The tall shape is only a start: the layout
        // changes it when the window suits the wide one better.
        var layout = popup.AddComponent<InventoryLayout>();
        layout.canvas = canvas.RequireComponent<Canvas>();
        layout.card = card.RequireComponent<RectTransform>();
        layout.pages = pages;
        layout.Apply(InventoryLayout.Tall);
        popup.SetActive(false);
        return popup;
    }

    // Every fourth toy of a page is paid for with a video instead of coins.
    private static void Entry(Node page, int toyId, int slot, int price)
    {
        // Placed on its page by the inventory's layout.
        var node = Ui.Element(page, "InventoryItem" + toyId, AnchorPreset.Bottom, Vector2.Zero, new Vector2(280, 250));
        // With the pivot at its foot, an entry's y is the height of its lower edge on the page: in
        // four rows, the bottom row stands at 0 and the top one at 795.
        node.RequireComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        Ui.Panel(node, Color.White, 36f, shadow: true).Outline = new Outline(Color.FromHex("#F0D9B5"), 5f);
        var item = node.AddComponent<InventoryItem>();
        item.toyId = toyId;
        item.price = price;
        // True for slots 3, 7 and 11. The entry keeps its coin price as well.
        item.ads = slot % 4 == 3;

        Ui.Image(node, "Icon", ToyIcons.All[toyId], AnchorPreset.Top, new Vector2(0, -6), new Vector2(170, 170));
        var locked = Ui.Fill(node, "locked");
        Ui.Panel(locked, Palette.Ink.WithAlpha(0.28f), 36f);
        Ui.Image(locked, "Lock", Icons.Lock, AnchorPreset.TopRight, new Vector2(-8, -8), new Vector2(64, 64));
        item.locked = locked;
        item.unlocked = Ui.Image(node, "unlocked", Icons.Check, AnchorPreset.TopRight, new Vector2(-8, -8), new Vector2(64, 64)).Node;
        item.numberTxt = Ui.Label(node, "numberTxt", TextId.Blank, 46f, Palette.Ink, AnchorPreset.Bottom, new Vector2(0, 14), new Vector2(200, 60));
        item.numberTxt.Show(TextId.CountTimes, "1");
        (item.btnMoney, _) = ToyWidgets.CoinTag(node, new Vector2(0, -80), 220f);
        // Built on the same spot as the coin tag for each entry, however it is paid for, so the
        // two must not be shown together.
        item.btnAds = ToyWidgets.AdvertTag(node, new Vector2(0, -80), 220f);
        // An owned toy is shown bright with its tick, not greyed like a disabled control.
        var button = node.AddComponent<Button>();
        button.DisabledTint = Color.White;
        button.OnClick += item.OnClick;
    }

    private static BonusToyPopup BuildBonus(Node canvas)
    {
        var popup = Ui.Fill(canvas, "BonusToyPopup");
        Ui.Dim(popup);
        var bonus = popup.AddComponent<BonusToyPopup>();
        var card = Ui.PopupCard(popup, TextId.Surprise, new Vector2(960, 1000), Palette.Bubblegum);
        card.AddComponent<AboveBanner>();
        Ui.CloseButton(card, bonus.OnButtonClose);
        Ui.Label(card, "Hint", TextId.SurpriseHint, 46f, Palette.InkSoft, AnchorPreset.Top, new Vector2(0, -220), new Vector2(880, 80));

        bonus.toys = new Toy[3];
        for (var i = 0; i < bonus.toys.Length; i++)
        {
            // The cards stand at -290, 0 and 290. Being 260 wide, they leave gaps of 30 and span
            // 840 of the card's 960.
            var node = Ui.Element(card, "Toy" + i, AnchorPreset.Center, new Vector2((i - 1) * 290f, 20), new Vector2(260, 300));
            Ui.Panel(node, Color.White, 40f, shadow: true).Outline = new Outline(Color.FromHex("#F0D9B5"), 6f);
            var toy = node.AddComponent<Toy>();
            toy.icon = Ui.Image(node, "Icon", Icons.Star, AnchorPreset.Top, new Vector2(0, -12), new Vector2(220, 220));
            toy.stars = [.. ToyWidgets.StarRows(node, new Vector2(0, 20))!];
            bonus.toys[i] = toy;
        }

        var watch = Ui.TextButton(card, "ButtonWatch", TextId.GetThem, Palette.Grape, AnchorPreset.Bottom, new Vector2(0, 80), new Vector2(560, 160), bonus.OnButtonWatch);
        Ui.Image(watch.Node, "Play", Icons.Play, AnchorPreset.Left, new Vector2(34, 0), new Vector2(92, 92));
        popup.SetActive(false);
        return bonus;
    }
}
