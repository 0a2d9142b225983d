using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Kit;

/// <summary>
/// The room's painted shadows lie against their casters: each touches what casts it and
/// reaches no further past it than the caster stands out, plus a soft edge.
/// </summary>
public class PaintedShadowTests
{
    // The widest soft edge a painted shadow may fade over.
    private const float Fade = 0.5f;

    public static IEnumerable<object[]> HungPieces => WallHangings.Pieces.Select(p => new object[] { p.Name });

    [Theory]
    [MemberData(nameof(HungPieces))]
    public void A_hung_things_shadow_on_the_wall_touches_it_and_reaches_past_it_no_further_than_it_stands_out(string name)
    {
        foreach (var (_, caster, shadow) in WallHangings.Pieces.Where(p => p.Name == name))
        {
            var depth = caster.Max.Z - caster.Min.Z;
            var reach = depth + Fade;
            Assert.True(shadow.Min.X >= caster.Min.X - reach && shadow.Max.X <= caster.Max.X + reach, $"{name}: shadow {shadow} reaches sideways past {caster}");
            Assert.True(shadow.Min.Y >= caster.Min.Y - reach && shadow.Max.Y <= caster.Max.Y + reach, $"{name}: shadow {shadow} reaches up or down past {caster}");
            Assert.True(shadow.Min.X < caster.Max.X && shadow.Max.X > caster.Min.X && shadow.Min.Y < caster.Max.Y && shadow.Max.Y > caster.Min.Y, $"{name}: shadow {shadow} is apart from {caster}");

            // It lies on the wall behind the thing, not out in the room.
            Assert.InRange(shadow.Max.Z, caster.Max.Z - 0.05f, caster.Max.Z + 0.001f);
        }
    }

    [Fact]
    public void Every_hung_thing_has_a_shadow_falling_the_way_the_sun_shines()
    {
        // The sun comes from the upper left: shadows fall to the right and down.
        Assert.NotEmpty(WallHangings.Pieces);
        foreach (var (name, caster, shadow) in WallHangings.Pieces)
        {
            Assert.True(shadow.Center.X > caster.Center.X && shadow.Center.Y < caster.Center.Y, $"{name}: shadow at {shadow.Center} for a thing at {caster.Center}");
        }
    }

    [Fact]
    public void The_furnitures_floor_shadows_lie_round_their_footprints_and_every_piece_has_one()
    {
        using var game = new GameHarness(startShell: false);
        Barterbox.Game.App.GameApp.Start(game.World, "Spin");
        game.SettleTransition();
        var shadows = game.World.Find("FurnitureShadows")!.RequireComponent<MeshRenderer>();
        var points = shadows.Mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, shadows.Node.WorldMatrix)).ToList();
        var footprints = Playroom.FurnitureFootprints.ToList();
        Assert.All(points, p => Assert.True(footprints.Any(f => Near(f, p, 1f)), $"a floor shadow reaches {p}, away from every piece of furniture"));
        Assert.All(footprints, f => Assert.True(points.Any(p => Near(f, p, 1f)), $"the furniture at {f.Centre} has no shadow"));
        Assert.All(points, p => Assert.InRange(p.Y, Playroom.FloorY, Playroom.FloorY + 0.15f));
    }

    private static bool Near((Vector3 Centre, Vector2 Size) footprint, Vector3 p, float margin) =>
        MathF.Abs(p.X - footprint.Centre.X) <= (footprint.Size.X / 2f) + margin && MathF.Abs(p.Z - footprint.Centre.Z) <= (footprint.Size.Y / 2f) + margin;
}
