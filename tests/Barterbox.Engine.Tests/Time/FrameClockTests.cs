/*
 * Checks how a clock turns raw frame times into per-frame and total times. A raw time is first
 * limited to between zero and MaxDeltaTime, giving the unscaled time, and then multiplied by
 * TimeScale. Two tests drive the clock through a world's Tick; the last calls Advance directly.
 */
using Barterbox.Engine.Time;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Time;

public class FrameClockTests
{
    /// <summary>
    /// The order matters: 3 s at scale 0.5 is capped to 0.1, then halved to 0.05, while scaling
    /// first would give 0.1. A negative scale counts as zero, and NaN or negative times give a
    /// frame of no length.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.05f, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.05f, 2f, 0.1f, 0.05f)]
    [InlineData(0.05f, 0f, 0f, 0.05f)]
    [InlineData(0.05f, -1f, 0f, 0.05f)]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(3f, 0.5f, 0.05f, 0.1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(-0.2f, 1f, 0f, 0f)]
    [InlineData(float.NegativeInfinity, 1f, 0f, 0f)]
    public void Frame_time_is_capped_then_scaled(float raw, float scale, float delta, float unscaled)
    {
        using var world = NewWorld();
        world.Clock.TimeScale = scale;
        world.Tick(raw);
        Near(delta, world.Clock.DeltaTime, 1e-7f);
        Near(unscaled, world.Clock.UnscaledDeltaTime, 1e-7f);
    }

    [Fact]
    public void Times_add_up_frame_by_frame()
    {
        using var world = NewWorld();
        var clock = world.Clock;
        Assert.Equal(0.1f, clock.MaxDeltaTime);

        world.Tick(0.05f);
        clock.TimeScale = 0f;
        world.Tick(0.05f);
        clock.TimeScale = 1f;
        clock.MaxDeltaTime = 0.5f;
        world.Tick(0.4f);
        world.Tick(float.NaN);

        // Paused and NaN frames still count. Scaled time is 0.05 + 0 + 0.4 + 0 = 0.45; unscaled
        // time also includes the paused 0.05. The raised cap lets 0.4 through whole.
        Assert.Equal(4, clock.FrameCount);
        Near(0.45f, (float)clock.Time, 1e-6f);
        Near(0.5f, (float)clock.UnscaledTime, 1e-6f);
    }

    [Fact]
    public void A_fixed_frame_time_repeats_exactly()
    {
        var a = new FrameClock();
        var b = new FrameClock();
        for (var i = 0; i < 1000; i++)
        {
            a.Advance(Frame);
            b.Advance(Frame);
        }

        // Exact equality is right here, since both clocks add the same numbers in the same order.
        Assert.Equal(a.Time, b.Time);
        Near(1000f / 60f, (float)a.Time, 1e-3f);
    }
}
