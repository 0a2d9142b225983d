/*
 * Plays the end of an accepted trade, from AgreeDeal to the success popup. One test puts a
 * trader's toy at awkward spots and checks that the sweep carries it past the player's edge. The
 * other keeps a shelf toy in the pointer's grip while the deal closes, and checks that letting go
 * afterwards trades nothing.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>The end of an accepted trade: the sweep takes every trader's toy to the player, and the table takes no more.</summary>
public class AcceptanceSweepTests
{
    /// <summary>
    /// Finds the trader's toys by node name. The query is lazy, so each use walks the world as it
    /// stands then.
    /// </summary>
    private static IEnumerable<Node> TraderToys(GameHarness game) => game.World.AllNodes().Where(n => n.Name == HandController.BotToyName && !n.IsDestroyed);

    [Theory]
    [InlineData(0f, -3f)] // on the player's half: the far side once the table has turned
    [InlineData(-4.2f, -3.9f)]
    [InlineData(4.2f, 3.9f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 4f)]
    public void Every_toy_the_trader_put_down_ends_up_swept_off_the_players_edge(float x, float z)
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        trade.AddToyFromBot();
        var toy = TraderToys(game).Single();
        toy.Position = new Vector3(x, 0.35f, z);
        toy.LocalEulerAngles = new Vector3(0f, 0f, 90f); // lying on its side
        // Clears any speed left from being put down, so the toy starts from the row's spot.
        toy.RequireComponent<Rigidbody>().Velocity = Vector3.Zero;
        game.Host.RunSeconds(1f);
        // The hand must be away before the deal, or the final check on it would say nothing about
        // the sweep.
        Assert.False(trade.leftHand!.ActiveSelf);

        trade.AgreeDeal();
        Assert.True(game.Host.RunUntil(() => game.Game.popupSuccessBonus!.Node.ActiveSelf, 6f));
        game.Host.RunSeconds(1f);

        // The player's edge is at -HalfDepth, so a toy still on the table has a Z at or above it.
        Assert.All(TraderToys(game), t => Assert.True(t.Position.Z < -TradeTableBuilder.HalfDepth, $"a trader's toy stayed at {t.Position}"));
        Assert.False(trade.leftHand.ActiveSelf);
        Assert.False(trade.rightHand!.ActiveSelf);
    }

    [Fact]
    public void A_toy_dropped_after_the_deal_was_made_goes_back_to_the_shelf_and_stays_in_the_collection()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        var offer = TradeHarness.Shelf.toyBtn[0];
        var id = offer.id;
        var table = TradeHarness.ScreenOf(game, new Vector3(0f, 0f, -1f));
        // Press and Move without Release keep the toy held over the table until the deal is made.
        game.Host.Press(TradeHarness.ScreenOf(game, offer.Node));
        game.Host.Move(table);

        trade.AgreeDeal();
        game.Host.RunSeconds(0.6f);
        Assert.True(trade.endGame);
        game.Host.Release(table);

        Assert.Empty(trade.playerTradeList);
        Assert.Equal(0, trade.tradeStatus);
        Assert.False(trade.currentHoldToy!.ActiveSelf);
        Assert.Equal(id, offer.id);
        Assert.True(game.Host.RunUntil(() => game.Game.popupSuccessBonus!.Node.ActiveSelf, 6f));
        // The trader put nothing down and the held toy was never given, so the saved collection is
        // unchanged.
        Assert.Equal([0, 1, 2], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }
}
