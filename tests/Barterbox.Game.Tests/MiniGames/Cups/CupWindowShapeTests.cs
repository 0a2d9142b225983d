/*
 * Lays out the cup game in many window sizes and checks where the cups appear on the screen. The
 * first two tests look at the starting layout, through LayoutCheck's report and through the
 * camera's projection. The last changes ScreenSize between moves and plays on, so the camera must
 * adapt while the count of moves is kept.
 */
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
        // Every cup's name must be among the things examined, or an empty problem list would prove
        // nothing about the cups.
        Assert.Subset(report.Checked.ToHashSet(), Enumerable.Range(1, 7).Select(id => "Coc" + id).ToHashSet());
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1280, 720, 0.55f, 1f)]
    [InlineData(2560, 1080, 0.55f, 1f)]
    [InlineData(3440, 1440, 0.55f, 1f)]
    public void In_a_wide_window_the_ring_spreads_across_the_table_and_in_the_phones_it_stays_round(int width, int height, float least, float most)
    {
        using var game = CupPlay.Start(size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);
        var camera = Barterbox.Engine.Rendering.Camera.Main(game.World)!;
        var shown = CupPlay.Game.ListCoc.Select(c => camera.WorldToScreenPoint(c.Node.Position)).ToList();
        var free = FreeArea.Of(game.World);

        // FreeArea's bounds are fractions of the window, so they are multiplied by the width to
        // compare with pixels. A result of 0.55 means the cups span 55 % of the free width.
        var across = (shown.Max(p => p.X) - shown.Min(p => p.X)) / ((free.XMax - free.XMin) * width);
        Assert.InRange(across, least, most);
        if (width < height)
        {
            // The phone's ring: every cup of the ring as far from the middle one.
            var middle = CupPlay.Game.ListCoc.Select(c => c.Node.Position).OrderBy(p => p.Length()).First();
            // Heights are flattened to measure along the table, and the filter drops the middle
            // cup's zero distance to itself.
            Assert.All(CupPlay.Game.ListCoc.Select(c => Vector3.Distance(c.Node.Position with { Y = 0f }, middle with { Y = 0f })).Where(d => d > 0.01f), d => Assert.Equal(CupsTableBuilder.RingRadius, d, 2));
        }
    }

    [Fact]
    public void A_game_begun_in_a_tall_window_is_finished_in_a_wide_one()
    {
        using var game = CupPlay.Start(size: new Vector2(500, 1100));
        Assert.Equal(FieldOfViewByAspect.Tall, Barterbox.Engine.Rendering.Camera.Main(game.World)!.FieldOfView);
        CupPlay.Move(game, 1, 2);
        CupPlay.Move(game, 2, 3);

        game.World.ScreenSize = new Vector2(2560, 1080);
        // One frame is enough for the camera to take up the new shape before play goes on.
        game.Host.RunFrames(1);
        Assert.Equal(FieldOfViewByAspect.Wide, Barterbox.Engine.Rendering.Camera.Main(game.World)!.FieldOfView);
        for (var id = 3; id < 7; id++)
        {
            CupPlay.Move(game, id, id + 1);
        }

        // Two moves from the tall window and four from the wide one add up to the six needed.
        Assert.Equal(XepCocGameController.MovesToWin, CupPlay.Game.CountWin);
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.Node.ActiveSelf, 3f));
    }
}
