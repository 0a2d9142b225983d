/*
 * Plays the cup game by touch and checks the hint hand, dragging and the mark on the lifted cup.
 * Taps and whole moves go through CupPlay, while Drag sends its own press, moves and release.
 * Tests that look at positions first let time run, because a cup takes LiftTime to rise or sink,
 * whereas selection, mark and hand are checked right after the touch.
 */
using System.Numerics;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Cups;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>The cup game shows what to do, takes a drag as well as two taps, and marks the lifted cup.</summary>
public class CupGuidanceTests
{
    /// <summary>
    /// Looked up anew on each use, so it also finds the hand of a scene that was loaded again in
    /// the middle of a test.
    /// </summary>
    private static HintHand Hand => XepCocGameController.Instance!.Node.GetComponent<CupsHint>()!.hand!;

    [Fact]
    public void A_first_cups_game_shows_a_fitting_move_at_once_and_a_touch_hides_it()
    {
        using var game = CupPlay.Start();
        game.Host.RunSeconds(1f);

        Assert.True(Hand.IsShowing);
        var from = Hand.From!.GetComponent<CocController>()!;
        var into = Hand.To!.GetComponent<CocController>()!;
        // A cup fits where the innermost cup is one size larger. ID_In is that innermost cup's ID,
        // and an empty cup's own ID, so cup 1 fits into an empty cup 2.
        Assert.Equal(from.ID + 1, into.ID_In);

        // Doing what the hand shows: a drag from the one cup onto the other makes the move.
        Drag(game, from, into);
        Assert.False(Hand.IsShowing);
        Assert.Equal(1, CupPlay.Game.CountWin);
    }

    [Fact]
    public void Later_games_show_the_hand_only_after_a_few_idle_seconds()
    {
        using var game = CupPlay.Start();
        // The game has already started without this key, so the scene is loaded again for the hint
        // to begin with it set.
        game.Store.SetInt(CupsHint.FirstGameKey, 1);
        game.World.Scenes.LoadNow(XepCocScene.Name);
        game.Host.RunSeconds(2f);
        Assert.False(Hand.IsShowing);

        // Hidden at 2 seconds and showing by 3.5, so the idle wait ends between the two. The same
        // bounds are checked again after the tap, which shows that a touch restarts the wait.
        game.Host.RunSeconds(1.5f);
        Assert.True(Hand.IsShowing);

        CupPlay.Tap(game, CupPlay.Cup(1));
        Assert.False(Hand.IsShowing);
        game.Host.RunSeconds(2f);
        Assert.False(Hand.IsShowing);

        // Idle again with a cup lifted: the hand shows where that cup goes.
        game.Host.RunSeconds(1.5f);
        Assert.True(Hand.IsShowing);
        Assert.Same(CupPlay.Cup(1).Node, Hand.From);
        Assert.Equal(2, Hand.To!.GetComponent<CocController>()!.ID_In);
    }

    [Fact]
    public void The_first_game_won_is_remembered()
    {
        using var game = CupPlay.Start();
        for (var id = 1; id < 7; id++)
        {
            CupPlay.Move(game, id, id + 1);
        }

        // Read as soon as the sixth move has landed, so the key must be stored by then and not
        // only when the popup is continued.
        Assert.Equal(1, game.Store.GetInt(CupsHint.FirstGameKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_from_one_cup_onto_another_does_what_the_two_taps_do(bool liftedFirst)
    {
        using var game = CupPlay.Start();
        game.Host.RunSeconds(0.5f);
        if (liftedFirst)
        {
            CupPlay.Tap(game, CupPlay.Cup(3));
            game.Host.RunSeconds(CocController.LiftTime);
        }

        // Drag starts from where the cup is now, so with liftedFirst the press lands on the raised
        // cup. That press must not lower it as a second tap would.
        Drag(game, CupPlay.Cup(3), CupPlay.Cup(4));
        game.Host.RunSeconds(CupPlay.MoveTime);

        Assert.Equal(1, CupPlay.Game.CountWin);
        Assert.Equal(3, CupPlay.Cup(4).ID_In);
        Assert.False(CupPlay.Touch.IsSelect);
    }

    [Fact]
    public void A_drag_onto_a_cup_it_does_not_fit_lifts_that_cup_instead()
    {
        using var game = CupPlay.Start();
        game.Host.RunSeconds(0.5f);

        // Cup 6 is empty and takes only cup 5, so letting go of cup 3 there counts no move and
        // selects cup 6.
        Drag(game, CupPlay.Cup(3), CupPlay.Cup(6));

        Assert.Equal(0, CupPlay.Game.CountWin);
        Assert.Same(CupPlay.Cup(6), CupPlay.Game.CurrentCoc);
        game.Host.RunSeconds(CocController.LiftTime + 0.05f);
        Assert.Equal(CocController.RestHeight, CupPlay.Cup(3).Node.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_tap_on_the_lifted_cup_still_puts_it_down()
    {
        using var game = CupPlay.Start();
        game.Host.RunSeconds(0.5f);
        CupPlay.Tap(game, CupPlay.Cup(5));
        game.Host.RunSeconds(CocController.LiftTime);
        CupPlay.Tap(game, CupPlay.Cup(5));
        game.Host.RunSeconds(CocController.LiftTime + 0.05f);

        Assert.False(CupPlay.Touch.IsSelect);
        Assert.Equal(CocController.RestHeight, CupPlay.Cup(5).Node.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Only_the_lifted_cup_wears_its_mark()
    {
        using var game = CupPlay.Start();
        game.Host.RunSeconds(0.5f);
        Assert.All(CupPlay.Game.ListCoc, c => Assert.False(c.mark!.ActiveInHierarchy));

        CupPlay.Tap(game, CupPlay.Cup(2));
        // No LiftTime has been waited for, so the mark must come with the selection and not at the
        // end of the lift.
        Assert.Equal([2], CupPlay.Game.ListCoc.Where(c => c.mark!.ActiveInHierarchy).Select(c => c.ID));

        // Lifting another instead moves the mark; dropping the lifted cup into its stack takes it off.
        CupPlay.Tap(game, CupPlay.Cup(5));
        Assert.Equal([5], CupPlay.Game.ListCoc.Where(c => c.mark!.ActiveInHierarchy).Select(c => c.ID));
        // Lowers cup 5 first, so that Move's opening tap lifts cup 2 with nothing else selected.
        CupPlay.Tap(game, CupPlay.Cup(5));
        CupPlay.Move(game, 2, 3);
        Assert.DoesNotContain(CupPlay.Game.ListCoc, c => c.mark!.ActiveInHierarchy);
    }

    // Presses a cup where it shows, slides the finger to the other and lets go there.
    private static void Drag(GameHarness game, CocController from, CocController onto)
    {
        // Both points are taken before the press, so the drag ends where the target stood at the
        // start. The offset of 0.3 below the node's origin aims at the cup's body, as CupPlay.Tap
        // does.
        var start = WorldTouch.ScreenOf(game.World, from.Node.TransformPoint(new Vector3(0f, -0.3f, 0f)));
        var end = WorldTouch.ScreenOf(game.World, onto.Node.TransformPoint(new Vector3(0f, -0.3f, 0f)));
        game.Host.Press(start);
        for (var step = 1; step <= 8; step++)
        {
            // The eighth step reaches the end point exactly, so the release brings no jump of its
            // own.
            game.Host.Move(Vector2.Lerp(start, end, step / 8f));
        }

        game.Host.Release(end);
        game.Host.RunFrames(1);
    }
}
