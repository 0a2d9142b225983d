/*
 * Follows a bought toy from the inventory to the shelf, onto the table and through a closed deal.
 * The trader's replies and the shelf's order can vary, so dragging and accepting are bounded retry
 * loops, and the expected collection is built from what was really given and received.
 */
using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>Buy a toy in the inventory, drag it from the shelf onto the table, and close the deal, all with the pointer.</summary>
public class InventoryScenarioTests
{
    [Fact]
    public void A_toy_bought_in_the_inventory_can_be_traded_away_at_once()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0], tutorialDone: true, money: 2000);
        var shelf = TradeHarness.Shelf;
        var trade = TradeHarness.Trade;
        const int bought = 24;

        game.Host.Tap("buttonInventory");
        game.Host.Tap("Tab2");
        var entry = trade.popupInventory!.GetComponentsInChildren<InventoryItem>().Single(i => i.toyId == bought);
        entry.ads = false;
        entry.UpdateInfo();
        game.Host.Tap(entry.Node.Name);
        Assert.Contains(bought, new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
        game.Host.Tap("ButtonClose");

        var table = TradeHarness.ScreenOf(game, new Vector3(0, 0, -1.5f));
        // The bought toy may not be on the first free button, so toys are offered until it has
        // gone; each wait lets the shelf and trader respond.
        for (var drags = 0; drags < 6 && !trade.playerTradeList.Contains(bought); drags++)
        {
            var button = shelf.toyBtn.Take(4).First(b => b.IsFree);
            game.Host.Drag(game.Host.ScreenPointOf(button.Node), table);
            game.Host.RunSeconds(1.2f);
        }

        Assert.Contains(bought, trade.playerTradeList);
        // The trader can answer an accept by asking for more, so the tap is repeated up to five
        // times.
        for (var tries = 0; tries < 5 && !trade.endGame; tries++)
        {
            game.Host.Tap(TradeHarness.ScreenOf(game, TradeController.Instance!.playerBtn[2]!.Node));
            game.Host.RunSeconds(1.5f);
        }

        Assert.True(trade.endGame);
        Assert.False(trade.denyTrade);
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccessBonus!.Node.ActiveSelf, 6f));
        // Toy 0 may have been given on the way: if only 24 went, 0 stays at the front; if both
        // went, only the trader's toys remain.
        var expected = new List<int> { 0, bought };
        foreach (var given in trade.playerTradeList)
        {
            expected.Remove(given);
        }

        expected.AddRange(trade.botTradeList);
        Assert.Equal(expected, new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }
}
