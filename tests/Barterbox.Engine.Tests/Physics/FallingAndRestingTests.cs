using System.Numerics;
using Barterbox.Engine.Physics;

namespace Barterbox.Engine.Tests.Physics;

public sealed class FallingAndRestingTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_dropped_box_comes_to_rest_on_the_table_top(float frameTime)
    {
        using var scene = new PhysicsScene();
        scene.Table();
        var box = scene.Box("box", new Vector3(0f, 6f, 0f));

        scene.Run(4f, frameTime);

        Assert.InRange(box.Position.Y, 0.49f, 0.5f + 0.001f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }
}
