using System.Numerics;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>A carried object stays over the fenced table however far the finger goes, and drops where it was let go.</summary>
public class MatchCarryTests
{
    [Theory]
    [InlineData(0.8f, 0.005f)] // down to the window's bottom edge, behind the banner
    [InlineData(0.995f, 0.5f)] // out to the window's right edge
    [InlineData(0.005f, 0.3f)] // out to the left edge
    [InlineData(0.3f, 0.995f)] // up under the top bar
    public void An_object_carried_to_the_window_edge_stays_inside_the_fence_and_drops_there(float screenX, float screenY)
    {
        using var game = MatchPlay.Start(size: new Vector2(1280, 720));
        MatchPlay.Settle(game);
        var item = MatchPlay.OnTheTable(game);
        var from = MatchPlay.ScreenOf(game, item);
        var to = new Vector2(screenX * 1280f, screenY * 720f);

        // Across and up or down, or round by the top or the bottom: a way that never passes over the dish.
        var (top, bottom) = (MatchPlay.ScreenOf(game, Vector3.UnitX * -2f).Y, MatchPlay.ScreenOf(game, Vector3.UnitX * 2f).Y);
        Vector2[][] ways =
        [
            [from, new Vector2(to.X, from.Y), to],
            [from, new Vector2(from.X, to.Y), to],
            [from, new Vector2(from.X, top), new Vector2(to.X, top), to],
            [from, new Vector2(from.X, bottom), new Vector2(to.X, bottom), to],
        ];
        var way = ways.First(w => !w.Zip(w.Skip(1)).Any(leg => OverDish(game, leg.First, leg.Second)));
        game.Host.Press(from);
        foreach (var (start, end) in way.Zip(way.Skip(1)))
        {
            for (var i = 1; i <= 12; i++)
            {
                game.Host.Move(Vector2.Lerp(start, end, i / 12f));
            }
        }

        Assert.True(MatchPlay.Touch.IsSelect);
        var held = item.Node.Position;
        game.Host.Release(to);
        MatchPlay.Settle(game);

        Assert.True(InsideFence(held), $"carried out to {held}");
        var rest = item.Node.Position;
        Assert.True(InsideFence(rest), $"came to rest at {rest}");
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Z), new Vector2(rest.X, rest.Z)) < 1.5f, $"let go over {held}, came to rest at {rest}");
    }

    private static bool OverDish(GameHarness game, Vector2 from, Vector2 to) =>
        Enumerable.Range(0, 25).Any(i => MatchPlay.OverDish(game, Vector2.Lerp(from, to, i / 24f)));

    private static bool InsideFence(Vector3 point) =>
        MathF.Abs(point.X) < MatchTableBuilder.FenceHalfWidth && point.Z > MatchTableBuilder.FenceFront && point.Z < MatchTableBuilder.FenceBack;
}
