using System.Numerics;
using Barterbox.Desktop.Rendering;

namespace Barterbox.Desktop.Tests;

/// <summary>
/// Which casters the shadow map takes (those whose shadow can land in the fitted area) and which
/// receivers read it (those under the square it covers). Something
/// moving well away from it (an arm parked beside the table) must not cost a redraw.
/// </summary>
public sealed class ShadowReachTests
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;

    // A table-sized area: radius 6 round the origin, the sun straight overhead.
    [Theory]
    [InlineData(0f, 0.5f, 0f, 0.3f, true)] // a toy on the table
    [InlineData(5.5f, 1f, 0f, 0.3f, true)] // near the edge
    [InlineData(6.2f, 1f, 0f, 0.3f, true)] // just past the edge, its sphere still over it
    [InlineData(9f, 1f, 0f, 0.5f, false)] // an arm parked beside the table
    [InlineData(0f, 10f, 0f, 0.5f, true)] // high up toward the sun, still above the table
    [InlineData(0f, 20f, 0f, 0.5f, false)] // behind the map's camera
    [InlineData(0f, -8f, 0f, 0.5f, false)] // below the area, shading nothing in it
    public void A_caster_counts_when_it_can_shade_the_area(float x, float y, float z, float radius, bool counts) =>
        Assert.Equal(counts, ShadowMap.CanShade(new Vector3(x, y, z), radius, StraightDown, Vector3.Zero, 6f));

    [Fact]
    public void A_slanting_sun_takes_casters_up_its_column_and_not_beside_it()
    {
        var sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        var upSun = -sun * 6f;

        Assert.True(ShadowMap.CanShade(upSun, 0.5f, sun, Vector3.Zero, 3f));
        Assert.False(ShadowMap.CanShade(new Vector3(-upSun.X, upSun.Y, 0f), 0.5f, sun, Vector3.Zero, 3f));
    }

    // The map covers a square of half side 6 round the origin, the sun straight overhead; off it counts as lit.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)] // on the table
    [InlineData(5.5f, 0f, 5.5f, 0.2f, true)] // in the square's corner, further out than its sides
    [InlineData(0f, -30f, 0f, 0.5f, true)] // far below, still under the square
    [InlineData(14f, 0f, 0f, 0.5f, false)] // a shelf across the room
    [InlineData(0f, 3f, -14f, 0.5f, false)] // a picture on the far wall
    [InlineData(14f, 0f, 0f, 6f, true)] // a wall whose sphere reaches over the square
    public void A_receiver_reads_the_map_only_when_it_reaches_under_the_square(float x, float y, float z, float radius, bool reaches) =>
        Assert.Equal(reaches, ShadowMap.Reaches(new Vector3(x, y, z), radius, StraightDown, Vector3.Zero, 6f));
}
