/*
 * Boots the fidget level, hands it to the autoplayer and runs frames until the stored level
 * becomes 2 or 60 seconds pass.
 */
using Barterbox.Game.App;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>The autoplayer plays the fidget game the way a player sweeps, through to the next level.</summary>
public class PopAutoplayTests
{
    [Theory]
    [InlineData(0, 120)]
    [InlineData(4, 0)]
    public void The_autoplayer_finishes_a_normal_and_a_bonus_game_and_moves_on(int countBonusPop, int payout)
    {
        // A count of 0 seeds nothing, so that row plays the guided game, while 4 starts a bonus
        // game.
        using var game = PopHarness.Start(countBonusPop == 0 ? null : PopHarness.PastGuidedGame(countBonusPop));
        var bonus = PopHarness.Controller.bonusMode;
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 2, 60f), "the fidget level never ended");
        if (bonus)
        {
            // Bonus pay depends on how many pops fit into the time, so no exact sum can be
            // expected.
            Assert.True(game.Store.GetInt("Money") > 0, "a bonus game swept for its whole time paid nothing");
        }
        else
        {
            Assert.Equal(payout, game.Store.GetInt("Money"));
        }
    }
}
