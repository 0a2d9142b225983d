/*
 * Puts a settled object beyond the table by writing its position directly, runs the host, and
 * reads where it ends up: a loose one must return within reach and be pressable, a kinematic one
 * must keep its place.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>An object knocked out of the player's reach comes back, so every pair can still be matched.</summary>
public class MatchReachTests
{
    [Theory]
    [InlineData(12.8f, 0f, 3.9f)]
    [InlineData(-6f, 0f, 0f)]
    [InlineData(0f, 0f, 9f)]
    [InlineData(0f, 0f, -7f)]
    [InlineData(1f, -5f, 0f)]
    public void An_object_flung_out_of_view_drops_back_onto_the_middle_of_the_table(float x, float y, float z)
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        var item = MatchPlay.Item(0);
        item.SetPosition(new Vector3(x, y, z));
        // Still racing sideways at 20 when it has to come back, so a return that kept this speed
        // could carry it off again.
        item.Node.RequireComponent<Rigidbody>().Velocity = new Vector3(20f, 0f, 0f);

        game.Host.RunSeconds(2.5f);

        Assert.True(MatchItem.InReach(item.Node.Position), $"the object stayed out of reach at {item.Node.Position}");
        Assert.NotNull(MatchPlay.PressPoint(game, item));
    }

    [Fact]
    public void A_held_object_is_left_where_the_finger_carries_it()
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        var item = MatchPlay.Item(0);
        // Kinematic stands for held here; x = 6 is as far out as the loose -6 case above, which
        // must return.
        item.SetKinematic(true);
        item.SetPosition(new Vector3(6f, 3f, 0f));

        game.Host.RunFrames(2);

        MatchPlay.AssertNear(new Vector3(6f, 3f, 0f), item.Node.Position);
    }
}
