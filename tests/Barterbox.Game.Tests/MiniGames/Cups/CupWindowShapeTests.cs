using System.Numerics;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>The cups in every window shape, and a window that changes shape in the middle of a game.</summary>
public class CupWindowShapeTests
{
    [Theory]
    [MemberData(nameof(LayoutCheck.Sizes), MemberType = typeof(LayoutCheck))]
    public void Every_cup_shows_in_the_window_clear_of_the_bars(int width, int height)
    {
        using var game = CupPlay.Start(size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);

        var report = LayoutCheck.Check(game.World);

        Assert.Empty(report.Problems);
        Assert.Subset(report.Checked.ToHashSet(), Enumerable.Range(1, 7).Select(id => "Coc" + id).ToHashSet());
    }

    [Fact]
    public void A_game_begun_in_a_tall_window_is_finished_in_a_wide_one()
    {
        using var game = CupPlay.Start(size: new Vector2(500, 1100));
        Assert.Equal(FieldOfViewByAspect.Tall, Barterbox.Engine.Rendering.Camera.Main(game.World)!.FieldOfView);
        CupPlay.Move(game, 1, 2);
        CupPlay.Move(game, 2, 3);

        game.World.ScreenSize = new Vector2(2560, 1080);
        game.Host.RunFrames(1);
        Assert.Equal(FieldOfViewByAspect.Wide, Barterbox.Engine.Rendering.Camera.Main(game.World)!.FieldOfView);
        for (var id = 3; id < 7; id++)
        {
            CupPlay.Move(game, id, id + 1);
        }

        Assert.Equal(XepCocGameController.MovesToWin, CupPlay.Game.CountWin);
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.Node.ActiveSelf, 3f));
    }
}
