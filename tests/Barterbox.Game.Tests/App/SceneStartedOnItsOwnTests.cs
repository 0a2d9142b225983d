/*
 * Starts one scene directly, plays it to its end and checks the scene, level number and task line
 * that follow. StartIn boots a harness without the shell and lets GameApp.Start open the scene;
 * the tower and chest room helpers then do the playing. The store begins fresh, so the saved level
 * is 0 and shows as LEVEL 1.
 */
using Barterbox.Game.App;
using Barterbox.Game.MiniGames.ChestRooms;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.Tests.MiniGames;
using Barterbox.Game.Tests.MiniGames.ChestRoom;
using static Barterbox.Game.Tests.MiniGames.Tower.TowerHarness;

namespace Barterbox.Game.Tests.App;

/// <summary>
/// A scene started straight away (as the command line starts one) on a fresh save, played and
/// left the way a player would: what comes after looks as it does in the game's own flow.
/// </summary>
public class SceneStartedOnItsOwnTests
{
    [Fact]
    public void Try_again_after_a_lost_tower_builds_the_tower_again_under_its_own_task_line()
    {
        using var game = StartIn(TowerScene.Name);
        var first = DropAt(game, 1.2f);
        AwaitNext(game, first);
        DropAt(game, -1.25f);
        Assert.True(game.Host.RunUntil(() => game.Game.fail!.ActiveSelf, 3f), "the tower was not lost");

        game.Host.Tap("ButtonContinue");
        game.SettleTransition();

        Assert.Equal(TowerScene.Name, game.World.Scenes.ActiveScene);
        Assert.False(Builder.IsEnd);
        // The title counts from one and the store from zero, so LEVEL 1 goes with a stored 0:
        // losing moves neither.
        Assert.Equal(("LEVEL 1", "Tap to Build a Tower!"), (game.Game.TextLevel!.Text, game.Game.TextMoTa!.Text));
        Assert.Equal(0, game.Store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_won_tower_hands_on_to_the_next_level_of_the_schedule()
    {
        using var game = StartIn(TowerScene.Name);
        BuildWholeTower(game);
        LevelSceneStart.ContinueFromPopup(game);

        // Winning at level 0 leads to level 1, which the schedule gives to ToyPlay.
        Assert.Equal("ToyPlay", game.World.Scenes.ActiveScene);
        Assert.Equal(("LEVEL 2", "Pop The Fidget"), (game.Game.TextLevel!.Text, game.Game.TextMoTa!.Text));
    }

    [Fact]
    public void Leaving_the_chest_room_gives_the_saved_levels_trade_with_the_task_line_a_fresh_start_shows()
    {
        string freshStartLine;
        // This game is disposed before the next one starts, because controllers keep static
        // Instance fields and two games would share them.
        using (var fresh = new GameHarness())
        {
            fresh.SettleTransition();
            Assert.Equal("Trade", fresh.World.Scenes.ActiveScene);
            freshStartLine = fresh.Game.TextMoTa!.Text;
        }

        using var game = StartIn(ChestRoomScene.Name);
        // The chest room blanks the line, so the trade after it has to set its own again.
        Assert.Equal("", game.Game.TextMoTa!.Text);
        game.Host.RunFrames(1);
        ChestRoomTests.OpenEveryChest(game);
        game.Host.RunSeconds(0.6f);
        game.Host.Tap("btnContinue");
        game.SettleTransition();

        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        // Pinning the words keeps the comparison below from passing on two lines that are equally
        // wrong.
        Assert.Equal("Make a fair trade!", freshStartLine);
        Assert.Equal(freshStartLine, game.Game.TextMoTa!.Text);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The check on the active scene makes a
    /// failed start show up here.
    /// </summary>
    private static GameHarness StartIn(string scene)
    {
        var game = new GameHarness(startShell: false);
        GameApp.Start(game.World, scene);
        game.SettleTransition();
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        return game;
    }
}
