/*
 * Starts a cup level at 13, lets the autoplayer finish it, and checks that level 14 and a 460-coin
 * reward are stored.
 */
using Barterbox.Game.App;

namespace Barterbox.Game.Tests.MiniGames.Cups;

public class CupAutoplayTests
{
    [Fact]
    public void The_autoplayer_stacks_the_cups_and_moves_on()
    {
        using var game = CupPlay.Start(13);
        GameApp.StartAutoplay(game.World);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 14, 60f), "the cup level never ended");
        Assert.Equal(13 * 20 + 200, game.Store.GetInt("Money"));
    }
}
