/*
 * Pins the change from the engine's y-up pixels to the window's y-down ones for a window 960 high.
 * QuadToWindow maps single points, turned about a pivot given in engine coordinates, and
 * WindowRect.From turns a clip rectangle into whole pixels. In both, y is counted from the other
 * edge of the window, so each expected y is 960 minus an engine y.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>UI geometry in engine screen pixels (y up) as raylib's window pixels (y down).</summary>
public sealed class WindowSpaceTests
{
    private const float Height = 960f;

    [Fact]
    public void An_upright_point_keeps_its_x_and_counts_y_down_from_the_top()
    {
        var frame = new QuadToWindow(new Vector2(200, 300), 0f, Height);

        Assert.False(frame.IsTurned);
        Assert.Equal(new Vector2(10, 960), frame.Map(new Vector2(10, 0)));
        Assert.Equal(new Vector2(500, 0), frame.Map(new Vector2(500, 960)));
        Assert.Equal(new Vector2(33, 700), frame.Map(new Vector2(33, 260)));
    }

    /// <summary>
    /// Each row gives where the point 10 right of the pivot (200, 300) ends up. At 90 degrees it is
    /// (200, 310) in engine space, hence y 650 in the window; at 30 degrees it has moved up by 5,
    /// to y 655.
    /// </summary>
    public static TheoryData<float, Vector2> Turns => new()
    {
        // Counter-clockwise on screen: a point right of the pivot swings up, which is toward the window's top.
        { 90f, new Vector2(200, 960 - 310) },
        { 180f, new Vector2(190, 960 - 300) },
        { -90f, new Vector2(200, 960 - 290) },
        { 30f, new Vector2(200 + (10 * MathF.Cos(MathF.PI / 6)), 960 - 300 - (10 * MathF.Sin(MathF.PI / 6))) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turned_quad_swings_its_points_counter_clockwise_about_the_pivot(float degrees, Vector2 expected)
    {
        var frame = new QuadToWindow(new Vector2(200, 300), degrees, Height);

        var mapped = frame.Map(new Vector2(210, 300));

        Assert.True(frame.IsTurned);
        Assert.True(Vector2.Distance(expected, mapped) < 1e-3f, $"expected {expected}, got {mapped}");
        Assert.True(Vector2.Distance(new Vector2(200, 660), frame.Map(new Vector2(200, 300))) < 1e-4f, "the pivot must stay put");
    }

    /// <summary>
    /// A window rectangle is anchored at its top, the clip at its bottom: 960 - 20 - 50 = 890. In
    /// the second row the edges 10.4 and 110.2 lie nearest to 10 and 110, and the top edge 960 -
    /// 69.8 = 890.2 nearest to 890.
    /// </summary>
    public static TheoryData<UiRect, (int X, int Y, int Width, int Height)> Clips => new()
    {
        { new UiRect(10, 20, 100, 50), (10, 890, 100, 50) },
        { new UiRect(10.4f, 19.6f, 99.8f, 50.2f), (10, 890, 100, 50) },
        { new UiRect(0, 0, 540, 960), (0, 0, 540, 960) },
        { new UiRect(100, 100, 0, 30), (100, 830, 0, 30) },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_rectangle_becomes_the_window_rectangle_on_the_nearest_pixels(UiRect clip, (int X, int Y, int Width, int Height) expected)
    {
        var rect = WindowRect.From(clip, Height);

        Assert.Equal(expected, (rect.X, rect.Y, rect.Width, rect.Height));
        // The last row has no width and must count as empty although it is 30 high.
        Assert.Equal(clip.Width < 0.5f, rect.IsEmpty);
    }
}
