/*
 * Lets GameApp.StartAutoplay play the tower level booted by TowerHarness.Start and reads the
 * outcome from the store: the level reached and the money held. The first tower has to be won,
 * while later ones may also be lost.
 */
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using static Barterbox.Game.Tests.MiniGames.Tower.TowerHarness;

namespace Barterbox.Game.Tests.MiniGames.Tower;

public class TowerAutoplayTests
{
    [Fact]
    public void The_autoplayer_builds_the_first_tower_and_moves_on()
    {
        using var game = Start(0);
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 4, 60f), "the tower level never ended");
        Assert.Equal(260, game.Store.GetInt("Money"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(2, 9)]
    public void Later_towers_end_one_way_or_the_other(int towersPlayed, ulong seed)
    {
        using var game = Start(towersPlayed);
        // Start has already set up the tower from its own seed, so this one affects only the
        // random draws from here on.
        game.World.Random.Reseed(seed);
        GameApp.StartAutoplay(game.World);

        // Won, the level goes up; lost, the tower comes again: either way a new scene loads.
        var loads = game.World.Scenes.LoadCount;
        // LoadCount can rise while the transition is still running, so the end of the transition
        // is awaited as well.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.LoadCount > loads && SceneTransition.Instance is { IsChangeScene: false }, 90f), "the tower level never ended");
        Assert.InRange(game.Store.GetInt("CurrentLevel"), 3, 4);
        Assert.Equal(game.Store.GetInt("CurrentLevel") == 4 ? 260 : 0, game.Store.GetInt("Money"));
    }
}
