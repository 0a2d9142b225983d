/*
 * Boots a trade with one toy already on the table, opens a popup over it, and checks that taps and
 * the Escape key act on the popup and leave the trade alone. TradeWithAToyDown starts the game and
 * OpenOver brings up the named popup and returns its root node. The game has to be started first,
 * because OpenOver reaches the trade through a static accessor that throws when there is none.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>A touch that starts on a popup stays on the popup: the table behind it never gets it.</summary>
public class PopupTouchTests
{
    /// <summary>
    /// Drags the first shelf offer onto the table, then lets 1.5 seconds pass. The single-toy check
    /// stops a missed drag from making the later checks meaningless. The caller disposes the game.
    /// </summary>
    private static GameHarness TradeWithAToyDown()
    {
        var game = TradeHarness.Start(level: 2, owned: [0, 1, 2, 3, 4], tutorialDone: true);
        game.Host.Drag(TradeHarness.ScreenOf(game, TradeHarness.Shelf.toyBtn[0].Node), TradeHarness.ScreenOf(game, new Vector3(0f, 0f, -1f)));
        game.Host.RunSeconds(1.5f);
        Assert.Single(TradeHarness.Trade.playerTradeList);
        return game;
    }

    private static Node OpenOver(GameHarness game, string popup)
    {
        var trade = TradeHarness.Trade;
        switch (popup)
        {
            case "inventory":
                game.Host.Tap("buttonInventory");
                return trade.popupInventory!;
            case "bonus toys":
                game.Host.Tap("gift");
                return trade.bonusToyPopup!.Node;
            case "trade reward":
                // The reward popup comes up some time after the deal, so its appearance is polled
                // for up to 6 seconds and a timeout fails the test here rather than in the caller.
                trade.AgreeDeal();
                Assert.True(game.Host.RunUntil(() => game.Game.popupSuccessBonus!.Node.ActiveSelf, 6f));
                game.Host.RunSeconds(1f);
                return game.Game.popupSuccessBonus!.Node;
            default:
                trade.Deny();
                Assert.True(game.Host.RunUntil(() => game.Game.fail!.ActiveSelf, 3f));
                return game.Game.fail!;
        }
    }

    [Theory]
    [InlineData("inventory")]
    [InlineData("bonus toys")]
    [InlineData("trade reward")]
    [InlineData("level failed")]
    public void Taps_on_a_popup_over_the_push_buttons_press_none_of_them(string popup)
    {
        using var game = TradeWithAToyDown();
        var trade = TradeHarness.Trade;
        var popupRoot = OpenOver(game, popup);
        Assert.True(popupRoot.IsLive);
        // Read after the popup is up, since two of the popups are reached through AgreeDeal or
        // Deny; the later comparison then sees only what the taps changed.
        var (dealOffered, refused, botToys) = (trade.playerTrade, trade.denyTrade, trade.botTradeList.Count);

        foreach (var button in trade.playerBtn)
        {
            game.Host.Tap(TradeHarness.ScreenOf(game, button!.Node));
            Assert.False(button.clicked, $"{button.Node.Name} was pressed through the {popup}");
        }

        // Gives a delayed answer time to show: the bot replies about half a second after a toy is
        // put down, so checking at once could miss it.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(dealOffered, trade.playerTrade);
        Assert.Equal(refused, trade.denyTrade);
        Assert.Equal(botToys, trade.botTradeList.Count);
    }

    /// <summary>
    /// Control for the test above: the same aim presses the button once the popup is gone, so a tap
    /// that does nothing under a popup was blocked and not merely off target.
    /// </summary>
    [Fact]
    public void With_the_popup_closed_the_same_tap_presses_the_button()
    {
        using var game = TradeWithAToyDown();
        var more = TradeHarness.Trade.playerBtn[1]!;
        game.Host.Tap("buttonInventory");
        game.Host.Tap(TradeHarness.ScreenOf(game, more.Node));
        Assert.False(more.clicked);

        TradeHarness.Trade.popupInventory!.SetActive(false);
        game.Host.Tap(TradeHarness.ScreenOf(game, more.Node));

        Assert.True(more.clicked);
    }

    [Theory]
    [InlineData("inventory")]
    [InlineData("bonus toys")]
    public void Escape_closes_the_collection_popup_on_top(string popup)
    {
        using var game = TradeWithAToyDown();
        var root = OpenOver(game, popup);

        Keyboard.Of(game.World).Press(Key.Escape);
        game.Host.RunSeconds(0.5f);

        Assert.False(root.ActiveSelf);
        Assert.False(TradeHarness.Trade.endGame);
    }
}
