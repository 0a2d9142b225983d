/*
 * Checks on each window size that the floating gift never covers what the player needs to see or
 * press. Areas to avoid are projected once to screen rectangles, since table and buttons stay put.
 * The gift's own rectangle is then read again and again as it flies, and tested against the window
 * and each of those areas.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;
using Barterbox.Game.Tests.Layout;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>The floating gift, all round its loop, stays off both halves of the table, both rows of buttons and the table's labels.</summary>
public class GiftPlaceTests
{
    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void The_gift_keeps_clear_of_the_table_and_the_buttons(int width, int height)
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2, 3, 4], tutorialDone: true, money: 100, size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);
        var trade = TradeController.Instance!;
        trade.ShowGift();
        var camera = Camera.Main(game.World)!;
        var keepOff = new List<(string What, UiRect Rect)>
        {
            ("the table", ScreenBox(game, camera, [new(-4.7f, 0f, -4.2f), new(4.7f, 0f, -4.2f), new(-4.7f, 0f, 4.2f), new(4.7f, 0f, 4.2f)])),
        };
        foreach (var button in trade.playerBtn.Concat(trade.botBtn))
        {
            // Joins the bounds of all the meshes under a button, so its label counts along with
            // its body.
            var b = button!.Node.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((x, y) => x.Encapsulate(y));
            // Uses both ends of the lower edge at Min.Z and of the upper edge at Max.Z.
            keepOff.Add((button.Node.Name, ScreenBox(game, camera, [b.Min, b.Max, new(b.Min.X, b.Max.Y, b.Max.Z), new(b.Max.X, b.Min.Y, b.Min.Z)])));
        }

        // Two laps of the loop.
        for (var frame = 0; frame < 60 * 16; frame += 10)
        {
            // 960 frames in steps of 10 give 96 samples of the path.
            game.Host.RunFrames(10);
            var gift = trade.gift!.RequireComponent<RectTransform>().ScreenRect;
            Assert.True(PlayerViewInside(gift, game.World.ScreenSize), $"the gift at {gift} leaves the {width}x{height} window");
            foreach (var (what, rect) in keepOff)
            {
                Assert.False(Overlaps(gift, rect), $"the gift at {gift} covers {what} at {rect} in {width}x{height}");
            }
        }
    }

    private static UiRect ScreenBox(GameHarness game, Camera camera, Vector3[] corners)
    {
        // Depth is dropped, and the box encloses all the points, so a table narrowed by
        // perspective is covered by its widest extent.
        var points = corners.Select(c => camera.WorldToScreenPoint(c, game.World.ScreenSize)).Select(p => new Vector2(p.X, p.Y)).ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new UiRect(min, max - min);
    }

    /// <summary>
    /// Strict comparison: rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Touching the window's edge still counts as inside.
    /// </summary>
    private static bool PlayerViewInside(UiRect r, Vector2 screen) => r.X >= 0 && r.Y >= 0 && r.XMax <= screen.X && r.YMax <= screen.Y;
}
