/*
 * Plays single moves of the match game through the pointer and checks the state they leave behind.
 * A test starts a game and lets the objects settle first, because press points are worked out from
 * where the objects lie. Drags then go through MatchPlay, and the results are read from
 * CurrentItem, CountDone, the progress bar, the haptic pulses and the nodes themselves. Glides and
 * shrinking take game time, so a check on an arrival comes only after the host has run for PutTime
 * or longer.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>What the dish takes, what the finger can pick, and where a released object lands.</summary>
public class MatchRulesTests
{
    public enum SecondDrop
    {
        Twin,
        OtherKind,
        /// <summary>
        /// The second drag starts right after the first release, with no wait for the first object
        /// to arrive.
        /// </summary>
        OtherKindWhileTheFirstGlides,
    }

    [Theory]
    [InlineData(SecondDrop.Twin, true)]
    [InlineData(SecondDrop.OtherKind, false)]
    [InlineData(SecondDrop.OtherKindWhileTheFirstGlides, false)]
    public void The_dish_takes_the_first_object_then_only_its_twin(SecondDrop drop, bool taken)
    {
        using var game = MatchPlay.Start();
        var match = MatchPlay.Game;
        MatchPlay.Settle(game);
        var (first, twin, other) = MatchPlay.VisibleTrio(game);
        var second = drop == SecondDrop.Twin ? twin : other;

        MatchPlay.Drag(game, first, MatchPlay.DishPoint(game));
        // The gliding case skips this wait, and with it the checks that need the first object to
        // have arrived.
        if (drop != SecondDrop.OtherKindWhileTheFirstGlides)
        {
            game.Host.RunSeconds(MatchItem.PutTime);
            Assert.Equal(first.ID, match.CurrentItem);
            // The bar counts single objects, not pairs: with 4 pairs, one arrival fills 1/8 =
            // 0.125.
            Assert.Equal(1f / (2 * match.CountItems), MatchPlay.Bar, 1e-5f);
        }

        MatchPlay.Drag(game, second, MatchPlay.DishPoint(game));
        // Covers the second glide and then the shrinking, with 0.05 s to spare, so a pair that was
        // taken is fully gone when read.
        game.Host.RunSeconds(MatchItem.PutTime + MatchItem.ShrinkTime + 0.05f);

        Assert.Equal(taken, MatchPlay.IsShrunk(second.Node));
        Assert.Equal(taken, MatchPlay.IsShrunk(first.Node));
        // A free dish reads -1. A refusal leaves the first object's ID in place, so its twin is
        // still the one awaited.
        Assert.Equal(taken ? -1 : first.ID, match.CurrentItem);
        Assert.Equal(taken ? 2 : 1, match.CountDone);
        // With 4 pairs, a taken twin gives 2/8 = 0.25, while a refusal stays at 1/8 = 0.125.
        Assert.Equal((taken ? 2 : 1) / (2f * match.CountItems), MatchPlay.Bar, 1e-5f);
        if (!taken)
        {
            // Refused: it falls from over the dish under physics and can be picked again, after its "no".
            game.Host.RunSeconds(1.5f);
            Assert.False(second.IsKinematic());
            Assert.True(second.Node.Position.Y < TouchMatchGame.HoverHeight - 0.5f, $"the refused object still hovers at {second.Node.Position}");
        }
        else
        {
            MatchPlay.AssertNear(match.ListPosPut[1].Position + new Vector3(0f, MatchItem.PutLift, 0f), second.Node.Position);
        }
    }

    [Fact]
    public void A_held_object_hovers_three_up_under_the_finger_and_drops_from_where_it_hovers()
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        var item = MatchPlay.OnTheTable(game);

        // A free patch of table, clear of the others, so the object lands flat where it is let go.
        var others = MatchPlay.Game.ListItemCreated.Where(n => n != item.Node).Select(n => n.Position with { Y = 0f }).ToList();
        // Of 15 grid points, takes the one whose nearest other object is farthest away: a point
        // with a neighbour at 1.1 beats one with a neighbour at 0.5. Heights are flattened to 0 on
        // both sides, so only distance across the table counts.
        var spot = (from x in new[] { -2.4f, -1.2f, 0f, 1.2f, 2.4f }
                    from z in new[] { -1.5f, 0f, 1.5f }
                    let p = new Vector3(x, 0f, z)
                    orderby others.Min(o => Vector3.Distance(o, p)) descending
                    select p).First();

        // Carried briskly across the table and let go at once: it drops there, it is not thrown.
        var from = MatchPlay.ScreenOf(game, item);
        game.Host.Press(from);
        for (var step = 1; step <= 6; step++)
        {
            game.Host.Move(Vector2.Lerp(from, MatchPlay.ScreenOf(game, spot), step / 6f));
        }

        // Three up, and on the slanted view right under the finger: where the finger's ray meets that height.
        Assert.True(MatchPlay.Touch.IsSelect);
        Assert.True(item.IsKinematic());
        Assert.Equal(3f, item.Node.Position.Y, 1e-4f);
        var finger = MatchPlay.ScreenOf(game, spot);
        // The spot lies at height 0 and the object at 3, so their world positions differ, yet both
        // must project to the same screen point within 2 units.
        Assert.True(Vector2.Distance(finger, MatchPlay.ScreenOf(game, item.Node.Position)) < 2f, $"the held object shows at {MatchPlay.ScreenOf(game, item.Node.Position)}, the finger at {finger}");
        var hovered = item.Node.Position;

        game.Host.Release(finger);
        Assert.False(MatchPlay.Touch.IsSelect);
        Assert.False(item.IsKinematic());
        game.Host.RunSeconds(2f);
        Assert.True(item.Node.Position.Y < 0.6f);
        // Measured from where it hovered, not from spot, since the slanted view sets the two apart
        // in X and Z. Height is left out because the fall changes it.
        Assert.True(Vector2.Distance(new(hovered.X, hovered.Z), new(item.Node.Position.X, item.Node.Position.Z)) < 1f);
        Assert.Equal(0, MatchPlay.Game.CountDone);
    }

    [Fact]
    public void An_object_on_the_dish_or_gliding_there_cannot_be_picked()
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        var item = MatchPlay.VisibleTrio(game).First;
        MatchPlay.Drag(game, item, MatchPlay.DishPoint(game));

        // Gliding, then placed: a press on it holds nothing.
        foreach (var wait in new[] { 0.1f, MatchItem.PutTime })
        {
            game.Host.Press(MatchPlay.ScreenOf(game, item));
            Assert.False(MatchPlay.Touch.IsSelect);
            game.Host.Release(MatchPlay.ScreenOf(game, item));
            // Each wait follows its press: the first press comes straight after the drop, the
            // second 0.1 s later, and the last wait lets the glide end before the position is
            // checked.
            game.Host.RunSeconds(wait);
        }

        MatchPlay.AssertNear(MatchPlay.Game.ListPosPut[0].Position + new Vector3(0f, MatchItem.PutLift, 0f), item.Node.Position);
    }

    [Fact]
    public void Each_arrival_buzzes_for_ten_milliseconds()
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        // Drops pulses recorded so far, so the list compared below holds just those of the two
        // arrivals.
        game.Haptics.Pulses.Clear();
        var (first, twin, _) = MatchPlay.VisibleTrio(game);
        MatchPlay.DropOnDish(game, first);
        MatchPlay.DropOnDish(game, twin);

        Assert.Equal([10L, 10L], game.Haptics.Pulses);
    }

    /// <summary>
    /// The cases fit 200 + 20 * level: level 7 gives 200 + 140 = 340.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(7, 340)]
    [InlineData(20, 600)]
    public void The_reward_grows_twenty_coins_a_level(int level, int coins) => Assert.Equal(coins, MatchGameController.Reward(level));
}
