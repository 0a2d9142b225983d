/*
 * Checks the engine's random source for repeatability, bounds and even spread. The integer tests
 * gather a fixed number of draws through one helper and judge the whole array, while the float and
 * roll tests draw from an instance of their own. Every generator gets a fixed seed, so the
 * statistical limits are met or missed the same way on each run.
 */
using Barterbox.Engine.Time;

namespace Barterbox.Engine.Tests.Time;

public class GameRandomTests
{
    private static int[] Draws(GameRandom random, int count, int min, int max) =>
        Enumerable.Range(0, count).Select(_ => random.Range(min, max)).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = Draws(new GameRandom(42), 200, 0, 1000);
        var b = Draws(new GameRandom(42), 200, 0, 1000);
        var other = Draws(new GameRandom(43), 200, 0, 1000);

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);

        var reseeded = new GameRandom(7);
        reseeded.Range(0, 10);
        // The draw before this has moved the generator on, so the sequence matches that of seed 42
        // only if reseeding drops the earlier state.
        reseeded.Reseed(42);
        Assert.Equal(a, Draws(reseeded, 200, 0, 1000));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 100)]
    [InlineData(-3, 3)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_ranges_reach_both_ends_but_never_the_upper_one(int min, int max)
    {
        var draws = Draws(new GameRandom(9), 20_000, min, max);
        Assert.All(draws, d => Assert.InRange(d, min, max - 1));
        // The widest range has 100 values, so each is due about 200 times in 20,000 draws; a
        // missing end means wrong bounds, not bad luck.
        Assert.Contains(min, draws);
        Assert.Contains(max - 1, draws);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-2, 1)]
    [InlineData(0, 7)]
    public void Each_value_of_a_small_range_comes_up_about_equally_often(int min, int max)
    {
        const int perValue = 10_000;
        var span = max - min;
        var counts = Draws(new GameRandom(3), perValue * span, min, max).GroupBy(d => d).ToDictionary(g => g.Key, g => g.Count());

        // GroupBy makes no entry for a value that never came up, so the number of groups is
        // checked apart from their sizes.
        Assert.Equal(span, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, perValue * 0.95, perValue * 1.05));
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(-1, 0, -1)]
    public void An_empty_or_single_integer_range_gives_its_lower_end(int min, int max, int expected)
    {
        // An upper end below the lower one, as in 5 to 3, counts as empty and must neither throw
        // nor swap the ends.
        Assert.All(Draws(new GameRandom(1), 50, min, max), d => Assert.Equal(expected, d));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(2f, 2f)]
    public void Float_ranges_stay_within_both_ends_and_spread_over_them(float min, float max)
    {
        var random = new GameRandom(11);
        var draws = Enumerable.Range(0, 20_000).Select(_ => random.Range(min, max)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        // For 2 to 2 the width is 0, and the limits below shrink to exact equality with 2.
        var width = max - min;
        Assert.True(draws.Min() <= min + (width * 0.001f));
        Assert.True(draws.Max() >= max - (width * 0.001f));
        Assert.InRange(draws.Average(), min + (width * 0.48f), min + (width * 0.52f));
    }

    [Fact]
    public void Rolls_run_from_0_to_99()
    {
        var random = new GameRandom(5);
        var rolls = Enumerable.Range(0, 20_000).Select(_ => random.Roll()).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 100).ToHashSet(), rolls);
    }
}
