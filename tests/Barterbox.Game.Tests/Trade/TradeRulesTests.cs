using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

public class TradeRulesTests
{
    [Theory]
    [InlineData(10, 2, 270)]
    [InlineData(-30, 0, 100)]
    [InlineData(-20, 0, 100)]
    [InlineData(-19, 0, 105)]
    [InlineData(40, 7, 470)]
    public void Reward_of_an_accepted_trade(int balance, int level, int coins) =>
        Assert.Equal(coins, TradeController.Reward(balance, level));

    [Fact]
    public void An_accepted_trade_saves_the_collection_without_the_given_toys_and_with_the_received_ones()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5], tutorialDone: true);
        var trade = TradeHarness.Trade;

        trade.AddToyFromPlayer(2);
        Assert.Equal([5], trade.toyDB!.ownedToy);
        Assert.Equal([2, 5], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));

        trade.botTradeList.AddRange([4, 7]);
        trade.TradeToy();
        Assert.Equal([5, 4, 7], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }

    [Theory]
    [InlineData(false, "You turned the trade down.")]
    [InlineData(true, "The trader said no to this trade.")]
    public void A_refused_trade_shows_who_refused_on_the_failed_panel_a_moment_later_and_keeps_the_collection(bool byTrader, string reason)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var trade = TradeHarness.Trade;
        trade.AddToyFromPlayer(9);

        if (byTrader)
        {
            trade.BotDeny();
        }
        else
        {
            trade.Deny();
        }

        // The press is seen on the table first.
        game.Host.RunSeconds(0.9f);
        Assert.True(trade.endGame);
        Assert.False(GameController.Instance!.fail!.ActiveSelf);

        game.Host.RunSeconds(0.2f);
        Assert.True(GameController.Instance.fail.ActiveSelf);
        Assert.StartsWith(reason, GameController.Instance.failReason!.Text);
        Assert.Equal([2, 5, 9], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }

    [Fact]
    public void The_dial_follows_the_balance_and_the_bot_reacts_after_half_a_second()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var trade = TradeHarness.Trade;
        var value = trade.toyDB!.tradeValue[9];

        trade.AddToyFromPlayer(9);
        Assert.Equal(-value, trade.tradeStatus);
        Assert.Equal(Math.Clamp(-value / 40f, -1f, 1f), trade.rrate);
        game.Host.RunSeconds(trade.TimeMoveMuiTen + 0.05f);
        Assert.Equal(-90f * value / 40f, Barterbox.Engine.Scene.Euler.DeltaAngle(0f, trade.tradeCursor!.LocalEulerAngles.Z), 2);

        var before = (trade.botTradeList.Count, trade.botWantMore, trade.botTrade);
        game.Host.RunSeconds(0.5f);
        game.Host.RunSeconds(0.5f);
        Assert.NotEqual(before, (trade.botTradeList.Count, trade.botWantMore, trade.botTrade));
    }

    [Fact]
    public void The_deadlock_makes_the_bot_offer_a_deal_once_no_first_button_is_free()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var trade = TradeHarness.Trade;
        foreach (var button in TradeHarness.Shelf.toyBtn.Take(3))
        {
            button.alwaysFree = false;
        }

        game.Host.RunFrames(1);
        Assert.True(trade.deadlock);
        Assert.Equal(5f, trade.deadlockTime, 2);

        trade.AddToyFromPlayer(2);
        trade.playerTrade = true;
        trade.botWantMore = 5;
        game.Host.RunSeconds(5f + 0.4f + 0.5f);
        Assert.True(trade.botTrade || trade.endGame);
    }

    [Fact]
    public void A_push_button_ignores_a_press_while_it_shows_one()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var button = TradeController.Instance!.playerBtn[1]!;
        var presses = 0;
        button.btnFunction = () => presses++;

        button.OnClick();
        game.Host.RunSeconds(0.2f);
        button.OnClick();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, presses);

        button.OnClick();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, presses);
    }
}
