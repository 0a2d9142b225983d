using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.Content.Props;
using P = Barterbox.Game.Content.Palette;

namespace Barterbox.Game.Kit;

/// <summary>
/// The playroom every table stands in: a plank floor with a round rug, papered walls on three
/// sides with a rail and a skirting board, a ceiling, furniture and plants along the back wall,
/// and a row of things hung on the wall that keeps itself in view (<see cref="WallHangings"/>).
/// Built of a handful of merged meshes made once for every scene, none of them casting into
/// the sun's shadow map; the furniture's shadows are painted (<see cref="SoftShadows"/>).
/// </summary>
public static class Playroom
{
    /// <summary>The floor's height; the tables' tops are at 0.</summary>
    public const float FloorY = -3.2f;

    /// <summary>Where the back wall's face is, and the two side walls' faces.</summary>
    public const float BackWallZ = 15.75f;
    public const float SideWallX = 24f;

    /// <summary>The ceiling's height, and how far the floor and side walls reach towards the player.</summary>
    public const float CeilingY = 40f;
    public const float FrontZ = -40f;

    /// <summary>The top of the panelling along the bottom of the walls, with its rail.</summary>
    public const float PanelTop = FloorY + 3.4f;

    private static readonly Mesh RugDisc = MeshBuilder.Cylinder(1f, 0.04f, 72);
    private static readonly Lazy<Mesh> FloorMesh = new(BuildFloor);
    private static readonly Lazy<Mesh> BackWallMesh = new(BuildBackWall);
    private static readonly Lazy<Mesh> LeftWallMesh = new(() => BuildSideWall(-1f));
    private static readonly Lazy<Mesh> RightWallMesh = new(() => BuildSideWall(1f));
    private static readonly Lazy<Mesh> FurnitureMesh = new(BuildFurniture);
    private static readonly Lazy<Mesh> FloorShadowMesh = new(BuildFloorShadows);

    private static readonly Lazy<Material> Surfaces = new(() => new Material(Color.White) { Name = "Room", Glossiness = 0.15f, SpecularStrength = 0.06f });

    // Walls turned from the sun would go gloomy; a warm glow, stronger the less sun a wall gets, keeps the room bright.
    private static readonly Lazy<Material> BackPaper = new(() => WallPaper("#3A2E22"));
    private static readonly Lazy<Material> ShadedPaper = new(() => WallPaper("#8A7358"));
    private static readonly Lazy<Material> SunnyPaper = new(() => WallPaper("#30261C"));
    private static readonly Lazy<Material> Painted = new(() => Material.Plastic(Color.White, 0.35f));

    /// <summary>
    /// Makes the room's meshes, paper and pictures, which every scene shares, on the calling
    /// thread; a host calls it on a spare one early, so no scene's first load has to.
    /// </summary>
    public static void MakeAhead()
    {
        _ = (FloorMesh.Value, BackWallMesh.Value, LeftWallMesh.Value, RightWallMesh.Value, FurnitureMesh.Value, FloorShadowMesh.Value);
        _ = (Surfaces.Value, BackPaper.Value, ShadedPaper.Value, SunnyPaper.Value, Painted.Value);
        WallHangings.MakeAhead();
    }

    /// <summary>Builds the room under <paramref name="parent"/>; the returned node sits at the origin.</summary>
    public static Node Build(Node parent)
    {
        var room = Group(parent, "Room", Vector3.Zero);
        Solid(room, "Floor", FloorMesh.Value, Surfaces.Value, Vector3.Zero, castsShadow: false);
        Solid(room, "BackWall", BackWallMesh.Value, BackPaper.Value, Vector3.Zero, castsShadow: false);
        Solid(room, "LeftWall", LeftWallMesh.Value, ShadedPaper.Value, Vector3.Zero, castsShadow: false);
        Solid(room, "RightWall", RightWallMesh.Value, SunnyPaper.Value, Vector3.Zero, castsShadow: false);
        Solid(room, "Furniture", FurnitureMesh.Value, Painted.Value, Vector3.Zero, castsShadow: false);
        Solid(room, "FurnitureShadows", FloorShadowMesh.Value, SoftShadows.Material, Vector3.Zero, castsShadow: false);
        WallHangings.Build(room, new Vector3(0f, 4f, BackWallZ));
        return room;
    }

