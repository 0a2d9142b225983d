/*
 * Pops three bubbles, changes the window size while the game runs, then checks where every toy's
 * bubbles fall on screen and that a tap still hits the one aimed at.
 */
using System.Numerics;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>The fidget toy stays whole on screen and poppable whatever the window's shape.</summary>
public class PopWindowShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_bubble_of_every_toy_shows_on_screen_and_a_resize_mid_game_keeps_the_finger_on_target(int width, int height)
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var controller = PopHarness.Controller;
        PopHarness.SweepOver(game, PopHarness.BubblesOf(controller.currentPoptoy!).Take(3).ToList());

        // The size changes after the scene has started, and two frames pass before any position is
        // read.
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunFrames(2);
        foreach (var toy in controller.listPoptoy.Concat(controller.listPopBonus))
        {
            // Toys other than the current one are checked too, as any of them may be drawn in a
            // later game.
            Assert.All(toy.Bubbles(), b => Assert.True(PlayerView.IsOnScreen(game.World, PopHarness.ScreenOf(game, b)), $"a bubble of {toy.Node.Name} is off screen at {width}x{height}"));
        }

        var free = PopHarness.BubblesOf(controller.currentPoptoy!).First(b => !b.pop);
        game.Host.Tap(PopHarness.ScreenOf(game, free));
        Assert.True(free.pop);
        // Three bubbles from the sweep and one from the tap: the resize neither lost nor added a
        // pop.
        Assert.Equal(4, controller.popCount);
    }
}
