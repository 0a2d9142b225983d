/*
 * Lets the autoplayer finish a match level, guided and unguided, and checks the stored next level
 * and the reward, 340 coins for level 7.
 */
using Barterbox.Game.App;

namespace Barterbox.Game.Tests.MiniGames.Match;

public class MatchAutoplayTests
{
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 9)]
    public void The_autoplayer_matches_every_pair_and_moves_on(bool guided, int level)
    {
        using var game = MatchPlay.Start(level, guided);
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == level + 1, 90f), "the match level never ended");
        Assert.Equal((level * 20) + 200, game.Store.GetInt("Money"));
    }
}
