/*
 * Pins where text starts inside a rectangle spanning x 10 to 210 and y 20 to 120. BlockTop gives
 * the upper edge of a block of lines and LineLeft the left end of one line, each from the
 * rectangle, an alignment and a size.
 */
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>Label alignment in a y-up rectangle: top is the rectangle's upper edge.</summary>
public sealed class TextLayoutTests
{
    private static readonly UiRect Rect = new(10, 20, 200, 100);

    /// <summary>
    /// The centre is y 70, so a 30 high block starts at 70 + 15 = 85 in the middle and at 20 + 30 =
    /// 50 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(VerticalAlignment.Top, 120f)]
    [InlineData(VerticalAlignment.Middle, 85f)]
    [InlineData(VerticalAlignment.Bottom, 50f)]
    public void A_block_of_lines_starts_at_the_top_the_middle_or_its_height_above_the_bottom(VerticalAlignment alignment, float top) =>
        Assert.Equal(top, TextLayout.BlockTop(Rect, alignment, blockHeight: 30f));

    /// <summary>
    /// Centred is 110 - 25 = 85, right-aligned 210 - 50 = 160.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 10f)]
    [InlineData(HorizontalAlignment.Center, 85f)]
    [InlineData(HorizontalAlignment.Right, 160f)]
    public void A_line_starts_at_the_left_edge_centred_or_ending_at_the_right_edge(HorizontalAlignment alignment, float left) =>
        Assert.Equal(left, TextLayout.LineLeft(Rect, alignment, lineWidth: 50f));

    /// <summary>
    /// The start is not clamped to the rectangle: 110 - 150 = -40, which leaves 50 over on either
    /// side.
    /// </summary>
    [Fact]
    public void A_line_wider_than_its_rectangle_sticks_out_evenly_when_centred() =>
        Assert.Equal(-40f, TextLayout.LineLeft(Rect, HorizontalAlignment.Center, lineWidth: 300f));
}
