/*
 * Drops catalogue toys into a headless ToyTable and checks how they rest, when they buzz and which
 * layer rays can hit. Nothing moves until Run ticks the world, so each test drops first, runs, and
 * only then asserts. Every test builds and disposes its own table, so pulses and bodies don't
 * carry over.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

public class ToyPhysicsTests
{
    public static TheoryData<int> ToyIds => [.. Enumerable.Range(0, ToyCatalogue.Count)];

    [Theory]
    [MemberData(nameof(ToyIds))]
    public void A_dropped_toy_comes_to_rest_upright_on_the_table_and_buzzes_once(int id)
    {
        using var table = new ToyTable();
        var toy = table.Drop(id, new Vector3(0.3f, 0.3f, -0.2f));

        table.Run(3f);

        var body = toy.RequireComponent<Rigidbody>();
        // A dot product of 0.95 allows a tilt of about 18 degrees.
        Assert.True(Vector3.Dot(toy.Up, Vector3.UnitY) > 0.95f, $"{toy.Name} rests tilted, up = {toy.Up}");
        Assert.InRange(toy.Position.Y, -0.03f, 0.02f);
        Assert.True(body.Velocity.Length() < 0.02f && body.AngularVelocity.Length() < 0.1f, $"{toy.Name} is still moving");
        // Comparing the whole list also catches a second pulse from a bounce.
        Assert.Equal([ToyObj.HapticMilliseconds], table.Haptics.Pulses);
        Assert.True(toy.RequireComponent<ToyObj>().haptic);
    }

    [Fact]
    public void A_toy_lifted_and_dropped_again_does_not_buzz_again_but_a_fresh_copy_does()
    {
        using var table = new ToyTable();
        var toy = table.Drop(1, new Vector3(0, 0.3f, 0));
        table.Run(1.5f);
        // Lifting the same node keeps its components, so it lands with haptic already set; the two
        // pulses expected below are its first landing and the fresh copy's.
        toy.Position = new Vector3(0, 0.4f, 0);
        table.Run(1.5f);

        table.Drop(1, new Vector3(1, 0.3f, 0));
        table.Run(1.5f);

        Assert.Equal(2, table.Haptics.Pulses.Count);
    }

    [Fact]
    public void Landing_on_something_that_is_not_the_table_is_silent()
    {
        using var table = new ToyTable();
        // Only the tag changes: the collider still stops the toys, and the second one falls
        // towards the first.
        table.Table.Tag = Node.Untagged;
        table.Drop(1, new Vector3(0, 0.3f, 0));
        table.Drop(0, new Vector3(0, 1f, 0));

        table.Run(2f);

        Assert.Empty(table.Haptics.Pulses);
    }

    [Fact]
    public void A_ray_on_the_toy_layer_finds_the_toy_and_not_the_table()
    {
        using var table = new ToyTable();
        var toy = table.Drop(15, new Vector3(0, 0.3f, 0));
        table.Run(1.5f);
        var physics = PhysicsWorld.Of(table.World);

        Assert.True(physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, 5, ToyLayers.ToyMask, out var hit));
        Assert.Same(toy, hit.Collider.AttachedRigidbody!.Node);
        // At x = 1.5 the ray is still over the table, which reaches to 2, so only the layer mask
        // can make it miss.
        Assert.False(physics.Raycast(new Vector3(1.5f, 2, 0), -Vector3.UnitY, 5, ToyLayers.ToyMask, out _));
    }
}