    // Honey-coloured planks in staggered lengths, over a darker floor that shows in the joints,
    // and a round rug of soft rings under the tables. The layers go in from the top down, so
    // what lies under the rug or between the joints fails the depth test instead of being
    // shaded and then painted over: on a software rasteriser the floor is most of the picture.
    private static Mesh BuildFloor()
    {
        const float plank = 1.6f;
        const float joint = 0.05f;
        var parts = new RoomParts();
        Color[] rings = [Tone(P.SkyDeep, 0.45f), Tone(P.Sun, 0.35f), Tone(P.Bubblegum, 0.4f), Tone(P.Sun, 0.6f)];
        for (var i = rings.Length - 1; i >= 0; i--)
        {
            parts.Add(RugDisc, new Vector3(0f, FloorY + 0.02f + (i * 0.012f), 1f), new Vector3(13f - (i * 1.6f), 1f, 13f - (i * 1.6f)), rings[i]);
        }

        Color[] tones = [Tone(Stage.Wood, 0.42f), Tone(Stage.Wood, 0.5f), Tone(Stage.Wood, 0.36f), Tone(Stage.Wood, 0.46f)];
        var length = BackWallZ - FrontZ;
        var columns = (int)MathF.Ceiling(SideWallX * 2f / plank);
        for (var column = 0; column < columns; column++)
        {
            var x = -SideWallX + ((column + 0.5f) * plank);
            var z = FrontZ - (column * 2.3f % 7f);
            for (var piece = 0; z < BackWallZ; piece++)
            {
                var run = 7f + ((column * 5 + piece * 3) % 4 * 1.5f);
                var start = MathF.Max(z, FrontZ);
                var end = MathF.Min(z + run, BackWallZ);
                parts.Tile(new Vector3(x, FloorY, (start + end) / 2f), new Vector2(plank - joint, end - start - joint), tones[(column + (piece * 3)) % tones.Length]);
                z += run;
            }
        }

        parts.Box(new Vector3(0f, FloorY - 0.1f, FrontZ + (length / 2f)), new Vector3(SideWallX * 2f, 0.1f, length), Stage.Wood.Scaled(0.72f));
        return parts.Build("Room floor");
    }

    private static Material WallPaper(string glow) => new(Color.White) { Name = "Wallpaper", Glossiness = 0.1f, SpecularStrength = 0.04f, Emissive = Color.FromHex(glow) };

    private const float Stripe = 1.5f;
    private static readonly Color[] Paper = [P.Paper, Tone(P.Cream, 0.45f)];
    private static readonly Color PanelColor = Tone(P.Mint, 0.62f);
    private static readonly Color PanelJoint = Tone(P.Mint, 0.45f);

    // Striped paper above a rail, soft mint panels below it, a skirting board; and the ceiling.
    private static Mesh BuildBackWall()
    {
        var parts = new RoomParts();
        var across = SideWallX * 2f;
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        for (var i = 0; i * Stripe < across; i++)
        {
            var x = -SideWallX + ((i + 0.5f) * Stripe);
            parts.Tile(new Vector3(x, (PanelTop + CeilingY) / 2f, BackWallZ), new Vector2(Stripe, CeilingY - PanelTop), Paper[i % 2], back);
            parts.Tile(new Vector3(x, (FloorY + PanelTop) / 2f, BackWallZ), new Vector2(Stripe - 0.08f, PanelTop - FloorY), PanelColor, back);
        }

        parts.Tile(new Vector3(0f, (FloorY + PanelTop) / 2f, BackWallZ + 0.01f), new Vector2(across, PanelTop - FloorY), PanelJoint, back);
        parts.Box(new Vector3(0f, PanelTop, BackWallZ - 0.15f), new Vector3(across, 0.35f, 0.3f), P.Paper);
        parts.Box(new Vector3(0f, FloorY + 0.35f, BackWallZ - 0.12f), new Vector3(across, 0.7f, 0.24f), P.Paper);
        var deep = BackWallZ - FrontZ;
        parts.Tile(new Vector3(0f, CeilingY, FrontZ + (deep / 2f)), new Vector2(across, deep), P.Paper, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        return parts.Build("Room back wall");
    }

    // A side wall papered as the back one, facing the middle of the room.
    private static Mesh BuildSideWall(float side)
    {
        var parts = new RoomParts();
        var deep = BackWallZ - FrontZ;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * MathF.PI / 2f);
        var wallX = side * SideWallX;
        for (var i = 0; i * Stripe < deep; i++)
        {
            // The last stripe is cut where the wall meets the back wall.
            var width = MathF.Min(Stripe, deep - (i * Stripe));
            var z = FrontZ + (i * Stripe) + (width / 2f);
            parts.Tile(new Vector3(wallX, (PanelTop + CeilingY) / 2f, z), new Vector2(CeilingY - PanelTop, width), Paper[i % 2], facing);
            parts.Tile(new Vector3(wallX, (FloorY + PanelTop) / 2f, z), new Vector2(PanelTop - FloorY, MathF.Max(width - 0.08f, 0.01f)), PanelColor, facing);
        }

        var middle = FrontZ + (deep / 2f);
        parts.Tile(new Vector3(wallX + (side * 0.01f), (FloorY + PanelTop) / 2f, middle), new Vector2(PanelTop - FloorY, deep), PanelJoint, facing);
        parts.Box(new Vector3(wallX - (side * 0.15f), PanelTop, middle), new Vector3(0.3f, 0.35f, deep), P.Paper);
        parts.Box(new Vector3(wallX - (side * 0.12f), FloorY + 0.35f, middle), new Vector3(0.24f, 0.7f, deep), P.Paper);
        return parts.Build(side < 0f ? "Room left wall" : "Room right wall");
    }

