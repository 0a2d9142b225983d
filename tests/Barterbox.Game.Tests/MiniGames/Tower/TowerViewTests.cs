/*
 * Projects the outer points of the tower and its swing through the main camera and requires them
 * between the banner and the lower edge of the TextMoTa text. One test builds part of a tower,
 * resizes and lets the view settle; the other resizes first and checks new blocks as they appear.
 * Both hand world points to AssertInBand, which reads the camera and canvas as they stand at that
 * moment, so frames have to run between a resize and the call.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;
using static Barterbox.Game.Tests.MiniGames.Tower.TowerHarness;

namespace Barterbox.Game.Tests.MiniGames.Tower;

/// <summary>The tower, the whole swing and the base stay between the top bar and the banner in any window, and after a resize.</summary>
public class TowerViewTests
{
    // Reference units of the advert banner along the bottom of the window.
    private const float Banner = 150f;

    /// <summary>
    /// The values are width, height, floors and drops: an untouched tower of four, and a tower of
    /// seven with blocks 6 to 2 dropped, so that block 1 swings at its full height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 4, 0)]
    [InlineData(480, 1080, 4, 0)]
    [InlineData(1280, 720, 4, 0)]
    [InlineData(2560, 1080, 4, 0)]
    [InlineData(540, 960, 7, 5)]
    [InlineData(480, 1080, 7, 5)]
    [InlineData(1280, 720, 7, 5)]
    [InlineData(2560, 1080, 7, 5)]
    public void The_tower_and_its_swing_fit_the_window_after_a_resize(int width, int height, int floors, int drops)
    {
        using var game = Start(2, floors: floors);
        for (var i = 0; i < drops; i++)
        {
            AwaitNext(game, DropOnTower(game));
        }

        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(3f);

        var swinging = Swinging;

        // Blocks are two units across at scale 1: half their width is their scale.
        var half = swinging.Node.LocalScale.X;
        var bottomBlock = Block(game, floors);
        var baseHalf = bottomBlock.Node.LocalScale.X;
        // Centre minus half the height gives the underside of the base, the lowest point that must
        // be seen.
        var stageTop = bottomBlock.Node.Position.Y - (bottomBlock.Node.LocalScale.Y / 2f);
        var swingTop = swinging.Node.Position.Y + (swinging.Node.LocalScale.Y / 2f);
        AssertInBand(
            game,
            new Vector3(-baseHalf, stageTop, -baseHalf),
            new Vector3(baseHalf, stageTop, -baseHalf),
            new Vector3(-1.3f - half, swingTop, -half),
            new Vector3(1.3f + half, swingTop, -half));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Each_new_block_appears_in_view(int width, int height)
    {
        using var game = Start(2, floors: 7);
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(1f);
        // Ends with block 1 swinging, since no block follows it.
        while (Swinging.ID > 1)
        {
            var dropped = DropOnTower(game);
            AwaitNext(game, dropped);
            var fresh = Swinging;
            var top = fresh.Node.Position + new Vector3(0f, fresh.Node.LocalScale.Y / 2f, -fresh.Node.LocalScale.Z);
            // No frames run after AwaitNext, so the view must hold the block as soon as it is
            // there.
            AssertInBand(game, top);
        }
    }

    private static void AssertInBand(GameHarness game, params Vector3[] points)
    {
        var camera = Camera.Main(game.World)!;
        var (width, height) = (game.World.ScreenSize.X, game.World.ScreenSize.Y);
        var scale = game.Host.RequireLive("XayThapCanvas").GetComponent<Canvas>()!.ScaleFactor;
        // Reference units times the canvas scale are pixels, and divided by the height a share of
        // the window: at scale 1 and 960 high, 150 / 960 = 0.156.
        var bottom = Banner * scale / height;
        var top = game.Game.TextMoTa!.Node.GetComponent<RectTransform>()!.ScreenRect.Y / height;
        foreach (var point in points)
        {
            var seen = camera.WorldToViewportPoint(point);
            Assert.True(seen.X is >= 0f and <= 1f, $"{point} shows at x {seen.X} in {width}x{height}");
            Assert.True(seen.Y >= bottom && seen.Y <= top, $"{point} shows at y {seen.Y}, outside {bottom}..{top} in {width}x{height}");
        }
    }
}
