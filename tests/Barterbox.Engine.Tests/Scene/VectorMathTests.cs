/*
 * Pins down the tolerance of `VectorMath.Approximately` and the stepping of `MoveTowards`, for
 * vectors and for single floats. The first stepping test uses `Approximately` to compare results,
 * so an error in the tolerance can affect it as well.
 */
using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Scene;

public class VectorMathTests
{
    /// <summary>
    /// The limit applies to the length of the difference, not to each axis: three offsets of 6e-6
    /// give about 1.04e-5, which is too far.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(9e-6f, 0f, 0f, true)]
    [InlineData(0f, 0f, -9e-6f, true)]
    [InlineData(6e-6f, 6e-6f, 6e-6f, false)]
    [InlineData(1.1e-5f, 0f, 0f, false)]
    [InlineData(0f, 1e-3f, 0f, false)]
    public void Approximately_means_closer_than_a_hundred_thousandth(float dx, float dy, float dz, bool same)
    {
        var a = new Vector3(3, -2, 1);
        Assert.Equal(same, VectorMath.Approximately(a, a + new Vector3(dx, dy, dz)));
        Assert.Equal(same, VectorMath.Approximately(a + new Vector3(dx, dy, dz), a));
    }

    /// <summary>
    /// From the origin to (3, 4) is 5, so a step of 2.5 gets halfway. The last row starts on its
    /// target, where dividing by the distance would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, 3f, 0f)]
    [InlineData(0f, 0f, 3f, 4f, 10f, 3f, 4f)]
    [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]
    [InlineData(0f, 0f, 3f, 4f, 2.5f, 1.5f, 2f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    public void Move_towards_steps_at_most_the_distance_and_lands_on_the_target(float cx, float cy, float tx, float ty, float max, float ex, float ey)
    {
        var result = VectorMath.MoveTowards(new Vector3(cx, cy, 0), new Vector3(tx, ty, 0), max);
        Assert.True(VectorMath.Approximately(new Vector3(ex, ey, 0), result), $"got {result}");
    }

    [Fact]
    public void Move_towards_never_overshoots_however_it_is_stepped()
    {
        var target = new Vector3(1.3f, -7.1f, 2.9f);
        var position = new Vector3(-4, 5, 0.5f);
        var value = 9f;
        var previous = float.MaxValue;
        // Stops on exact equality, so the last step must return the target itself. The vector
        // needs 37 steps and the float about 30, so the float also has to rest at -2; 200 is only
        // a cap.
        for (var i = 0; i < 200 && position != target; i++)
        {
            position = VectorMath.MoveTowards(position, target, 0.37f);
            value = VectorMath.MoveTowards(value, -2f, 0.37f);
            var distance = Vector3.Distance(position, target);
            Assert.True(distance < previous);
            Assert.True(value >= -2f);
            previous = distance;
        }

        Assert.Equal(target, position);
        Assert.Equal(-2f, value);
    }
}
