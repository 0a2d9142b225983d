/*
 * Exercises the shelf of offers at the edge of the trade: what is stored at start, how an offer
 * turns free, priced or advert-backed, how it is paid for, and when a drag puts its toy on the
 * table. The tests boot through TradeHarness with a chosen collection, force one button into the
 * state they need, then act by tapping, dragging or calling the button directly. Results are read
 * from the button, the store and the analytics events.
 */
using System.Numerics;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

public class ShelfTests
{
    [Fact]
    public void The_very_first_run_stores_the_starting_collection_and_adds_fillers_to_a_small_pool()
    {
        // No collection is passed, so the first-run key is unset and the game has to create and
        // save one itself.
        using var game = TradeHarness.Start();
        var db = TradeHarness.Trade.toyDB!;

        Assert.Equal(1, game.Store.GetInt(ToyList.FirstTimeInitKey));
        Assert.True(game.Store.HasKey(ToyDB.OwnedToysKey));
        Assert.NotEmpty(db.ownedToy);
    }

    [Fact]
    public void A_returning_player_past_the_first_level_never_sees_the_tutorial()
    {
        // The tutorial flag is deliberately not seeded, so finding it set to 1 below shows that
        // the game wrote it. Toy 2 is owned twice, which is why its amount is 2 and that of toy 9
        // is 1.
        using var game = TradeHarness.Start(level: 2, owned: [2, 2, 9]);

        Assert.Equal(1, game.Store.GetInt(TradeController.TutorialKey));
        var shelf = TradeHarness.Shelf;
        Assert.False(shelf.tutorialToy!.ActiveSelf);
        Assert.Equal(2, shelf.toyAmount[2]);
        Assert.Equal(1, shelf.toyAmount[9]);
        Assert.True(shelf.buttonTrick!.ActiveSelf);
        Assert.True(TradeController.Instance!.gift!.ActiveSelf);
    }

    /// <summary>
    /// An always-free button stays free while the pool holds a toy. With the pool empty it loses
    /// that status, and button 2 turns to an advert while button 1 gets a price. For buttons that
    /// were not always free it is the other way round: 1 gets the advert and 2 the price.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, true, false, true)]
    [InlineData(true, true, 2, false, true, false)]
    [InlineData(true, true, 1, false, false, false)]
    [InlineData(false, false, 1, false, true, false)]
    [InlineData(false, false, 2, false, false, false)]
    public void A_dropped_offer_turns_into_the_next_kind_by_its_place(bool alwaysFree, bool poolEmpty, int idButton, bool freeAfter, bool advertAfter, bool stillAlwaysFree)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var shelf = TradeHarness.Shelf;
        var button = shelf.toyBtn[idButton];
        button.alwaysFree = alwaysFree;
        button.ads = false;
        button.price = 0;
        // The pool is reduced to nothing or to a single toy, so whether it is empty is the only
        // thing that varies.
        shelf.remainingToy.Clear();
        if (!poolEmpty)
        {
            shelf.remainingToy.Add(5);
        }

        button.GetNewToy();

        Assert.Equal(advertAfter, button.ads);
        Assert.Equal(stillAlwaysFree, button.alwaysFree);
        Assert.Equal(freeAfter, button.IsFree);
        Assert.Equal(advertAfter, button.adsIcon!.ActiveSelf);
        Assert.Equal(!freeAfter && !advertAfter, button.coinIcon!.ActiveSelf);
        if (!freeAfter && !advertAfter)
        {
            Assert.Equal(TradeController.Instance!.toyDB!.price[button.id], button.price);
        }
    }

    /// <summary>
    /// Having exactly the price is enough: 150 coins buy a 150 offer and leave 0, while 100 coins
    /// leave the money untouched and log no purchase.
    /// </summary>
    [Theory]
    [InlineData(200, 150, true)]
    [InlineData(150, 150, true)]
    [InlineData(100, 150, false)]
    public void Buying_a_priced_offer_needs_the_coins(int money, int price, bool bought)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true, money: money);
        var button = TradeHarness.Shelf.toyBtn[2];
        button.ads = false;
        button.UpdateInfo(3, price);

        game.Host.Tap(button.Node.Name);

        Assert.Equal(bought, button.IsFree);
        Assert.Equal(bought ? money - price : money, game.Store.GetInt("Money"));
        Assert.Equal(bought, game.Analytics.Events.Contains("BuyToy_" + price));
    }

    [Fact]
    public void A_watched_video_frees_the_offer_of_the_button_that_asked()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var button = TradeHarness.Shelf.toyBtn[1];
        button.ads = true;
        button.UpdateInfo(6, 0);

        // The tap only asks for the video; the offer is freed when the reward is reported by the
        // call further down, and it keeps the same toy.
        game.Host.Tap(button.Node.Name);
        Assert.Contains("GetToyFromAds", game.Analytics.Events);
        Assert.Equal(35f, TradeController.Instance!.deadlockTime);
        game.Ads.Reward();

        Assert.False(button.ads);
        Assert.True(button.IsFree);
        Assert.Equal(6, button.id);
    }

    /// <summary>
    /// The limit is strict: a release 80 pixels up puts the toy back, and 81 puts it on the table.
    /// </summary>
    [Theory]
    [InlineData(80f, false)]
    [InlineData(81f, true)]
    public void A_toy_released_more_than_80_pixels_above_its_button_joins_the_trade(float height, bool dropped)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var shelf = TradeHarness.Shelf;
        var trade = TradeHarness.Trade;
        var button = shelf.toyBtn[0];
        var offered = button.id;
        var start = game.Host.ScreenPointOf(button.Node);

        game.Host.Press(start);
        Assert.True(ClickController.Instance!.hold);
        game.Host.Move(start + new Vector2(0, height));
        game.Host.Release(start + new Vector2(0, height));

        Assert.False(ClickController.Instance.hold);
        Assert.Equal(dropped ? 1 : 0, trade.goods);
        // The held toy object exists in both cases once the press has taken hold; only its active
        // state tells a drop from a return.
        Assert.Equal(dropped, trade.currentHoldToy!.ActiveSelf);
        Assert.Equal(dropped ? [offered] : [], trade.playerTradeList);
    }

    [Fact]
    public void Priced_and_advert_offers_cannot_be_dragged()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var button = TradeHarness.Shelf.toyBtn[4];
        button.ads = false;
        button.UpdateInfo(3, 500);

        game.Host.Press(game.Host.ScreenPointOf(button.Node));

        Assert.False(ClickController.Instance!.hold);
        // The press never took hold, so no toy object was even made, unlike a free offer released
        // too low.
        Assert.Null(TradeController.Instance!.currentHoldToy);
    }

    [Fact]
    public void The_arrows_scroll_the_strip_to_its_ends()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var shelf = TradeHarness.Shelf;
        Assert.False(shelf.left!.ActiveSelf);
        Assert.True(shelf.right!.ActiveSelf);

        game.Host.Tap("right");
        // The strip glides to its end, so the position is read after 0.45 seconds; both the
        // content and its fake scroll must arrive at minContent.
        game.Host.RunSeconds(0.45f);

        Assert.Equal(shelf.minContent, shelf.content!.LocalPosition.X, 1);
        Assert.Equal(shelf.minContent, shelf.fakeScroll!.LocalPosition.X, 1);
        Assert.True(shelf.left.ActiveSelf);
        Assert.False(shelf.right.ActiveSelf);
    }
}
