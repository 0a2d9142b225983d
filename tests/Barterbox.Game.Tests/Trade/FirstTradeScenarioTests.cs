/*
 * Walks a new player through the tutorial trade: drag an offer, ask for more, accept, collect the
 * reward and move to the next level. Each step waits for the trader or the prompt before the next
 * tap, so the waits add up and changing one shifts all that follow. Progress is read from
 * tutorialStatus, and the outcome from the store.
 */
using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>A fresh install's guided first trade, played with the pointer only.</summary>
public class FirstTradeScenarioTests
{
    [Fact]
    public void The_guided_first_trade_plays_to_the_reward_and_the_next_level()
    {
        using var game = TradeHarness.Start();
        var shelf = TradeHarness.Shelf;
        var trade = TradeHarness.Trade;
        // Copies the list before trading, since the expected collection is worked out from it at
        // the end.
        var starting = trade.toyDB!.ownedToy.ToArray();

        Assert.True(shelf.tutorialToy!.ActiveSelf);
        Assert.False(shelf.realScrollView!.ActiveSelf);
        // The player's buttons start locked, so the drag is the only way forward.
        Assert.All(TradeController.Instance!.playerBtn, b => Assert.True(b!.cantClick));
        Assert.Equal(starting, new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));

        // Drag the first tutorial offer up onto the table.
        var offer = shelf.tutorialBtns[0];
        var dragged = offer.id;
        game.Host.Drag(TradeHarness.ScreenOf(game, offer.Node), TradeHarness.ScreenOf(game, new Vector3(0, 0, -1.5f)));
        Assert.Equal(1, shelf.tutorialStatus);
        Assert.Equal([dragged], trade.playerTradeList);

        game.Host.RunSeconds(0.55f);
        Assert.Single(trade.botTradeList);
        game.Host.RunSeconds(0.5f);
        Assert.Equal("REQUEST MORE", shelf.textTut!.Text);
        Assert.True(shelf.textTut.Node.IsLive);

        // Button 1 asks for more, and button 2 below accepts.
        game.Host.Tap(TradeHarness.ScreenOf(game, TradeController.Instance!.playerBtn[1]!.Node));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, shelf.tutorialStatus);
        Assert.Equal(2, trade.botTradeList.Count);
        game.Host.RunSeconds(0.7f);
        Assert.Equal("ACCEPT OFFER", shelf.textTut.Text);

        game.Host.Tap(TradeHarness.ScreenOf(game, TradeController.Instance!.playerBtn[2]!.Node));
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccessBonus!.Node.ActiveSelf, 10f));
        Assert.Equal(1, game.Store.GetInt(TradeController.TutorialKey));

        // The given toy leaves its place and the trader's toys are appended in the order they were
        // put down, so order counts as well as content.
        var expected = starting.ToList();
        expected.Remove(dragged);
        expected.AddRange(trade.botTradeList);
        Assert.Equal(expected, new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));

        var reward = TradeController.Reward(trade.tradeStatus, 0);
        // The stored money is read only after a short wait, once the reward has been paid in.
        game.Host.RunSeconds(0.7f);
        Assert.Equal(reward, game.Store.GetInt("Money"));

        game.Host.Tap("ButtonNoThank");
        game.Host.RunSeconds(0.6f);
        game.SettleTransition();
        Assert.Equal(1, game.Store.GetInt("CurrentLevel"));
        Assert.Equal("ToyPlay", game.World.Scenes.ActiveScene);
        // Declining the popup's extra and changing level must neither lose the reward nor pay it
        // twice.
        Assert.Equal(reward, game.Store.GetInt("Money"));
    }
}
