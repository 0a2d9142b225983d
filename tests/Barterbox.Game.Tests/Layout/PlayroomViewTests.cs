/*
 * Opens scenes in several window shapes and checks by geometry, not by pixels, what the camera
 * shows of the room around them. For the room itself, a grid of rays is followed from the camera
 * to where each leaves the room's box, and that point must lie on a known surface. For the wall
 * hangings and the ring stacker, world corners are projected into the window and compared with the
 * UI there. The last two tests open one fixed scene to check the hangings' scale and the room's
 * shadow flags.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Layout;

/// <summary>
/// The room round every scene as its camera sees it, tall window to very wide: nothing but
/// room in view (no edge of the floor, no empty background past a wall), and the things hung on
/// the wall either whole in view below the top bar or not shown at all.
/// </summary>
public class PlayroomViewTests
{
    private static readonly Vector2[] Shapes = [new(540, 960), new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1080), new(3440, 1440)];

    /// <summary>
    /// Pairs each scene but the chest room with each shape; sizes travel as whole pixels to match
    /// the tests' int parameters.
    /// </summary>
    public static IEnumerable<object[]> ScenesAndShapes =>
        GameScenes.All.Where(s => s.Name != ChestRoomName).SelectMany(scene => Shapes.Select(size => new object[] { scene.Name, (int)size.X, (int)size.Y }));

    // The chest room is a full-window panel over a dimmed room; only its own grid is seen.
    private const string ChestRoomName = "ChestRoom";

    /// <summary>
    /// Samples the view instead of proving it whole: a gap narrower than the spacing between rays
    /// can slip through.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_line_of_sight_ends_on_the_floor_a_wall_or_the_ceiling(string scene, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height);
        var camera = Camera.Main(game.World)!;
        var room = game.World.Find("Room")!;
        var surfaces = new Dictionary<string, Bounds>
        {
            ["Floor"] = BoundsOf(room, "Floor"),
            ["BackWall"] = BoundsOf(room, "BackWall"),
            ["LeftWall"] = BoundsOf(room, "LeftWall"),
            ["RightWall"] = BoundsOf(room, "RightWall"),
        };
        // The floor's top is where a line of sight downwards ends.
        var all = surfaces.Values.Aggregate((a, b) => a.Encapsulate(b));
        // The box spans the union of the four surfaces, with its bottom raised to the floor's
        // upper side.
        var inside = new Bounds(all.Min with { Y = surfaces["Floor"].Max.Y }, all.Max);
        // Exit looks for planes ahead of the ray's origin, so its answer means something just for
        // a camera within the box.
        Assert.True(Contains(inside, camera.Node.Position), $"the camera at {camera.Node.Position} stands outside the room {inside}");

        var misses = new List<string>();
        // Steps of a tenth from 0 to 1 both ways give 121 rays, the window's edges and corners
        // included.
        for (var i = 0; i <= 10; i++)
        {
            for (var j = 0; j <= 10; j++)
            {
                var ray = camera.ViewportPointToRay(new Vector2(i / 10f, j / 10f));
                var (face, point) = Exit(inside, ray);
                // The two axes passed are those that span the face. The ceiling has no entry of
                // its own, so a ray through the top is held against the back wall's extent in X
                // and Z. There is no front wall either: a ray leaving by the front falls to the
                // default and counts as a miss.
                var covered = face switch
                {
                    "bottom" => Covers(surfaces["Floor"], point.X, point.Z, 0, 2),
                    "back" => Covers(surfaces["BackWall"], point.X, point.Y, 0, 1),
                    "top" => Covers(surfaces["BackWall"], point.X, point.Z, 0, 2),
                    "left" => Covers(surfaces["LeftWall"], point.Y, point.Z, 1, 2),
                    "right" => Covers(surfaces["RightWall"], point.Y, point.Z, 1, 2),
                    _ => false,
                };
                if (!covered)
                {
                    misses.Add($"({i / 10f:0.0}, {j / 10f:0.0}) leaves through the {face} at {point}");
                }
            }
        }

        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(4)));
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void The_wall_hangings_show_whole_below_the_top_bar_or_not_at_all(string scene, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height);
        var row = game.World.Find(WallHangings.NodeName)!;
        // Hidden hangings meet the rule, so the test passes here without measuring anything.
        if (!row.ActiveInHierarchy)
        {
            return;
        }

        var camera = Camera.Main(game.World)!;
        var topBar = game.World.Find("TopBar")!.RequireComponent<RectTransform>().ScreenRect;
        foreach (var renderer in row.GetComponentsInChildren<MeshRenderer>())
        {
            var bounds = renderer.WorldBounds;
            foreach (var corner in ScreenRects.Corners(bounds))
            {
                // X and Y are window pixels with Y growing upwards; Z is positive for a point in
                // front of the camera.
                var p = camera.WorldToScreenPoint(corner);
                Assert.True(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f, $"'{renderer.Node.Name}' reaches out of the {width}x{height} window at {p}");
                // Y is the bar's lower edge, and half a pixel is allowed for rounding. This also
                // stands in for the window's upper limit, which the check above leaves out.
                Assert.True(p.Y <= topBar.Y + 0.5f, $"'{renderer.Node.Name}' reaches up to {p.Y}, under the top bar from {topBar.Y}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void The_ring_stacker_stands_behind_none_of_the_labels_and_counters_along_the_top(string scene, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height);
        var camera = Camera.Main(game.World)!;
        var corners = ScreenRects.Corners(Playroom.RingStackerBox).Select(c => camera.WorldToScreenPoint(c)).ToList();
        // A corner at or behind the camera has no usable place on screen, so no box can be drawn
        // round the projected corners and the case ends.
        if (corners.Any(p => p.Z <= 0f))
        {
            return;
        }

        var min = corners.Select(p => new Vector2(p.X, p.Y)).Aggregate(Vector2.Min);
        var max = corners.Select(p => new Vector2(p.X, p.Y)).Aggregate(Vector2.Max);
        // Clipped to the window, so a stacker out of view covers nothing.
        var stacker = new UiRect(min, max - min).Intersect(new UiRect(Vector2.Zero, new Vector2(width, height)));
        var hands = game.World.FindComponents<HintHand>().Select(h => h.Node).ToList();
        // Keeps visible graphics that reach into the top 35% of the window and take less than a
        // quarter of its area, which leaves out full-window backdrops. At 1280x720 that means a
        // top edge above 468 and an area under 230400 square pixels. Hint hands are left out, and
        // labels count by their drawn text, not their whole box.
        var covered = game.World.FindComponents<Graphic>()
            .Where(g => g.Node.ActiveInHierarchy && g.Color.A > 0f && !hands.Any(h => IsAtOrBelow(g.Node, h)))
            .Select(g => (g.Node.Name, Rect: ScreenRects.Drawn(g)))
            .Where(g => g.Rect.YMax > height * 0.65f && g.Rect.Width * g.Rect.Height < width * height / 4f)
            .Where(g => stacker.Width > 0f && stacker.Height > 0f && g.Rect.Intersect(stacker) is { Width: > 0f, Height: > 0f })
            .Select(g => g.Name)
            .ToList();
        Assert.True(covered.Count == 0, $"at {stacker} the ring stacker stands behind {string.Join(", ", covered)}");
    }

    [Fact]
    public void A_wide_view_of_the_tall_wall_shows_the_hangings_at_full_size()
    {
        // The wheel's camera looks at the wall from across the room: nothing needs shrinking there.
        using var game = GameHarness.OpenScene("Spin", 1920, 1080);
        var row = game.World.Find(WallHangings.NodeName)!;
        Assert.True(row.ActiveInHierarchy);
        // Compared to three decimals; a scale of 1 means the row was not shrunk to fit.
        Assert.Equal(1f, row.LocalScale.X, 3);
    }

    [Fact]
    public void The_room_throws_nothing_into_the_suns_shadow_map()
    {
        // Its shadows are painted beside each piece; cast ones get cut off at the map's edge.
        using var game = GameHarness.OpenScene("XepCoc", 1280, 720);
        var room = game.World.Find("Room")!;
        string[] own = ["Floor", "BackWall", "LeftWall", "RightWall", "Furniture", "FurnitureShadows", WallHangings.NodeName];
        var casting = own.SelectMany(name => room.Children.Where(c => c.Name == name))
            .SelectMany(n => n.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.CastsShadow)
            .Select(r => r.Node.Name)
            .ToList();
        // Guards the check below: a renamed or missing piece would add no renderers to the list
        // and let it pass unnoticed.
        Assert.Equal(own.Length, own.Count(name => room.Children.Any(c => c.Name == name)));
        Assert.Empty(casting);
    }

    /// <summary>
    /// Throws unless exactly one direct child has the name and it holds at least one mesh, so a
    /// changed room fails loudly.
    /// </summary>
    private static Bounds BoundsOf(Node room, string name) =>
        room.Children.Single(c => c.Name == name).GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));

    private static bool Contains(Bounds box, Vector3 p) =>
        p.X > box.Min.X && p.X < box.Max.X && p.Y > box.Min.Y && p.Y < box.Max.Y && p.Z > box.Min.Z && p.Z < box.Max.Z;

    // Where a ray from inside a box leaves it, and through which face.
    private static (string Face, Vector3 Point) Exit(Bounds box, Ray ray)
    {
        var best = float.MaxValue;
        var face = "none";
        // Keeps the nearest plane ahead. A direction of almost zero runs alongside the plane and
        // is skipped, which also avoids dividing by it.
        void Try(float direction, float origin, float plane, string name)
        {
            if (MathF.Abs(direction) > 1e-6f && (plane - origin) / direction is var t and > 0f && t < best)
            {
                (best, face) = (t, name);
            }
        }

        var d = ray.Direction;
        var o = ray.Origin;
        // On each axis just the plane the ray heads for can be the way out. In a box with X from
        // -3 to 3 and Z from -5 to 5, a level ray from the middle along (0.6, 0, 0.8) meets X at 3
        // / 0.6 = 5 and Z at 5 / 0.8 = 6.25, so it leaves through the right.
        Try(d.X, o.X, d.X < 0f ? box.Min.X : box.Max.X, d.X < 0f ? "left" : "right");
        Try(d.Y, o.Y, d.Y < 0f ? box.Min.Y : box.Max.Y, d.Y < 0f ? "bottom" : "top");
        Try(d.Z, o.Z, d.Z < 0f ? box.Min.Z : box.Max.Z, d.Z < 0f ? "front" : "back");
        return (face, ray.GetPoint(best));
    }

    /// <summary>
    /// Tests a point against a surface's bounding box on two axes, numbered 0 for X, 1 for Y and 2
    /// for Z; holes in the mesh do not show here.
    /// </summary>
    private static bool Covers(Bounds surface, float a, float b, int axisA, int axisB)
    {
        // World units, so that a ray ending right at a seam between two surfaces is not lost to
        // rounding.
        const float slack = 0.05f;
        return a >= Axis(surface.Min, axisA) - slack && a <= Axis(surface.Max, axisA) + slack && b >= Axis(surface.Min, axisB) - slack && b <= Axis(surface.Max, axisB) + slack;
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Climbs the parents from the node; the ancestor itself counts as a match.
    /// </summary>
    private static bool IsAtOrBelow(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
