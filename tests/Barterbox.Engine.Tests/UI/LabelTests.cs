/*
 * Pins down how a label breaks text into lines, measures it and shrinks it. LabelOf registers a
 * measurer with round numbers in the stage's world, so expected sizes can be counted in
 * characters: ten fit on a line and five lines fit in the box. One test skips that helper to cover
 * the measurer a label falls back on.
 */
using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>A label 100 units wide whose characters are 10 units each and lines 10 apart.</summary>
    private static Label LabelOf(string text, bool wrap)
    {
        var stage = new UiStage();
        // With advance and spacing at 1, a character's width and a line's height both equal the
        // font size. The expected values below depend on this.
        stage.World.Service<ITextMeasurer>(_ => new ApproximateTextMeasurer(advance: 1f, lineSpacing: 1f));
        var label = stage.Box("Text", Vector2.Zero, new Vector2(100, 50)).Node.AddComponent<Label>();
        label.FontSize = 10f;
        label.Text = text;
        label.WordWrap = wrap;
        return label;
    }

    /// <summary>
    /// "hello world" has 11 characters, or 110 units, so it breaks at 100. "tremendously" is 120
    /// units wide by itself and stays whole on its own line, as words are not split. Line feeds
    /// break the text with wrapping on or off.
    /// </summary>
    [Theory]
    [InlineData("short", true, new[] { "short" })]
    [InlineData("hello world", true, new[] { "hello", "world" })]
    [InlineData("hi there you", true, new[] { "hi there", "you" })]
    [InlineData("one\ntwo", true, new[] { "one", "two" })]
    [InlineData("one\ntwo", false, new[] { "one", "two" })]
    [InlineData("hello world", false, new[] { "hello world" })]
    [InlineData("a tremendously long", true, new[] { "a", "tremendously", "long" })]
    public void Wraps_between_words_to_fit_the_width(string text, bool wrap, string[] expected)
    {
        Assert.Equal(expected, LabelOf(text, wrap).Lines);
    }

    [Fact]
    public void Lines_follow_changes_of_text_and_width()
    {
        var label = LabelOf("hello world", wrap: true);
        Assert.Equal(2, label.Lines.Count);

        // At 160 units 16 characters fit, so all 11 share a line. Later "hello world and" takes
        // 15, and adding "more" would need 20; the text size is then the longest line, 150, by two
        // lines of 10.
        label.RectTransform.SizeDelta = new Vector2(160, 50);
        Assert.Single(label.Lines);

        label.Text = "hello world and more";
        Assert.Equal(["hello world and", "more"], label.Lines);
        Assert.Equal(new Vector2(150, 20), label.TextSize);
    }

    [Fact]
    public void Without_a_measurer_labels_use_the_approximate_one_and_let_the_pointer_through()
    {
        var stage = new UiStage();
        var label = stage.Box("Text", Vector2.Zero, new Vector2(100, 50)).Node.AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 20f;

        Assert.Equal(new Vector2(4 * 0.55f * 20f, 1.2f * 20f), label.TextSize);
        Assert.False(label.RaycastTarget);
    }

    /// <summary>
    /// The drawn size is the font size times the tighter of the width and height ratios, capped at
    /// 1. Ten characters fill 100 units exactly and stay at 10; twenty need 200, giving 10 × 100 /
    /// 200 = 5; ten lines need 100 of the 50 high, also 5.
    /// </summary>
    [Theory]
    [InlineData("12345", true, 10f)]
    [InlineData("1234567890", true, 10f)]
    [InlineData("12345678901234567890", true, 5f)]
    [InlineData("-2147483648", true, 100f / 11f)]
    [InlineData("1\n2\n3\n4\n5\n6\n7\n8\n9\n10", true, 5f)]
    [InlineData("12345678901234567890", false, 10f)]
    public void Shrink_to_fit_draws_smaller_only_when_the_text_would_spill(string text, bool shrink, float drawn)
    {
        var label = LabelOf(text, wrap: false);
        label.ShrinkToFit = shrink;

        Assert.Equal(drawn, label.DrawnFontSize, 3);
        // Shrinking must leave the requested size alone, or a later shorter text could not grow
        // back.
        Assert.Equal(10f, label.FontSize);
        if (shrink)
        {
            // The extra 0.001 absorbs float rounding, as with 11 characters at 100/11.
            Assert.True(label.TextSize.X <= 100.001f && label.TextSize.Y <= 50.001f, $"{label.TextSize} spills out of 100x50");
        }
    }
}
