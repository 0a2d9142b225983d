/*
 * Buys a toy while another lies on the table, refuses the trade, and checks that the collection
 * holds both. The saved list is checked right after the purchase and again after the scene change,
 * because the purchase and the refusal are separate chances to lose a toy.
 */
using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>
/// A toy granted while the player's toys lie on the table is kept at once, and the table's
/// toys are not saved away by it: a refused trade gives every table toy back.
/// </summary>
public class GrantDuringTradeScenarioTests
{
    [Fact]
    public void Buying_in_the_inventory_with_a_toy_on_the_table_then_refusing_keeps_both()
    {
        using var game = TradeHarness.Start(level: 2, owned: [3, 5, 7], tutorialDone: true, money: 2000);
        var trade = TradeHarness.Trade;
        const int bought = 24;

        // Which owned toy sits on which button isn't assumed; the first free one is taken and its
        // id remembered.
        var offer = TradeHarness.Shelf.toyBtn.Take(4).First(b => b.IsFree);
        var onTable = offer.id;
        Assert.Contains(onTable, new[] { 3, 5, 7 });
        game.Host.Drag(game.Host.ScreenPointOf(offer.Node), TradeHarness.ScreenOf(game, new Vector3(0, 0, -1.5f)));
        game.Host.RunFrames(2);
        Assert.Equal([onTable], trade.playerTradeList);

        game.Host.Tap("buttonInventory");
        game.Host.Tap("Tab2");
        var entry = trade.popupInventory!.GetComponentsInChildren<InventoryItem>().Single(i => i.toyId == bought);
        // Without the video option the tap pays with coins.
        entry.ads = false;
        entry.UpdateInfo();
        game.Host.Tap(entry.Node.Name);
        game.Host.Tap("ButtonClose");
        // The toy on the table must still be in the saved list. Sorting leaves order out of the
        // check.
        Assert.Equal([3, 5, 7, bought], Stored(game).Order());

        // Button 0 refuses the trade.
        game.Host.Tap(TradeHarness.ScreenOf(game, trade.playerBtn[0]!.Node));
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.fail!.ActiveSelf, 3f));
        game.Host.Tap("ButtonContinue");
        game.SettleTransition();

        Assert.Equal([3, 5, 7, bought], Stored(game).Order());
        // Trade is fetched again, as the local was taken before the scene change.
        Assert.Equal([3, 5, 7, bought], TradeHarness.Trade.toyDB!.ownedToy.Order());
    }

    private static int[] Stored(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey);
}
