/*
 * Lets the autoplayer play the puzzle level until the stored level becomes 6 or 90 seconds pass.
 */
using Barterbox.Game.App;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>The autoplayer assembles and pops a puzzle, through to the next level.</summary>
public class CombineAutoplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_autoplayer_solves_the_tutorial_and_a_later_puzzle_and_moves_on(bool pastTutorial)
    {
        // Without a seed the tutorial board comes up.
        using var game = CombineHarness.Start(pastTutorial ? CombineHarness.PastTutorial() : null);
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 6, 90f), "the puzzle level never ended");
        // The game starts with no money, so 200 is the whole payout in both cases.
        Assert.Equal(200, game.Store.GetInt("Money"));
    }
}
