/*
 * Checks the rules of a trade on its controller: the coin reward, when the collection is saved,
 * how a refusal ends the level, the dial, the bot's answers and the push-button lock. Most tests
 * call the controller directly and then run simulated time, placing checks just before and just
 * after the moment a delayed effect is due.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

public class TradeRulesTests
{
    /// <summary>
    /// The cases fit 100 coins, plus 5 for each point of balance above -20, plus 10 per level.
    /// Balance 10 at level 2 gives 100 + 150 + 20 = 270, and any balance below -20 counts as -20.
    /// </summary>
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
        // Putting a toy down takes it out of the collection in memory only. The store still holds
        // both toys until TradeToy writes the result, so a trade that is refused loses nothing.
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
        // Toy 9 was on the table when the trade was refused, and the saved collection still has
        // it.
        Assert.Equal([2, 5, 9], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }

    // Toys worth 12 and 30 in the catalogue; the balance is the bot's value on the table less the player's.
    [Theory]
    [InlineData(new[] { 12 }, -12, -0.3f, -27f)]
    [InlineData(new[] { 12, 30 }, -42, -1f, -90f)]
    [InlineData(new[] { 30, 30 }, -60, -1f, -90f)]
    public void The_dial_points_at_the_balance_of_the_table(int[] values, int balance, float rate, float degrees)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var trade = TradeHarness.Trade;
        foreach (var value in values)
        {
            trade.AddToyFromPlayer(Array.IndexOf(trade.toyDB!.tradeValue, value));
        }

        Assert.Equal(balance, trade.tradeStatus);
        // The rates fit the balance divided by 40 and held at -1: -12 gives -0.3, while -42 would
        // give -1.05 and stops at -1. The dial turns 90 degrees for a full rate, so -0.3 is -27.
        Assert.Equal(rate, trade.rrate, 3);
        game.Host.RunSeconds(trade.TimeMoveMuiTen + 0.05f);
        // Compared as a signed difference from 0, because an angle of -27 may be read back as 333.
        Assert.Equal(degrees, Barterbox.Engine.Scene.Euler.DeltaAngle(0f, trade.tradeCursor!.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void Half_a_second_after_a_toy_worth_12_the_bot_deals_or_puts_a_toy_of_its_own()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var trade = TradeHarness.Trade;
        trade.AddToyFromPlayer(Array.IndexOf(trade.toyDB!.tradeValue, 12));

        game.Host.RunSeconds(0.4f);
        Assert.Equal((false, 0), (trade.botTrade, trade.botTradeList.Count));
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0, trade.botWantMore);
        Assert.False(trade.denyTrade);
        // Either answer is accepted, but not both and not neither, so the test does not depend on
        // which one the bot picks.
        Assert.True(trade.botTrade ^ (trade.botTradeList.Count == 1), "the bot neither dealt nor put exactly one toy");
    }

    // Three copies of one toy: each free button offers one, and once all three are on the table
    // no first button is free, so the deadlock timer makes the bot offer the deal 5 s later.
    [Fact]
    public void Once_the_free_offers_run_out_the_bot_offers_a_deal_five_seconds_later()
    {
        using var game = TradeHarness.Start(level: 2, owned: [15, 15, 15], tutorialDone: true);
        var trade = TradeHarness.Trade;
        var free = TradeHarness.Shelf.toyBtn.Take(3).ToArray();
        Assert.All(free, b => Assert.True(b.alwaysFree));
        foreach (var button in free)
        {
            game.Host.Drag(TradeHarness.ScreenOf(game, button.Node), TradeHarness.ScreenOf(game, new System.Numerics.Vector3(0f, 0f, -1f)));
            game.Host.RunSeconds(0.1f);
        }

        Assert.Equal(3, trade.playerTradeList.Count);
        Assert.All(free, b => Assert.False(b.alwaysFree));
        // The deadlock is noticed on a later frame than the last drop, so one frame is run before
        // the flag is read.
        game.Host.RunFrames(1);
        Assert.True(trade.deadlock);
        Assert.False(trade.botTrade);

        game.Host.RunSeconds(4.8f);
        Assert.False(trade.botTrade);
        // The two waits bracket the 5 seconds: no deal after 4.8, a deal by 6.3.
        game.Host.RunSeconds(1.5f);
        Assert.True(trade.botTrade);
    }

    [Fact]
    public void A_push_button_ignores_a_press_while_it_shows_one()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var button = TradeController.Instance!.playerBtn[1]!;
        var presses = 0;
        // Replacing the action with a counter keeps the presses from touching the trade. The
        // second press comes 0.2 seconds after the first and is dropped; the third, 0.7 seconds
        // after it, counts again.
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
