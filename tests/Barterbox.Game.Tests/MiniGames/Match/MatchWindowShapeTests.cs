/*
 * Checks the match game against the size of its window. One test starts a game in each layout size
 * and asks that the settled objects project inside the window with no UI element over them. The
 * other changes the screen size after the first pair and plays on until the success popup shows.
 */
using System.Numerics;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>The match table in every window shape, and a window that changes shape in the middle of a game.</summary>
public class MatchWindowShapeTests
{
    [Theory]
    [MemberData(nameof(LayoutCheck.Sizes), MemberType = typeof(LayoutCheck))]
    public void The_dish_and_every_dropped_object_show_in_the_window_clear_of_the_bars(int width, int height)
    {
        using var game = MatchPlay.Start(size: new Vector2(width, height));
        MatchPlay.Settle(game);

        var report = LayoutCheck.Check(game.World);
        Assert.Empty(report.Problems);
        // An empty problem list would mean little if this element had not been looked at, so it
        // must be among those checked.
        Assert.Contains("Dia", report.Checked);

        var events = EventSystem.Of(game.World);
        foreach (var node in MatchPlay.Game.ListItemCreated)
        {
            var point = WorldTouch.ScreenOf(game.World, node.Position);
            Assert.True(PlayerView.IsOnScreen(game.World, point), $"{node.Name} at {node.Position} shows at {point}, outside the window");
            // A null raycast means no UI element lies over the object's centre to catch the press.
            Assert.True(events.Raycast(point) is null, $"{node.Name} lies under the UI element '{events.Raycast(point)?.Name}'");
        }
    }

    [Fact]
    public void A_game_begun_in_a_wide_window_is_finished_in_a_tall_one()
    {
        using var game = MatchPlay.Start(size: new Vector2(1280, 720));
        MatchPlay.Settle(game);
        var pairs = MatchPlay.Pairs().ToList();
        MatchPlay.DropOnDish(game, pairs[0].First);
        MatchPlay.DropOnDish(game, pairs[0].Second);

        game.World.ScreenSize = new Vector2(500, 1100);
        // One frame lets the camera take up the new shape; the drags after it depend on its
        // projection.
        game.Host.RunFrames(1);
        Assert.Equal(FieldOfViewByAspect.Tall, Barterbox.Engine.Rendering.Camera.Main(game.World)!.FieldOfView);
        foreach (var (first, second) in pairs.Skip(1))
        {
            // Screen points are worked out anew inside each drop, so none from the wide window is
            // reused.
            MatchPlay.DropOnDish(game, first);
            MatchPlay.DropOnDish(game, second);
        }

        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.Node.ActiveSelf, 3f));
    }
}
