using System.Numerics;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>The quarters a rounded box is drawn as, read through the rounded-box distance the UI shader uses.</summary>
public sealed class RoundedBoxTests
{
    private static readonly UiRect Box = new(100, 200, 300, 120);

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 60f)]
    [InlineData(0f, RoundedBox.MinRadius)]
    public void The_radius_is_capped_at_half_the_shorter_side_and_never_quite_square(float asked, float drawn) =>
        Assert.Equal(drawn, RoundedBox.Radius(Box, asked));

    [Fact]
    public void A_box_thinner_than_the_smallest_radius_is_rounded_to_its_own_half()
    {
        Assert.Equal(0.3f, RoundedBox.Radius(new UiRect(0, 0, 0.6f, 10f), 0f), 1e-6f);
    }

    public static TheoryData<Vector2, float> Points => new()
    {
        { new Vector2(250, 320), 0f },       // the middle of the top edge
        { new Vector2(100, 260), 0f },       // the middle of the left edge
        { new Vector2(250, 325), 5f },       // 5 px above the top edge
        { new Vector2(405, 260), 5f },       // 5 px right of the right edge
        { new Vector2(250, 260), -60f },     // the centre, 60 px from the nearer (top and bottom) edges
        { new Vector2(130, 230) + (new Vector2(-1, -1) * 30f / MathF.Sqrt(2)), 0f },  // on the lower-left arc
        { new Vector2(100, 200), 30f * (MathF.Sqrt(2) - 1f) },                        // the square corner lies outside the arc
        { new Vector2(370, 290) + (new Vector2(1, 1) * 34f / MathF.Sqrt(2)), 4f },     // 4 px past the upper-right arc
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Shape_coordinates_give_the_distance_from_the_rounded_edge_in_radii(Vector2 point, float pixels)
    {
        const float radius = 30f;
        var quarters = new BoxQuarter[4];
        RoundedBox.Quarters(Box, radius, grow: 6f, quarters);

        var quarter = quarters.First(q => point.X >= q.Min.X && point.X <= q.Max.X && point.Y >= q.Min.Y && point.Y <= q.Max.Y);

        Assert.Equal(pixels, Distance(ShapeAt(quarter, point)) * radius, 0.01f);
    }

    [Fact]
    public void The_quarters_tile_the_grown_box_and_meet_at_its_centre()
    {
        var quarters = new BoxQuarter[4];
        RoundedBox.Quarters(Box, 30f, grow: 6f, quarters);

        var area = quarters.Sum(q => (q.Max.X - q.Min.X) * (q.Max.Y - q.Min.Y));
        Assert.Equal(312f * 132f, area, 0.01f);
        Assert.All(quarters, q => Assert.Contains(Box.Center, new[] { q.Min, q.Max, new Vector2(q.Min.X, q.Max.Y), new Vector2(q.Max.X, q.Min.Y) }));
        Assert.Equal(new Vector2(94, 194), quarters.Select(q => q.Min).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(406, 326), quarters.Select(q => q.Max).Aggregate(Vector2.Max));
    }

    /// <summary>Shape coordinates are linear across a quarter, as the GPU interpolates them.</summary>
    private static Vector2 ShapeAt(BoxQuarter q, Vector2 p)
    {
        var t = (p - q.Min) / (q.Max - q.Min);
        return q.ShapeAtMin + ((q.ShapeAtMax - q.ShapeAtMin) * t);
    }

    private static float Distance(Vector2 q) => Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 1f;
}
