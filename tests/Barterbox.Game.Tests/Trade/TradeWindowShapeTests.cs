/*
 * Runs the trade in portrait, landscape and desktop windows and checks that the shelf, push
 * buttons and popups fit, can be reached and stay readable. StartAt boots a settled trade of a
 * given size, Open brings up a popup by name and returns its root, and LayoutCheck or the screen
 * rectangles then judge the result. Other tests drag toys, remove the ads or resize the window in
 * mid trade, after which a couple of frames must run before the layout is measured.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>The trade in every window shape: the shelf, its controls, the push buttons and every popup stay usable.</summary>
public class TradeWindowShapeTests
{
    /// <summary>
    /// Uses a later level with the tutorial done, so no hints are in the way, and runs half a
    /// second before anything is measured. The caller disposes the game.
    /// </summary>
    private static GameHarness StartAt(int width, int height)
    {
        var game = TradeHarness.Start(level: 2, owned: [0, 1, 2, 3, 4], tutorialDone: true, money: 100, size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);
        return game;
    }

    [Theory]
    [MemberData(nameof(LayoutCheck.Sizes), MemberType = typeof(LayoutCheck))]
    public void The_shelf_its_controls_and_the_push_buttons_are_in_the_window_and_uncovered(int width, int height)
    {
        using var game = StartAt(width, height);

        var report = LayoutCheck.Check(game.World);

        Assert.Empty(report.Problems);
        // Guards the empty problem list above: each of these controls must really have been
        // examined, or a check that skipped them would pass too.
        Assert.Subset(report.Checked.ToHashSet(), new HashSet<string> { "buttonTrick", "buttonInventory", "ToyButton0", "ButtonSetting", "PlayerNO", "PlayerMORE", "PlayerDEAL" });
    }

    public static IEnumerable<object[]> PopupsAndSizes =>
        new[] { "inventory", "bonus toys", "trade reward", "level reward", "level failed", "settings" }
            .SelectMany(popup => LayoutCheck.Sizes.Select(size => new object[] { popup, size[0], size[1] }));

    [Theory]
    [MemberData(nameof(PopupsAndSizes))]
    public void Every_popup_fits_the_window_with_all_its_controls_reachable(string popup, int width, int height)
    {
        using var game = StartAt(width, height);

        var root = Open(game, popup);

        Assert.True(root.IsLive);
        var report = LayoutCheck.Check(game.World, within: root);
        // A popup in which no control was found would also report no problems, so at least one
        // must have been checked.
        Assert.NotEmpty(report.Checked);
        Assert.Empty(report.Problems);
    }

    [Theory]
    [MemberData(nameof(PopupsAndSizes))]
    public void Every_popup_card_shows_whole_between_the_window_top_and_the_banner(string popup, int width, int height)
    {
        using var game = StartAt(width, height);
        var card = Open(game, popup).DepthFirst().First(n => n.Name == "Card");
        game.Host.RunFrames(1);

        var bannerTop = FreeArea.BannerHeight * FreeArea.UiScale(game.World);
        // Screen Y grows upwards, so Y is a part's lower edge, which must clear the banner, and
        // YMax its upper edge, which must stay under the window's top. Half a pixel is allowed for
        // rounding.
        var outside = card.DepthFirst()
            .Where(n => n.IsLive && n.GetComponent<RectTransform>() is not null)
            .Select(n => (n.Name, Rect: n.RequireComponent<RectTransform>().ScreenRect))
            .Where(r => r.Rect.Y < bannerTop - 0.5f || r.Rect.YMax > height + 0.5f || r.Rect.X < -0.5f || r.Rect.XMax > width + 0.5f)
            .Select(r => $"{r.Name} {r.Rect.Y:0}..{r.Rect.YMax:0}")
            .ToList();
        Assert.True(outside.Count == 0, $"banner top {bannerTop:0} px: " + string.Join("; ", outside));
    }

    // The desktop's windows, from a small laptop to an ultrawide monitor.
    public static IEnumerable<object[]> PopupsOnDesktops =>
        new[] { "inventory", "bonus toys", "trade reward", "level reward", "level failed", "settings" }
            .SelectMany(popup => new[] { (1280, 720), (1280, 800), (1920, 1080), (2560, 1080), (3440, 1440) }
                .Select(size => new object[] { popup, size.Item1, size.Item2 }));

    [Theory]
    [MemberData(nameof(PopupsOnDesktops))]
    public void A_popups_text_shows_at_least_as_big_as_in_the_phones_window(string popup, int width, int height)
    {
        // The 540x960 window is the yardstick. TextHeights disposes its game before returning, so
        // the two runs follow each other and never share the static trade instance.
        var phone = TextHeights(popup, 540, 960);
        var desktop = TextHeights(popup, width, height);

        // Both windows must show the same labels; this also keeps the lookups by key on the next
        // line from failing on a missing one.
        Assert.Equal(phone.Keys.Order(), desktop.Keys.Order());
        var smaller = phone.Where(p => desktop[p.Key] < p.Value - 0.5f).Select(p => $"{p.Key} {desktop[p.Key]:0.0} px, on the phone {p.Value:0.0} px").ToList();
        Assert.True(smaller.Count == 0, string.Join("; ", smaller));
    }

    // Each shown label of the popup by its path, and how many pixels tall its line is.
    private static Dictionary<string, float> TextHeights(string popup, int width, int height)
    {
        using var game = StartAt(width, height);
        var root = Open(game, popup);
        return root.DepthFirst()
            .Where(n => n.IsLive && n.GetComponent<Label>() is not null)
            .GroupBy(n => n.Parent?.Name + "/" + n.Name)
            .ToDictionary(g => g.Key, g => g.Max(n => n.RequireComponent<RectTransform>().ScreenRect.Height));
    }

    [Theory]
    [MemberData(nameof(LayoutCheck.Sizes), MemberType = typeof(LayoutCheck))]
    public void A_toy_dragged_from_the_shelf_towards_the_table_joins_the_trade_in_either_layout(int width, int height)
    {
        using var game = StartAt(width, height);
        var offer = TradeHarness.Shelf.toyBtn[0];
        // Read before the drag, because the button may hold another toy once this one has gone.
        var id = offer.id;

        game.Host.Drag(TradeHarness.ScreenOf(game, offer.Node), TradeHarness.ScreenOf(game, new Vector3(0f, 0f, -1f)));

        Assert.Equal([id], TradeHarness.Trade.playerTradeList);
    }

    [Theory]
    [InlineData(540, 960, 60f, false)]
    [InlineData(540, 960, 81f, true)]
    [InlineData(1280, 720, 60f, false)]
    [InlineData(1280, 720, 81f, true)]
    public void The_drop_counts_by_how_far_the_finger_went_towards_the_table(int width, int height, float pixels, bool joins)
    {
        using var game = StartAt(width, height);
        var offer = TradeHarness.Shelf.toyBtn[0];
        var id = offer.id;
        var from = TradeHarness.ScreenOf(game, offer.Node);
        // The table lies to the right of the shelf in a landscape window and above it in a
        // portrait one, so the same pixel distance is applied along a different axis.
        var towardTable = width >= height ? Vector2.UnitX : Vector2.UnitY;

        game.Host.Drag(from, from + (towardTable * pixels));

        Assert.Equal(joins ? [id] : [], TradeHarness.Trade.playerTradeList);
        if (!joins)
        {
            // A drag that falls short leaves the same toy on offer.
            Assert.Equal(id, offer.id);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void After_ads_are_removed_the_shelf_takes_the_banners_strip(int width, int height)
    {
        using var game = StartAt(width, height);
        var panel = TradeHarness.Shelf.realScrollView!.Parent!.RequireComponent<RectTransform>();
        // The panel's lower edge, which sits above the window's bottom while the banner takes its
        // strip. Once the ads are gone it must drop by more than a pixel.
        var withBanner = panel.ScreenRect.Y;

        Barterbox.Game.Services.PluginController.Instance!.RemoveAds();
        game.Host.RunFrames(2);

        Assert.True(withBanner > 0f);
        Assert.True(panel.ScreenRect.Y < withBanner - 1f, $"the shelf stayed at {panel.ScreenRect.Y}");
        Assert.Empty(LayoutCheck.Check(game.World).Problems);
    }

    [Fact]
    public void Turning_the_window_mid_trade_moves_the_shelf_and_keeps_everything_usable()
    {
        using var game = StartAt(540, 960);
        // Goes from portrait to a very wide window and back to a larger portrait one within one
        // running trade, so the switch is checked in both directions.
        game.World.ScreenSize = new Vector2(2560, 1080);
        game.Host.RunFrames(2);
        Assert.Empty(LayoutCheck.Check(game.World).Problems);

        game.World.ScreenSize = new Vector2(1080, 1920);
        game.Host.RunFrames(2);
        Assert.Empty(LayoutCheck.Check(game.World).Problems);
    }

    [Fact]
    public void The_first_trades_hints_follow_their_targets_when_the_window_turns()
    {
        // Started without a collection or tutorial flag, since the hints belong to the first trade
        // only.
        using var game = TradeHarness.Start(size: new Vector2(540, 960));
        var shelf = TradeHarness.Shelf;
        game.Host.RunSeconds(0.5f);

        game.World.ScreenSize = new Vector2(1280, 720);
        game.Host.RunFrames(2);

        var offer = Barterbox.Game.Kit.ScreenPlace.ViewportOf(game.World, shelf.tutorialBtns[0].Node);
        var table = Barterbox.Game.Kit.ScreenPlace.ViewportOf(game.World, shelf.centerBoard!);
        // The masks are anchored by window fractions, so they are compared in viewport units with
        // a tiny tolerance. The hand is compared in pixels, by multiplying the fraction by the
        // window size, and may be up to 40 pixels off.
        Assert.True(Vector2.Distance(offer, shelf.tutMaskBtn!.RequireComponent<RectTransform>().AnchorMin) < 1e-3f);
        Assert.True(Vector2.Distance(table, shelf.tutMaskArea!.RequireComponent<RectTransform>().AnchorMin) < 1e-3f);
        Assert.True(Vector2.Distance(offer * game.World.ScreenSize, shelf.tutHand!.RequireComponent<RectTransform>().ScreenPosition) < 40f);
    }

    /// <summary>
    /// Brings up popups mostly by calling the game directly, so a result does not depend on playing
    /// a trade to its end. Each case runs as long as its popup needs before it is measured. Any
    /// name not listed opens the settings, so a misspelt one would test the wrong popup.
    /// </summary>
    internal static Node Open(GameHarness game, string popup)
    {
        var trade = TradeHarness.Trade;
        switch (popup)
        {
            case "inventory":
                game.Host.Tap("buttonInventory");
                return trade.popupInventory!;
            case "bonus toys":
                // The gift button is switched on first and its handler called directly, so opening
                // the popup does not depend on the level having shown the gift.
                trade.gift!.SetActive(true);
                trade.OnButtonGift();
                game.Host.RunFrames(1);
                return trade.bonusToyPopup!.Node;
            case "trade reward":
                LevelEnd.WinWithBonus(300);
                game.Host.RunSeconds(3f);
                return game.Game.popupSuccessBonus!.Node;
            case "level reward":
                LevelEnd.Win(300);
                game.Host.RunSeconds(1f);
                return game.Game.popupSuccess!.Node;
            case "level failed":
                LevelEnd.Lose();
                game.Host.RunFrames(1);
                return game.Game.fail!;
            default:
                SettingController.Instance!.OnButtonSetting();
                game.Host.RunSeconds(0.5f);
                return SettingController.Instance.FadeGroupPopup!.Node;
        }
    }
}
