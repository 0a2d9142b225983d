/*
 * Checks the rules of a single move through CupPlay's taps, from the first lift to the landing.
 * The first tap lifts a cup, and the second lowers it, selects another or drops it in, depending
 * on whether the lifted ID is one below the tapped stack's ID_In. State such as CountWin and
 * CurrentCoc is read straight after the tap, while positions, parents and ID_In are read once
 * LiftTime or MoveTime has run.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Cups;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>What a tap does to the lifted cup, how stacks nest and carry their contents, and when taps are ignored.</summary>
public class CupRulesTests
{
    public enum Outcome
    {
        Lowered,
        SelectionMoves,
        MovesInto,
    }

    /// <summary>
    /// Cup 4 fits only where ID_In is 5. Cup 6 is too large by one size and cup 3 is smaller than
    /// the lifted cup, so both of those taps just change the selection.
    /// </summary>
    [Theory]
    [InlineData(4, 4, Outcome.Lowered)]
    [InlineData(4, 6, Outcome.SelectionMoves)]
    [InlineData(4, 3, Outcome.SelectionMoves)]
    [InlineData(4, 5, Outcome.MovesInto)]
    public void A_second_tap_lowers_the_cup_moves_the_selection_or_drops_the_cup_in(int lifted, int tapped, Outcome outcome)
    {
        using var game = CupPlay.Start();
        var (s, c) = (CupPlay.Cup(lifted), CupPlay.Cup(tapped));
        CupPlay.Tap(game, s);
        game.Host.RunSeconds(CocController.LiftTime);
        Assert.True(CupPlay.Touch.IsSelect);
        // A lift raises the node by one unit from its rest height of 0.7.
        Assert.Equal(1.7f, s.Node.LocalPosition.Y, 1e-4f);

        CupPlay.Tap(game, c);
        switch (outcome)
        {
            case Outcome.Lowered:
                game.Host.RunSeconds(CocController.LiftTime);
                Assert.False(CupPlay.Touch.IsSelect);
                Assert.Equal(0.7f, s.Node.LocalPosition.Y, 1e-4f);
                break;
            case Outcome.SelectionMoves:
                // One LiftTime covers both cups, as the old one sinks while the new one rises.
                game.Host.RunSeconds(CocController.LiftTime);
                Assert.True(CupPlay.Touch.IsSelect);
                Assert.Same(c, CupPlay.Game.CurrentCoc);
                Assert.Equal(0.7f, s.Node.LocalPosition.Y, 1e-4f);
                Assert.Equal(1.7f, c.Node.LocalPosition.Y, 1e-4f);
                Assert.Equal(0, CupPlay.Game.CountWin);
                break;
            case Outcome.MovesInto:
                // Checked before the cup has travelled: the move is counted, the selection cleared
                // and the collider gone at the tap, and touch stays locked until the landing.
                Assert.False(CupPlay.Touch.CanTouch);
                Assert.False(CupPlay.Touch.IsSelect);
                Assert.Null(CupPlay.Game.CurrentCoc);
                Assert.Equal(1, CupPlay.Game.CountWin);
                Assert.False(CupPlay.HasCollider(s));
                game.Host.RunSeconds(CupPlay.MoveTime);
                Assert.True(CupPlay.Touch.CanTouch);
                Assert.Same(c.Node, s.Node.Parent);
                Assert.Equal(lifted, c.ID_In);
                Assert.True(Vector3.Distance(c.Node.Position, s.Node.Position) < 1e-3f, "the cup did not land inside the other");
                Assert.Equal([20L], game.Haptics.Pulses);
                break;
        }
    }

    [Fact]
    public void A_stack_takes_the_next_smaller_cup_and_carries_everything_inside_it()
    {
        using var game = CupPlay.Start();
        var (two, three, four, five) = (CupPlay.Cup(2), CupPlay.Cup(3), CupPlay.Cup(4), CupPlay.Cup(5));

        CupPlay.Move(game, 3, 4);
        Assert.Equal(3, four.ID_In);
        CupPlay.Move(game, 2, 4);
        Assert.Equal(2, four.ID_In);

        // A stack takes only the cup one size below its innermost: 3 no longer fits into 4's stack.
        CupPlay.Tap(game, five);
        game.Host.RunSeconds(CocController.LiftTime);
        CupPlay.Tap(game, four);
        // Cup 5 does not fit into cup 4's stack, whose innermost cup is 2, so this tap only hands
        // the selection to cup 4 and the count stays at 2.
        Assert.Same(four, CupPlay.Game.CurrentCoc);
        Assert.Equal(2, CupPlay.Game.CountWin);

        // Cup 4 is already lifted, so one tap completes the move. Cup 5's ID_In then becomes 2,
        // the innermost cup of the stack it received, and not 4.
        CupPlay.Tap(game, five);
        game.Host.RunSeconds(CupPlay.MoveTime);
        Assert.Equal(3, CupPlay.Game.CountWin);
        Assert.Equal(2, five.ID_In);
        foreach (var inner in new[] { four, three, two })
        {
            // Only x and z are compared, so this checks that the inner cups travelled along and
            // says nothing of their heights.
            Assert.True(Vector2.Distance(new(five.Node.Position.X, five.Node.Position.Z), new(inner.Node.Position.X, inner.Node.Position.Z)) < 1e-3f, $"cup {inner.ID} was left behind");
        }
    }

    [Fact]
    public void Tapping_where_a_nested_cup_sits_lifts_the_outer_cup()
    {
        using var game = CupPlay.Start();
        CupPlay.Move(game, 3, 4);

        // A nested cup has lost its collider, so a tap aimed at cup 3 finds cup 4 around it.
        CupPlay.Tap(game, CupPlay.Cup(3));
        Assert.Same(CupPlay.Cup(4), CupPlay.Game.CurrentCoc);
    }

    [Fact]
    public void Taps_while_a_cup_is_moving_are_ignored()
    {
        using var game = CupPlay.Start();
        CupPlay.Tap(game, CupPlay.Cup(1));
        game.Host.RunSeconds(CocController.LiftTime);
        CupPlay.Tap(game, CupPlay.Cup(2));

        // Cup 1 is still on its way into cup 2. Cup 6 must also be at rest after the landing,
        // which shows that the tap was not kept for later.
        CupPlay.Tap(game, CupPlay.Cup(6));
        Assert.False(CupPlay.Touch.IsSelect);
        Assert.Null(CupPlay.Game.CurrentCoc);
        game.Host.RunSeconds(CupPlay.MoveTime);
        Assert.Equal(0.7f, CupPlay.Cup(6).Node.LocalPosition.Y, 1e-4f);
        Assert.Equal(1, CupPlay.Game.CountWin);
    }

    /// <summary>
    /// The reward is 200 plus 20 for each level, so level 7 gives 140 + 200 = 340.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(7, 340)]
    public void The_reward_grows_twenty_coins_a_level(int level, int coins) => Assert.Equal(coins, XepCocGameController.Reward(level));
}
