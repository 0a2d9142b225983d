/*
 * Checks how the match game's objects fall at the start. Drop plays the fall once in a given
 * window and returns each object's name, starting point and resting point, which the first test
 * compares with those of a 540x960 window. The second test starts from chosen seeds and watches
 * heights on every frame, then checks where the objects lie.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>The drop at the start: the same game for a seed in every window, and toys that land rather than fly.</summary>
public class MatchDropTests
{
    [Fact]
    public void The_same_seed_drops_the_same_pairs_at_the_same_points_and_they_settle_alike_in_every_window_shape()
    {
        var phone = Drop(new Vector2(540, 960));
        foreach (var size in new[] { new Vector2(1280, 720), new Vector2(1920, 1080), new Vector2(2560, 1080), new Vector2(3440, 1440) })
        {
            var other = Drop(size);
            // Names are compared in order of creation first, so that Zip pairs each object with
            // its own counterpart.
            Assert.Equal(phone.Select(o => o.Name), other.Select(o => o.Name));
            foreach (var (a, b) in phone.Zip(other))
            {
                Assert.True(Vector3.Distance(a.Dropped, b.Dropped) < 1e-4f, $"{a.Name} dropped at {b.Dropped} in a {size} window, at {a.Dropped} in the phone's");
                Assert.True(Vector3.Distance(a.Resting, b.Resting) < 1e-3f, $"{a.Name} came to rest at {b.Resting} in a {size} window, at {a.Resting} in the phone's");
            }
        }
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(10UL)]
    [InlineData(30UL)]
    [InlineData(35UL)]
    [InlineData(38UL)]
    public void Objects_dropped_into_each_other_land_on_the_table_instead_of_flying(ulong seed)
    {
        using var game = MatchPlay.StartSeeded(seed);

        // No higher than its own height above where it was dropped.
        var ceiling = (MatchGameController.DropHeight * MatchGameController.ParentScale) + MatchTableBuilder.ObjectHeight;
        // At 60 frames a second this is four seconds. Looking after every frame catches an object
        // that flies up and falls back before the end.
        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.RunFrames(1);
            foreach (var node in MatchPlay.Game.ListItemCreated)
            {
                Assert.True(node.Position.Y < ceiling, $"{node.Name} flew up to {node.Position}");
            }
        }

        foreach (var node in MatchPlay.Game.ListItemCreated)
        {
            Assert.True(MatchItem.InReach(node.Position), $"{node.Name} lies out of reach at {node.Position}");
            Assert.True(node.Position.Y < MatchTableBuilder.ObjectHeight, $"{node.Name} is still up at {node.Position} after four seconds");
        }
    }

    private static List<(string Name, Vector3 Dropped, Vector3 Resting)> Drop(Vector2 size)
    {
        using var game = MatchPlay.Start(size: size);
        var created = MatchPlay.Game.ListItemCreated;
        // Copied to a list before any time runs, because the nodes' positions change as they fall
        // and a lazy query would read the resting points instead.
        var dropped = created.Select(n => n.Position).ToList();
        MatchPlay.Settle(game);
        // The positions are read into the new list before the game is disposed, so the result
        // outlives it.
        return [.. created.Select((n, i) => (n.Name, dropped[i], n.Position))];
    }
}
