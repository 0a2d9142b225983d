/*
 * Wins a cup game in each window shape by moving every stack into the next size up, then steps one
 * frame at a time until the success popup is active. On each frame the rim of cup 1 is projected
 * to the screen and held against the window, the settings button and the header.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>The celebration's column of cups stays in the window, under the header and its buttons, in every shape.</summary>
public class CupCelebrationTests
{
    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void The_jumping_column_stays_in_sight(int width, int height)
    {
        using var game = CupPlay.Start(size: new Vector2(width, height));
        game.Host.RunSeconds(0.5f);
        for (var id = 1; id < 7; id++)
        {
            CupPlay.Move(game, id, id + 1);
        }

        var camera = Camera.Main(game.World)!;
        var setting = game.World.AllNodes().First(n => n.Name == "ButtonSetting" && n.IsLive).RequireComponent<RectTransform>().ScreenRect;
        var topCup = CupPlay.Cup(1);
        var highest = 0f;
        while (!GameController.Instance!.popupSuccess!.Node.ActiveSelf)
        {
            game.Host.RunFrames(1);
            var shape = new CupShape(0);
            // The node rests RestHeight above the table, so subtracting it measures the rim from
            // the node's own origin. TopRadius is added on top as a margin.
            var rim = topCup.Node.TransformPoint(new Vector3(0f, shape.Height - CocController.RestHeight + shape.TopRadius, 0f));
            var p = camera.WorldToScreenPoint(rim, game.World.ScreenSize);
            var point = new Vector2(p.X, p.Y);
            highest = MathF.Max(highest, rim.Y);
            Assert.True(point.Y <= height && point.Y >= 0f, $"the top cup's rim at {point} leaves the {width}x{height} window");
            Assert.False(setting.Contains(point), $"the top cup's rim at {point} goes behind the settings button");
            // Screen y grows upwards, so the header lies near height. A button 100 pixels tall in
            // a 960-pixel window puts the limit at 840.
            Assert.True(point.Y < height - setting.Height * 1.2f, $"the top cup's rim at {point} reaches into the header of the {width}x{height} window");
        }

        // It still jumps: the smallest cup goes up well over the stack.
        Assert.True(highest > 3f, $"the column only rose to {highest}");
    }
}
