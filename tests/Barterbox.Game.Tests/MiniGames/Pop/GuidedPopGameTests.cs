/*
 * Follows one fidget run from an unseeded store, where the guided toy is chosen, through the
 * opening state, the hint hand, the sweep, the result popup and the move to level 2. The second
 * test seeds only the guided flag, so the ordinary draw takes over. Both read their results from
 * the controller and from the running game's store, which the scene has already written to by the
 * time the harness returns.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>The very first fidget game, played with the pointer from the first frame to the next level.</summary>
public class GuidedPopGameTests
{
    [Fact]
    public void Sweeping_the_guided_toy_wins_120_coins_at_level_index_1_and_moves_on_to_level_2()
    {
        using var game = PopHarness.Start(money: 30);
        var controller = PopHarness.Controller;

        Assert.Same(controller.listPoptoy[4], controller.currentPoptoy);
        Assert.True(controller.currentPoptoy!.Node.ActiveSelf);
        Assert.False(controller.bonusMode);
        Assert.False(controller.TextTime!.Node.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt("FirstPopGame"));
        // The guided game touches neither the bonus counter nor the bag, so these keys are still
        // missing rather than zero.
        Assert.False(game.Store.HasKey("CountBonusPop"));
        Assert.False(game.Store.HasKey("Pop"));
        Assert.False(game.Store.HasKey("PopList"));

        // The hand shows over the first bubble a tenth of a second in.
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy);
        game.Host.RunSeconds(0.15f);
        Assert.True(controller.hand!.IsShowing);
        Assert.True(Vector2.Distance(PopHarness.ScreenOf(game, bubbles[0]), PopHarness.FingertipOf(controller.hand)) < 2f, "the hand is not over the first bubble");

        PopHarness.SweepOver(game, bubbles);
        Assert.All(bubbles, b => Assert.True(b.pop));
        Assert.Equal(bubbles.Count, controller.popCount);
        Assert.False(controller.hand.IsShowing);

        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.Node.ActiveSelf, 2f), "no result popup");
        game.Host.RunSeconds(1f);
        // The 30 starting coins and the 120 won make 150, and leaving the popup must not change
        // that sum.
        Assert.Equal(150, game.Store.GetInt("Money"));
        LevelSceneStart.ContinueFromPopup(game);

        Assert.Equal(2, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(150, game.Store.GetInt("Money"));
        Assert.Equal(1, game.Store.GetInt("FirstPopGame"));
    }

    [Fact]
    public void A_second_run_after_the_guided_game_draws_from_the_bag_and_counts_towards_the_bonus()
    {
        using var game = PopHarness.Start(s => s.SetInt("FirstPopGame", 1));

        // No counter was seeded, so counting begins from nothing and this game stores 1.
        Assert.Equal(1, game.Store.GetInt("CountBonusPop"));
        Assert.Equal(1, game.Store.GetInt("Pop"));
        // One toy has been drawn from a full bag, which leaves one fewer than there are toys.
        Assert.Equal(PopHarness.Controller.listPoptoy.Length - 1, GameStorage(game).Load("PopList").Length);
    }

    private static Barterbox.Engine.Storage.IntArrayStore GameStorage(GameHarness game) => new(game.Store, game.World.Log);
}
