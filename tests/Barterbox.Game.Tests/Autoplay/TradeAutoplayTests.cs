/*
 * Lets the autoplayer play whole trades on a TradeHarness and checks what is left in the store.
 * The guided first trade must be won, while later ones may go either way, so their test waits for
 * a scene load instead of a higher level.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Trade;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Autoplay;

public class TradeAutoplayTests
{
    [Fact]
    public void The_autoplayer_plays_the_guided_first_trade_to_the_next_level()
    {
        using var game = TradeHarness.Start();
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 1, 60f), "the first trade never ended");
        Assert.Equal(1, game.Store.GetInt("Tutorial"));
        Assert.True(game.Store.GetInt("Money") >= 100);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 3)]
    public void Later_trades_end_one_way_or_the_other_and_the_collection_stays_readable(int level, ulong seed)
    {
        using var game = TradeHarness.Start(level: level, owned: [0, 1, 2, 3, 4, 5], tutorialDone: true, money: 3000);
        game.World.Random.Reseed(seed);
        GameApp.StartAutoplay(game.World);

        // Won, the level goes up; lost, the same trade comes again: either way a new trade loads.
        var loads = game.World.Scenes.LoadCount;
        // The count was taken after the autoplayer started, so only a later load satisfies this;
        // the second condition waits until that scene change has finished as well.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.LoadCount > loads && SceneTransition.Instance is { IsChangeScene: false }, 90f), "the trade never ended");
        // A lost trade at level 4 leaves 4, a won one 5.
        Assert.InRange(game.Store.GetInt("CurrentLevel"), level, level + 1);
        Assert.True(game.Store.GetInt("Money") >= 0);
        Assert.NotEmpty(new IntArrayStore(game.Store, game.World.Log).Load(ToyDB.OwnedToysKey));
    }
}
