/*
 * Covers the ways a toy joins the collection outside a plain trade: buying an inventory entry,
 * earning one by video, the bonus popup, the floating gift that opens it, and the trick button.
 * Tests start a game through TradeHarness, act through taps or direct calls, and release video
 * rewards by hand with game.Ads.Reward. Results are read from the live shelf and popups, and
 * through Stored from the saved collection, so a change that was shown but not saved is caught.
 */
using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

public class CollectionPopupsTests
{
    private static int[] Stored(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey);

    /// <summary>
    /// Entries on hidden tabs are inactive, so they have to be included in the search. Single also
    /// fails if a toy has no entry or two.
    /// </summary>
    private static InventoryItem Entry(int toyId) =>
        TradeHarness.Trade.popupInventory!.GetComponentsInChildren<InventoryItem>(includeInactive: true).Single(i => i.toyId == toyId);

    /// <summary>
    /// Opens the inventory on the page that holds the entry, then overrides how it is paid for, so
    /// a test doesn't depend on the catalogue's own prices.
    /// </summary>
    private static InventoryItem OpenAt(GameHarness game, int toyId, bool ads, int price)
    {
        game.Host.Tap("buttonInventory");
        var inventory = TradeHarness.Trade.popupInventory!.RequireComponent<Inventory>();
        var item = Entry(toyId);
        // The page is the entry's direct parent, and its index in tabContent is the tab number to
        // open.
        inventory.OnButtonTab(Array.IndexOf(inventory.tabContent, inventory.tabContent.First(p => item.Node.Parent == p)));
        item.ads = ads;
        item.price = price;
        // The fields were set directly, so the entry has to be refreshed before its button and
        // labels match them.
        item.UpdateInfo();
        game.Host.RunFrames(1);
        return item;
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void An_entry_is_bought_at_exactly_its_price_and_not_one_coin_short(int money, bool bought)
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1], tutorialDone: true, money: money);
        var item = OpenAt(game, 20, ads: false, price: 500);

        game.Host.Tap(item.Node.Name);

        // With 500 coins the purchase leaves 0; with 499 nothing is taken.
        Assert.Equal(bought ? 0 : money, game.Store.GetInt("Money"));
        Assert.Equal(bought, Stored(game).Contains(20));
        Assert.Equal(bought, item.unlocked!.ActiveSelf);
        Assert.Equal(bought ? "X1" : "X0", item.numberTxt!.Text);
        // A bought toy must also join the toys the shelf can still deal out, not just the saved
        // list.
        Assert.Equal(bought, TradeHarness.Shelf.remainingToy.Contains(20));
    }

    [Fact]
    public void An_owned_entry_shows_its_count_and_cannot_be_bought()
    {
        // Three copies are owned and 5000 coins easily cover the price of 100, so only ownership
        // can block the purchase.
        using var game = TradeHarness.Start(level: 2, owned: [20, 20, 20], tutorialDone: true, money: 5000);
        var item = OpenAt(game, 20, ads: false, price: 100);

        Assert.Equal("X3", item.numberTxt!.Text);
        Assert.True(item.numberTxt.Node.ActiveSelf);
        Assert.False(item.btnMoney!.ActiveSelf);
        Assert.False(item.Node.RequireComponent<Button>().Interactable);

        game.Host.Tap(item.Node.Name);
        Assert.Equal(5000, game.Store.GetInt("Money"));
        Assert.Equal(3, Stored(game).Count(t => t == 20));
    }

    [Fact]
    public void A_late_video_reward_grants_the_entry_that_asked_last()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1], tutorialDone: true);
        var first = OpenAt(game, 21, ads: true, price: 0);
        var second = OpenAt(game, 22, ads: true, price: 0);

        // Both entries ask before any reward arrives, and the single reward must go to the later
        // one, toy 22.
        first.OnClick();
        second.OnClick();
        game.Ads.Reward();

        Assert.Contains(22, Stored(game));
        Assert.DoesNotContain(21, Stored(game));
        Assert.Equal(1, TradeHarness.Shelf.toyAmount[22]);
        Assert.True(second.unlocked!.ActiveSelf);
    }

    [Fact]
    public void Tabs_switch_pages_and_highlights()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1], tutorialDone: true);
        game.Host.Tap("buttonInventory");
        var inventory = TradeHarness.Trade.popupInventory!.RequireComponent<Inventory>();

        game.Host.Tap("Tab2");

        Assert.Equal(2, inventory.currentTab);
        // Pages and highlights are parallel arrays counted from 0, so Tab2 is index 2 in both.
        Assert.False(inventory.tabContent[0]!.ActiveSelf);
        Assert.False(inventory.tabActive[0]!.ActiveSelf);
        Assert.True(inventory.tabContent[2]!.ActiveSelf);
        Assert.True(inventory.tabActive[2]!.ActiveSelf);

        game.Host.Tap("ButtonClose");
        Assert.False(inventory.Node.ActiveSelf);
    }

    [Fact]
    public void Bonus_toys_are_offered_from_the_tenth_toy_on_and_granted_free_on_the_first_buttons()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        var shelf = TradeHarness.Shelf;
        var popup = trade.bonusToyPopup!;
        var size = trade.toyDB!.objList.Length;
        var offers = new List<int>();
        // Many openings are gathered so that the whole range shows: no id below FirstOfferedId,
        // and the last id at least once, which catches an upper bound that is one too low.
        for (var i = 0; i < 60; i++)
        {
            popup.Show();
            offers.AddRange(popup.Offered);
        }

        Assert.All(offers, id => Assert.InRange(id, BonusToyPopup.FirstOfferedId, size - 1));
        Assert.Contains(offers, id => id == size - 1);

        // Button 1 is made to cost a video and deadlock is raised, so the grant has both to clear.
        shelf.toyBtn[1].ads = true;
        trade.deadlock = true;
        popup.OnButtonWatch();
        game.Ads.Reward();
        var granted = popup.Offered.ToArray();

        Assert.False(popup.Node.ActiveSelf);
        for (var i = 0; i < granted.Length; i++)
        {
            // The offered toys fill the shelf from the first button, in the order they were
            // offered.
            Assert.Equal(granted[i], shelf.toyBtn[i].id);
            Assert.True(shelf.toyBtn[i].alwaysFree);
            Assert.True(shelf.toyBtn[i].IsFree);
        }

        Assert.False(trade.deadlock);
        var stored = Stored(game);
        Assert.Equal([0, 1, 2, .. granted], stored);
    }

    [Fact]
    public void Granted_bonus_toys_survive_a_refused_trade_but_toys_on_the_table_come_back()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        // Toy 1 is on the table before the grant, so the grant saves the collection in the middle
        // of a trade.
        trade.AddToyFromPlayer(1);
        trade.bonusToyPopup!.Show();
        trade.bonusToyPopup.OnButtonWatch();
        game.Ads.Reward();
        var granted = trade.bonusToyPopup.Offered.ToArray();

        trade.Deny();
        game.Host.RunFrames(1);

        // Toy 1 is back in its old place, and the granted toys follow the original three.
        Assert.Equal([0, 1, 2, .. granted], Stored(game));
    }

    [Fact]
    public void The_gift_visits_its_waypoints_in_order_and_opens_the_bonus_popup()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        var visited = new List<int>();
        // Gives up after 40 seconds of frames, so a stuck gift fails the comparison below instead
        // of hanging the test.
        for (var frame = 0; frame < 60 * 40 && visited.Count < 8; frame++)
        {
            var before = trade.currentPos;
            game.Host.RunFrames(1);
            if (trade.currentPos != before)
            {
                // Records the waypoint that was just left, so the list starts with the gift's
                // first target, 1, and wraps from 3 to 0.
                visited.Add(before);
            }
        }

        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], visited);

        game.Host.Tap("gift");
        Assert.False(trade.gift!.ActiveSelf);
        Assert.True(trade.bonusToyPopup!.Node.ActiveSelf);
    }

    [Fact]
    public void The_trick_piles_two_or_three_toys_and_closes_the_deal_once()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        trade.AddToyFromPlayer(2);
        game.Host.RunSeconds(0.6f);
        // The trader may have answered the toy with a deal of its own, so the trade is reopened.
        // It may also have added a toy, which is why only the growth in the list is measured.
        trade.endGame = false;
        var before = trade.botTradeList.Count;

        game.Host.Tap("buttonTrick");
        Assert.Equal(1, game.Ads.VideosShown);
        game.Ads.Reward();
        game.Host.RunSeconds(0.2f);
        var added = trade.botTradeList.Count - before;
        Assert.InRange(added, 2, 3);
        Assert.False(trade.endGame);

        // The trade is still open here; once playerTrade is set it has 3 seconds to end.
        trade.playerTrade = true;
        Assert.True(game.Host.RunUntil(() => trade.endGame, 3f));
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccessBonus!.Node.ActiveSelf, 5f));
        // The extra time lets a second closing show up as a wrong reward or a changed collection.
        game.Host.RunSeconds(2f);
        Assert.Equal(TradeController.Reward(trade.tradeStatus, 2), GameController.Instance!.popupSuccessBonus!.money);
        // Toy 2 was given away, so 0 and 1 remain, followed by everything the trader put down.
        Assert.Equal([0, 1, .. trade.botTradeList], Stored(game));
    }
}
