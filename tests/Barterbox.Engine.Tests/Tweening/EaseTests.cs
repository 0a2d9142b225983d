/*
 * Checks the easing curves as pure functions from progress to eased value. One test holds every
 * curve to the shared contract at and beyond its ends, and the others pin the shape of single
 * curves by sample points.
 */
using Barterbox.Engine.Tweening;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is held to the end point rules without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_and_clamps_progress(Ease ease)
    {
        Near(0f, Easing.Apply(ease, 0f), 1e-5f);
        // The plain OutExpo formula, 1 - 2^(-10t), gives only about 0.99902 at 1, which this
        // tolerance rejects, so the end has to be met exactly.
        Near(1f, Easing.Apply(ease, 1f), 1e-5f);
        Near(0f, Easing.Apply(ease, -0.5f), 1e-5f);
        Near(1f, Easing.Apply(ease, 1.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.2f, 0.2f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected)
    {
        Near(expected, Easing.Apply(ease, t), 1e-5f);
    }

    [Fact]
    public void In_back_dips_below_zero_before_rising()
    {
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Apply(Ease.InBack, i / 100f)).ToArray();
        // The curve bottoms out at about -0.1 near progress 0.42; the last sample, at 0.99, is
        // already back at about 0.95.
        Assert.True(samples.Min() < -0.09f);
        Assert.True(samples[^1] > 0.9f);
    }
}
