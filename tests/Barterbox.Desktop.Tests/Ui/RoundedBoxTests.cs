/*
 * Checks the geometry a rounded box is drawn with: four quarters that meet at the centre, a solid
 * core, and the rim pieces left when the core is cut out of a quarter. Quarters carry shape
 * coordinates at their min and max corners. ShapeAt interpolates them at a point, and Distance
 * turns the result into a signed distance in radii, zero on the edge and negative inside. The
 * buffers belong to the caller, and RoundedBox fills them.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>The quarters a rounded box is drawn as, read through the rounded-box distance the UI shader uses.</summary>
public sealed class RoundedBoxTests
{
    private static readonly UiRect Box = new(100, 200, 300, 120);

    /// <summary>
    /// Asked for 90, the 120 px short side allows only 60; asked for 0, MinRadius is used.
    /// </summary>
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

    /// <summary>
    /// The box spans (100, 200) to (400, 320). With a radius of 30 the arc centres lie 30 px in
    /// from the sides, here (130, 230) and (370, 290), so a point 34 px out from the second is 34 -
    /// 30 = 4 px past the arc.
    /// </summary>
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
        // Growing by 6 px brings the points 5 px outside the box into a quarter too; without it
        // First would find none and throw.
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
        // Growing adds 6 px per side: 300 + 12 by 120 + 12. The right area, the shared centre
        // corner and the right outer bounds together show that the quarters tile the box.
        Assert.Equal(312f * 132f, area, 0.01f);
        Assert.All(quarters, q => Assert.Contains(Box.Center, new[] { q.Min, q.Max, new Vector2(q.Min.X, q.Max.Y), new Vector2(q.Max.X, q.Min.Y) }));
        Assert.Equal(new Vector2(94, 194), quarters.Select(q => q.Min).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(406, 326), quarters.Select(q => q.Max).Aggregate(Vector2.Max));
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 8f)]
    [InlineData(12f, 20f)]
    public void The_solid_core_lies_past_the_edge_ring_and_its_smoothing(float radius, float edgePixels)
    {
        var quarters = new BoxQuarter[4];
        RoundedBox.Quarters(Box, radius, grow: 1f, quarters);
        var core = RoundedBox.SolidCore(Box, radius, edgePixels);

        // The rounded box is convex, so the core's corners are its points closest to the edge and
        // testing them is enough. With the extra pixel for smoothing, an edge of 8 px asks for a
        // depth of 9.
        foreach (var corner in new[] { core.Min, core.Max, new Vector2(core.X, core.YMax), new Vector2(core.XMax, core.Y) })
        {
            var quarter = quarters.First(q => corner.X >= q.Min.X && corner.X <= q.Max.X && corner.Y >= q.Min.Y && corner.Y <= q.Max.Y);
            Assert.True(Distance(ShapeAt(quarter, corner)) * radius <= -(edgePixels + 1f), $"core corner {corner} is within {edgePixels + 1} px of the edge");
        }
    }

    [Fact]
    public void The_rim_pieces_and_the_core_tile_each_quarter_and_keep_its_shape_coordinates()
    {
        var quarters = new BoxQuarter[4];
        RoundedBox.Quarters(Box, 30f, grow: 6f, quarters);
        var core = RoundedBox.SolidCore(Box, 30f, 8f);
        var pieces = new BoxQuarter[RoundedBox.MaxRimPieces];

        foreach (var quarter in quarters)
        {
            // Only the first count entries belong to this quarter; the rest may be left from the
            // one before.
            var count = RoundedBox.RimPieces(quarter, core, pieces);
            // Area the core takes from this quarter. Nothing is clamped at zero, so it holds only
            // while the core reaches into each quarter.
            var inCore = (MathF.Min(quarter.Max.X, core.XMax) - MathF.Max(quarter.Min.X, core.X)) * (MathF.Min(quarter.Max.Y, core.YMax) - MathF.Max(quarter.Min.Y, core.Y));
            var area = pieces[..count].Sum(p => (p.Max.X - p.Min.X) * (p.Max.Y - p.Min.Y));
            Assert.Equal((quarter.Max.X - quarter.Min.X) * (quarter.Max.Y - quarter.Min.Y), area + inCore, 0.01f);
            foreach (var piece in pieces[..count])
            {
                var middle = (piece.Min + piece.Max) / 2f;
                Assert.False(core.Contains(middle), $"piece around {middle} overlaps the core");
                foreach (var point in new[] { piece.Min, piece.Max, middle })
                {
                    var expected = ShapeAt(quarter, point);
                    var drawn = ShapeAt(piece, point);
                    Assert.Equal(expected.X, drawn.X, 1e-4f);
                    Assert.Equal(expected.Y, drawn.Y, 1e-4f);
                }
            }
        }
    }

    [Fact]
    public void A_quarter_the_core_misses_is_kept_whole()
    {
        var quarters = new BoxQuarter[4];
        RoundedBox.Quarters(Box, 30f, grow: 1f, quarters);
        var pieces = new BoxQuarter[RoundedBox.MaxRimPieces];

        // With a 40 px edge the core doesn't cut this quarter, so the one piece has to equal it,
        // shape coordinates included.
        var count = RoundedBox.RimPieces(quarters[0], RoundedBox.SolidCore(Box, 30f, 40f), pieces);

        Assert.Equal(1, count);
        Assert.Equal(quarters[0], pieces[0]);
    }

    /// <summary>Shape coordinates are linear across a quarter, as the GPU interpolates them.</summary>
    private static Vector2 ShapeAt(BoxQuarter q, Vector2 p)
    {
        var t = (p - q.Min) / (q.Max - q.Min);
        return q.ShapeAtMin + ((q.ShapeAtMax - q.ShapeAtMin) * t);
    }

    /// <summary>
    /// Beyond the arc centre on both axes the length counts; elsewhere the larger coordinate does.
    /// At the centre of Box that larger one must be -1, giving 0 - 1 - 1 = -2 radii, the -60 px in
    /// the table.
    /// </summary>
    private static float Distance(Vector2 q) => Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 1f;
}
