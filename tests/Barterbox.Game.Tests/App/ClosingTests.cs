/*
 * Checks what is in the store after the host closes the game at an awkward moment. Each test
 * starts a game through the trade harness, brings it into a state, closes it and reads the saved
 * values.
 */
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Storage;
using Barterbox.Game.Tests.Trade;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.App;

public class ClosingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void Closing_while_the_level_popup_shows_keeps_its_reward_once(float secondsShown)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5], tutorialDone: true, money: 40);
        var popup = game.Game.popupSuccess!;
        popup.Show(260, true);
        game.Host.RunSeconds(secondsShown);

        HostClose.Of(game.World).Close();

        // 40 saved plus the reward of 260. A second payout would give 560, a lost one 40.
        Assert.Equal(300, game.Store.GetInt("Money"));
        Assert.Equal(2, game.Store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Closing_mid_trade_keeps_the_saved_collection_whole_with_the_toys_still_on_the_table()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true, money: 70);
        TradeHarness.Trade.AddToyFromPlayer(9);
        game.Host.RunSeconds(1f);

        HostClose.Of(game.World).Close();

        // Toy 9 was moved to the table, yet the saved list must still contain it.
        Assert.Equal([2, 5, 9], new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
        Assert.Equal(70, game.Store.GetInt("Money"));
    }
}