    // Along the back wall: a toy chest and a plant on the left, a bookcase and a plant on the
    // right, a ball and a stack of blocks on the floor in front of them.
    private static Mesh BuildFurniture()
    {
        var parts = new RoomParts();
        ToyChest(parts, ChestAt);
        Bookcase(parts, BookcaseAt);
        Plant(parts, LeftPlantAt, 1f);
        Plant(parts, RightPlantAt, 0.85f);
        parts.Ball(BallAt + new Vector3(0f, BallRadius, 0f), new Vector3(BallRadius * 2f), P.Tomato);
        parts.Cylinder(BallAt + new Vector3(0f, BallRadius, 0f), BallRadius * 1.01f, 0.5f, P.Paper, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        RingStacker(parts, StackerAt);
        Bunting(parts);
        Color[] blocks = [P.Grape, P.Sun, P.Grass];
        for (var i = 0; i < blocks.Length; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i - 1) * 0.35f);
            parts.SoftBox(BlocksAt + new Vector3(i * 0.12f, (i + 0.5f) * BlockSize, 0f), new Vector3(BlockSize), blocks[i], turn);
        }

        return parts.Build("Room furniture");
    }

    private static readonly Vector3 ChestAt = new(-15.5f, FloorY, 13.9f);
    private static readonly Vector3 ChestSize = new(6.5f, 3.2f, 2.8f);
    private static readonly Vector3 BookcaseAt = new(15.5f, FloorY, 14.5f);
    private static readonly Vector3 BookcaseSize = new(7f, 4.8f, 2.2f);
    private static readonly Vector3 LeftPlantAt = new(-21.2f, FloorY, 12.8f);
    private static readonly Vector3 RightPlantAt = new(21.2f, FloorY, 12.2f);
    private static readonly Vector3 BallAt = new(9.5f, FloorY, 11.2f);
    private static readonly Vector3 BlocksAt = new(-9.5f, FloorY, 12f);
    private static readonly Vector3 StackerAt = new(-7f, FloorY, 11f);
    private const float StackerRadius = 1.1f;
    private const float BallRadius = 1.1f;
    private const float BlockSize = 1.2f;
    private const float PotRadius = 1.3f;

    /// <summary>Where each piece of furniture stands on the floor (its middle) and how much floor it covers.</summary>
    internal static IEnumerable<(Vector3 Centre, Vector2 Size)> FurnitureFootprints =>
    [
        (ChestAt, new Vector2(ChestSize.X, ChestSize.Z)),
        (BookcaseAt, new Vector2(BookcaseSize.X, BookcaseSize.Z)),
        (LeftPlantAt, new Vector2(PotRadius * 2f)),
        (RightPlantAt, new Vector2(PotRadius * 2f * 0.85f)),
        (BallAt, new Vector2(BallRadius * 2f)),
        (BlocksAt, new Vector2(BlockSize + 0.3f)),
        (StackerAt, new Vector2(StackerRadius * 2f)),
    ];

    /// <summary>The box the ring stacker takes, peg, rings and ball.</summary>
    internal static Bounds RingStackerBox => new(
        StackerAt - new Vector3(StackerRingReach, 0f, StackerRingReach),
        StackerAt + new Vector3(StackerRingReach, StackerHeight, StackerRingReach));

    // The widest ring's outer edge, and the top of the ball on the peg.
    private const float StackerRingReach = 1.35f;
    private const float StackerHeight = 3.05f;

    /// <summary>The top of the string of flags along the back wall; things hung on the wall stay above it.</summary>
    public const float BuntingTop = PanelTop + 1.7f;

    private static readonly Mesh Pennant = BuildPennant();
    private static readonly Mesh Ring = MeshBuilder.Torus(1f, 0.4f, 24, 10);

    private static void ToyChest(RoomParts parts, Vector3 at)
    {
        var body = ChestSize with { Y = ChestSize.Y - 0.6f };
        parts.SoftBox(at + new Vector3(0f, body.Y / 2f, 0f), body, P.Sky);
        parts.SoftBox(at + new Vector3(0f, body.Y + 0.3f, 0f), new Vector3(ChestSize.X + 0.3f, 0.6f, ChestSize.Z + 0.2f), P.SkyDeep);
        foreach (var x in new[] { -1.8f, 1.8f })
        {
            parts.Box(at + new Vector3(x, body.Y / 2f, -ChestSize.Z / 2f - 0.02f), new Vector3(0.5f, body.Y, 0.06f), P.Sun);
        }

        parts.Ball(at + new Vector3(0f, body.Y * 0.55f, -ChestSize.Z / 2f - 0.05f), new Vector3(0.9f, 0.9f, 0.2f), P.Bubblegum);
    }

    private static void Bookcase(RoomParts parts, Vector3 at)
    {
        var size = BookcaseSize;
        var wood = Tone(Stage.Wood, 0.2f);
        parts.SoftBox(at + new Vector3(0f, size.Y / 2f, 0f), size, wood);
        var front = at.Z - (size.Z / 2f) - 0.01f;
        Color[] books = [P.Tomato, P.SkyDeep, P.Sun, P.Grass, P.Grape, P.Bubblegum, P.Mint, P.SunDeep];
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var bottom = at.Y + 0.45f + (shelf * 2.15f);
            parts.Box(new Vector3(at.X, bottom + 0.9f, front), new Vector3(size.X - 0.7f, 1.8f, 0.02f), Stage.Wood.Scaled(0.45f));
            var x = at.X - (size.X / 2f) + 0.6f;
            for (var i = 0; x < at.X + (size.X / 2f) - 0.9f; i++)
            {
                var width = 0.38f + ((i * 7 + shelf * 3) % 3 * 0.1f);
                var height = 1.2f + ((i * 5 + shelf) % 4 * 0.13f);
                parts.Box(new Vector3(x + (width / 2f), bottom + (height / 2f), front - 0.25f), new Vector3(width, height, 0.5f), books[(i + (shelf * 3)) % books.Length]);
                x += width + 0.05f;
                if (i % 4 == 3)
                {
                    x += 0.5f;
                }
            }
        }

        // A small toy on top: a duck-yellow ball with a beak.
        parts.Ball(at + new Vector3(-1.8f, size.Y + 0.55f, 0f), new Vector3(1.1f), P.Sun);
        parts.Ball(at + new Vector3(-1.8f, size.Y + 1.2f, -0.15f), new Vector3(0.75f), P.Sun);
        parts.Ball(at + new Vector3(-1.8f, size.Y + 1.15f, -0.55f), new Vector3(0.35f, 0.18f, 0.3f), P.SunDeep);
    }

    // A toddler's stacking rings on a peg: wide at the bottom, narrowing to a ball on top.
    private static void RingStacker(RoomParts parts, Vector3 at)
    {
        parts.Cylinder(at + new Vector3(0f, 0.15f, 0f), StackerRadius, 0.3f, P.SkyDeep);
        parts.Cylinder(at + new Vector3(0f, 1.4f, 0f), 0.18f, 2.4f, P.Paper);
        Color[] rings = [P.Tomato, P.SunDeep, P.Sun, P.Grass, P.Grape];
        for (var i = 0; i < rings.Length; i++)
        {
            var size = 0.95f - (i * 0.13f);
            parts.Add(Ring, at + new Vector3(0f, 0.55f + (i * 0.42f), 0f), new Vector3(size, 1.05f, size), rings[i]);
        }

        parts.Ball(at + new Vector3(0f, 2.75f, 0f), new Vector3(0.6f), P.Bubblegum);
    }

    // A string of little flags sagging between pins all along the back wall.
    private static void Bunting(RoomParts parts)
    {
        const float span = 8f;
        const float sag = 0.45f;
        const float step = 1f;
        Color[] flags = [P.Tomato, P.Sun, P.Grass, P.SkyDeep, P.Grape, P.Bubblegum];
        var z = BackWallZ - 0.08f;
        float StringY(float x)
        {
            var u = (((x + SideWallX) % span) / span * 2f) - 1f;
            return BuntingTop - (sag * (1f - (u * u)));
        }

        for (var i = 0; (i * step) < SideWallX * 2f; i++)
        {
            var x0 = -SideWallX + (i * step);
            var x1 = x0 + step;
            var (y0, y1) = (StringY(x0), StringY(MathF.Min(x1, SideWallX - 0.001f)));
            var slope = MathF.Atan2(y1 - y0, step);
            parts.Box(new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, z), new Vector3(step + 0.02f, 0.05f, 0.05f), P.InkSoft, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope));
            var middle = (x0 + x1) / 2f;
            parts.Add(Pennant, new Vector3(middle, StringY(middle) - 0.35f, z - 0.03f), new Vector3(0.7f, 0.75f, 1f), Tone(flags[i % flags.Length], 0.3f));
        }
    }

    // A flat triangle pointing down, facing the room.
    private static Mesh BuildPennant()
    {
        var data = new MeshData();
        var facing = -Vector3.UnitZ;
        var a = data.AddVertex(new Vector3(-0.5f, 0.5f, 0f), facing, Vector2.Zero);
        var b = data.AddVertex(new Vector3(0.5f, 0.5f, 0f), facing, Vector2.UnitX);
        var c = data.AddVertex(new Vector3(0f, -0.5f, 0f), facing, Vector2.One);
        data.AddTriangle(a, b, c);
        return data.Build("Pennant");
    }

    private static void Plant(RoomParts parts, Vector3 at, float scale)
    {
        var pot = Tone(P.TomatoDeep, 0.2f);
        var height = 2.3f * scale;
        var radius = PotRadius * scale;
        parts.Cylinder(at + new Vector3(0f, height / 2f, 0f), radius, height, pot);
        parts.Cylinder(at + new Vector3(0f, height, 0f), radius * 1.12f, 0.4f * scale, pot.Scaled(0.85f));
        Color[] leaves = [P.GrassDeep, P.Grass, P.GrassDeep, P.Grass, P.GrassDeep, P.Grass, P.GrassDeep];
        for (var i = 0; i < leaves.Length; i++)
        {
            var angle = i * 2.4f;
            var lean = 0.35f + (i % 3 * 0.15f);
            var turn = Quaternion.CreateFromAxisAngle(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), lean);
            var reach = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * (0.9f * lean * scale * 2f);
            parts.Ball(at + new Vector3(0f, height + (1.6f * scale), 0f) + reach, new Vector3(1.2f, 3.2f, 0.7f) * scale, leaves[i], turn);
        }
    }

    // The furniture's shadows on the floor: a little past each footprint, leaning away from the sun.
    private static Mesh BuildFloorShadows()
    {
        var shadows = new SoftShadows();
        foreach (var (centre, size) in FurnitureFootprints)
        {
            var at = new Vector3(centre.X + 0.15f, FloorY + 0.08f, centre.Z + 0.1f);
            if (MathF.Abs(size.X - size.Y) < 0.01f)
            {
                shadows.Disc(at, (size.X / 2f) + 0.45f);
            }
            else
            {
                shadows.Rect(at, Vector3.UnitX, Vector3.UnitZ, size, 0.45f);
            }
        }

        return shadows.Build("Room furniture shadows");
    }

    // A colour of the palette lightened towards paper by a share.
    internal static Color Tone(Color color, float towardPaper) => Color.Lerp(color, P.Paper, towardPaper);
}
