/*
 * Plays the first trade through its three steps, drag a toy, ask for more and accept, at each
 * window size. After each step AssertNear compares the instruction's screen rectangle with its
 * target, the window and the trader's head. The steps must run in this order, as each line appears
 * only after the action before it.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Tests.Layout;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>Each line of the first trade stands just above what it asks for, whole in the window and off the trader.</summary>
public class TutorialLineTests
{
    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void Each_line_stands_by_its_target_and_off_the_trader(int width, int height)
    {
        using var game = TradeHarness.Start(size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);
        var shelf = TradeHarness.Shelf;
        var trade = TradeHarness.Trade;

        AssertNear(game, shelf.centerBoard!, "the drag line");

        game.Host.Drag(TradeHarness.ScreenOf(game, shelf.tutorialBtns[0].Node), TradeHarness.ScreenOf(game, new Vector3(0, 0, -1.5f)));
        // The next line needs time to come up after the action, so the test waits before reading
        // its text; the text check makes sure the right step is being measured.
        game.Host.RunSeconds(1.1f);
        Assert.Equal("REQUEST MORE", shelf.textTut!.Text);
        AssertNear(game, trade.playerBtn[1]!.Node, "REQUEST MORE");

        game.Host.Tap(TradeHarness.ScreenOf(game, trade.playerBtn[1]!.Node));
        game.Host.RunSeconds(1.3f);
        Assert.Equal("ACCEPT OFFER", shelf.textTut.Text);
        AssertNear(game, trade.playerBtn[2]!.Node, "ACCEPT OFFER");
    }

    private static void AssertNear(GameHarness game, Node target, string what)
    {
        var line = TradeHarness.Shelf.textTut!.Node.RequireComponent<RectTransform>().ScreenRect;
        var screen = game.World.ScreenSize;
        var at = PlayerView.ScreenOf(game.World, target);
        Assert.True(line.X >= 0 && line.Y >= 0 && line.XMax <= screen.X && line.YMax <= screen.Y, $"{what} at {line} leaves the {screen} window");

        // Above its target and within a fifth of the window's height of it.
        Assert.True(line.Y >= at.Y - 1f, $"{what} at {line} is not above its target at {at}");
        // In a 960 pixel tall window, the line's lower edge may be at most 192 pixels above the
        // target.
        Assert.True(line.Y - at.Y < screen.Y / 5f, $"{what} at {line} is far from its target at {at}");
        // The line must span the target's x position, unless it is pushed against the left or
        // right edge of the window, where it cannot be centred over a target near the side.
        Assert.True(line.X <= at.X && line.XMax >= at.X || line.X < 1f || line.XMax > screen.X - 1f, $"{what} at {line} is beside its target at {at}, not over it");

        var trader = TraderBox(game);
        // Two rectangles overlap only when they overlap on both axes, so being clear on one is
        // enough.
        Assert.False(line.X < trader.XMax && trader.X < line.XMax && line.Y < trader.YMax && trader.Y < line.YMax, $"{what} at {line} covers the trader at {trader}");
    }

    // The trader's head and hat on screen.
    private static UiRect TraderBox(GameHarness game)
    {
        var head = PlayerView.Find(game.World, "Head")!;
        var camera = Camera.Main(game.World)!;
        // Merges the bounds of all meshes under the head, projects four corners of that box to the
        // screen, and takes their smallest and largest x and y as the rectangle.
        var bounds = head.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        var points = new[] { bounds.Min, bounds.Max, new Vector3(bounds.Min.X, bounds.Max.Y, bounds.Min.Z), new Vector3(bounds.Max.X, bounds.Min.Y, bounds.Max.Z) }
            .Select(c => camera.WorldToScreenPoint(c, game.World.ScreenSize)).Select(p => new Vector2(p.X, p.Y)).ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new UiRect(min, max - min);
    }
}
