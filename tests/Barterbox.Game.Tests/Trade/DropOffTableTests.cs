using System.Numerics;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>A shelf toy let go beside the table, or far in front of it, still lands on the player's half.</summary>
public class DropOffTableTests
{
    [Theory]
    [InlineData(0f, -7.6f)] // down by the banner, far in front of the near rim
    [InlineData(7.5f, -2f)] // past the right rim
    [InlineData(-7.5f, -1f)] // past the left rim, beside the shelf
    [InlineData(6.5f, -7f)] // the near right corner, outside both
    public void A_toy_let_go_off_the_table_lands_on_the_players_half(float x, float z)
    {
        using var game = TradeHarness.Start(size: new Vector2(1280, 720));
        var shelf = TradeHarness.Shelf;
        var trade = TradeHarness.Trade;

        game.Host.Drag(TradeHarness.ScreenOf(game, shelf.tutorialBtns[0].Node), TradeHarness.ScreenOf(game, new Vector3(x, 1f, z)));
        Assert.Single(trade.playerTradeList);
        var toy = trade.currentHoldToy!;
        game.Host.RunSeconds(3f);

        var at = toy.Position;
        Assert.True(toy.ActiveSelf);
        Assert.InRange(at.X, -TradeTableBuilder.HalfWidth, TradeTableBuilder.HalfWidth);
        Assert.InRange(at.Z, -TradeTableBuilder.HalfDepth, 0f);
        Assert.InRange(at.Y, -0.5f, 1.5f); // on the table top, not the floor below it
    }
}
