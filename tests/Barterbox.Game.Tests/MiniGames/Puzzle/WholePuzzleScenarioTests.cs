/*
 * Plays puzzles with the pointer: PlacePiece puts the fragments in, the board switches to pop
 * mode, and Sweep drags over the bubbles until the result popup comes. The pieces have to be
 * placed first, since pop mode begins with the finished picture. Money is followed through the
 * store, from 40 at the start to 240 once the popup has paid, and must stay there when the level
 * moves on. The second test keeps down a press that began on a button and expects no pops.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>A whole puzzle, assembled and popped with the pointer, to the result popup and the next level.</summary>
public class WholePuzzleScenarioTests
{
    [Fact]
    public void The_tutorial_puzzle_played_through_pays_200_at_level_index_5_and_moves_on()
    {
        using var game = CombineHarness.Start(money: 40);
        var controller = CombineHarness.Controller;
        var board = CombineHarness.Board;
        var shell = GameController.Instance!;
        Assert.False(shell.progressBar!.ActiveSelf);

        // Last piece first, so the puzzle is shown not to depend on placing pieces in id order.
        for (var id = board.fragmentRoots.Length - 1; id >= 0; id--)
        {
            CombineHarness.PlacePiece(game, id);
        }

        Assert.All(board.fragments, f => Assert.True(f.GetComponent<CombineFragment>()!.matched));
        Assert.False(board.frame!.ActiveSelf);
        Assert.True(CombineClickController.Instance!.popMode);
        Assert.True(shell.progressBar.ActiveSelf);
        Assert.Equal("0%", shell.percentTxt!.Text);
        var lastChild = board.fragments[^1].Children[^1];
        Assert.True(controller.hand!.IsShowing);
        Assert.True(Vector2.Distance(CombineHarness.ScreenOf(game, lastChild), controller.hand.Node.RequireComponent<Barterbox.Engine.UI.RectTransform>().ScreenPosition) < 2f);

        // Popping pays nothing by itself and leans nothing: only the finished puzzle pays.
        var bubbles = board.fragments.SelectMany(f => f.GetComponentsInChildren<PopSphere>()).ToList();
        // Whole-number division: with, say, 42 bubbles a quarter is 10, and 10 * 100 / 42 = 23.8
        // is cut to 23% by the int cast in the check below.
        var quarter = bubbles.Count / 4;
        // One step jumps straight from bubble to bubble, so a quick swipe has to pop them just as
        // the finer one below does.
        Sweep(game, bubbles.Take(quarter).ToList(), stepsBetween: 1);
        Assert.False(controller.hand.IsShowing);
        Assert.Equal(quarter, controller.currentPopCount);
        Assert.Equal(40, game.Store.GetInt("Money"));
        Assert.Contains(20L, game.Haptics.Pulses);
        Assert.All(board.fragments, f => Assert.Equal(Vector3.Zero, f.LocalEulerAngles));
        Assert.Equal((int)(quarter * 100f / bubbles.Count) + "%", shell.percentTxt.Text);

        Sweep(game, bubbles.Skip(quarter).ToList());
        Assert.True(game.Host.RunUntil(() => shell.popupSuccess!.Node.ActiveSelf, 2f), "no result popup");
        // The store is read a second after the popup opens, when 40 + 200 = 240 must be there.
        game.Host.RunSeconds(1f);
        Assert.Equal(240, game.Store.GetInt("Money"));
        LevelSceneStart.ContinueFromPopup(game);
        Assert.Equal(6, game.Store.GetInt("CurrentLevel"));
        // Unchanged after moving on, so the reward is paid once.
        Assert.Equal(240, game.Store.GetInt("Money"));
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_pops_nothing_on_the_finished_picture()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [2]));
        var board = CombineHarness.Board;
        for (var id = 0; id < board.fragmentRoots.Length; id++)
        {
            CombineHarness.PlacePiece(game, id);
        }

        var bubbles = board.fragments.SelectMany(f => f.GetComponentsInChildren<PopSphere>()).Take(4).ToList();
        // The press lands on the button and gets a frame of its own before the pointer moves on to
        // the bubbles.
        game.World.Pointer.Press(game.Host.ScreenPointOf(game.Host.RequireLive("ButtonSetting")));
        game.Host.RunFrames(1);
        foreach (var bubble in bubbles)
        {
            game.Host.Move(CombineHarness.ScreenOf(game, bubble.Node));
        }

        game.Host.Release(CombineHarness.ScreenOf(game, bubbles[^1].Node));
        Assert.Equal(0, CombineHarness.Controller.currentPopCount);
        Assert.All(bubbles, b => Assert.False(b.pop));
    }

    // Bubble to bubble in small steps, one frame each, then lifted.
    private static void Sweep(GameHarness game, List<PopSphere> bubbles, int stepsBetween = 4)
    {
        // Worked out before the press, which holds only while the pieces stay put during the
        // sweep. The list must not be empty, since its first point is pressed.
        var points = bubbles.Select(b => CombineHarness.ScreenOf(game, b.Node)).ToList();
        game.Host.Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var s = 1; s <= stepsBetween; s++)
            {
                // With four steps the fractions are 0.25, 0.5, 0.75 and 1, so the last step ends
                // on the bubble itself; without the float cast they would be 0, 0, 0 and 1.
                game.Host.Move(Vector2.Lerp(points[i - 1], points[i], s / (float)stepsBetween));
            }
        }

        game.Host.Release(points[^1]);
    }
}
