using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.Content.Props;
using P = Barterbox.Game.Content.Palette;

namespace Barterbox.Game.Kit;

/// <summary>
/// The row of things on the back wall: a curtained window, a clock, two framed pictures and a
/// shelf of toys, each with its painted shadow. Every scene sees the wall from its own camera,
/// so the row is raised, lowered and scaled to sit whole in the part of the wall that shows
/// below the top bar (<see cref="WallHangingPlacer"/>), and hidden where too little shows.
/// </summary>
public static class WallHangings
{
    public const string NodeName = "WallHangings";

    // How far each kind stands out from the wall; its shadow on the wall is cast that far.
    private const float FrameDepth = 0.3f;
    private const float ShelfDepth = 0.8f;
    private const float Blur = 0.25f;

    // Which way the sun pushes a shadow along the back wall (right and down), and how far per
    // unit a thing stands out: less than the sun's full slant, since the room's own light
    // softens and shortens what the sun alone would throw.
    private static readonly Vector2 SlantPerDepth = Slant(RenderSettings.DefaultSunDirection) * 0.6f;

    private static readonly Lazy<Built> Row = new(BuildRow);

    private static readonly Lazy<Material> Solids = new(() => Material.Plastic(Color.White, 0.3f));
    private static readonly Lazy<Material> Pictures = new(() => new Material(Color.White) { Name = "Room pictures", Texture = RoomPictures.Texture, Glossiness = 0.3f, SpecularStrength = 0.1f, Emissive = Color.FromHex("#262626") });

    /// <summary>The row's outline at full size, about its middle on the wall.</summary>
    public static Bounds Size => Row.Value.Bounds;

    /// <summary>Each hung thing's box and its painted shadow's box, in the row's own frame at full size.</summary>
    internal static IReadOnlyList<(string Name, Bounds Caster, Bounds Shadow)> Pieces => Row.Value.Pieces;

    /// <summary>Makes the row's meshes and pictures on the calling thread (see <see cref="Playroom.MakeAhead"/>).</summary>
    public static void MakeAhead() => _ = (Row.Value, Solids.Value, Pictures.Value, SoftShadows.Material);

    /// <summary>Hangs the row on the wall at <paramref name="centre"/>, where the placer moves it from.</summary>
    public static Node Build(Node room, Vector3 centre)
    {
        var row = Row.Value;
        var node = Group(room, NodeName, centre);
        Solid(node, "Hung", row.Solid, Solids.Value, Vector3.Zero, castsShadow: false);
        Solid(node, "Pictures", row.Pictures, Pictures.Value, Vector3.Zero, castsShadow: false);
        Solid(node, "Shadows", row.Shadows, SoftShadows.Material, Vector3.Zero, castsShadow: false);
        var placer = room.AddComponent<WallHangingPlacer>();
        placer.Row = node;
        placer.RowBounds = row.Bounds;
        placer.WallZ = centre.Z;
        return node;
    }

    private sealed record Built(Mesh Solid, Mesh Pictures, Mesh Shadows, Bounds Bounds, List<(string, Bounds, Bounds)> Pieces);

    private static Vector2 Slant(Vector3 sun) => Vector2.Normalize(new Vector2(sun.X, sun.Y));

    private static Built BuildRow()
    {
        var solid = new RoomParts();
        var pictures = new MeshData();
        var shadows = new SoftShadows();
        var pieces = new List<(string, Bounds, Bounds)>();

        void Shadow(string name, Vector2 centre, Vector2 size, float depth)
        {
            // The patch covers where the outline lands once pushed back onto the wall along the sun.
            var offset = SlantPerDepth * depth;
            var middle = centre + (offset / 2f);
            var span = size + Vector2.Abs(offset);
            shadows.Rect(new Vector3(middle, -0.02f), Vector3.UnitX, Vector3.UnitY, span, Blur);
            var half = new Vector3((span / 2f) + new Vector2(Blur), 0f);
            var caster = new Bounds(new Vector3(centre - (size / 2f), -depth), new Vector3(centre + (size / 2f), 0f));
            pieces.Add((name, caster, new Bounds(new Vector3(middle, -0.02f) - half, new Vector3(middle, -0.02f) + half)));
        }

        Window(solid, pictures, new Vector2(-12f, 0f), Shadow);
        Clock(solid, new Vector2(-3.6f, 1.3f), Shadow);
        Framed(solid, pictures, "Rainbow", RoomPictures.Rainbow, new Vector2(5.2f, 0.9f), 4f, P.Sun, Shadow);
        Framed(solid, pictures, "Rocket", RoomPictures.Rocket, new Vector2(10.2f, 1.6f), 3.2f, P.Grape, Shadow);
        Shelf(solid, new Vector2(15.2f, -1.7f), Shadow);

        var solidMesh = solid.Build("Wall hangings");
        var pictureMesh = pictures.Build("Wall pictures");
        return new Built(solidMesh, pictureMesh, shadows.Build("Wall hanging shadows"), solidMesh.Bounds.Encapsulate(pictureMesh.Bounds), pieces);
    }

    private delegate void ShadowOf(string name, Vector2 centre, Vector2 size, float depth);

    private static void Window(RoomParts solid, MeshData pictures, Vector2 at, ShadowOf shadow)
    {
        const float width = 6.4f;
        const float height = 5.6f;
        const float bar = 0.3f;
        var frame = P.Paper;
        var c = new Vector3(at, 0f);
        Picture(pictures, RoomPictures.WindowView, c + new Vector3(0f, 0f, -0.04f), new Vector2(width - bar, height - bar));
        solid.SoftBox(c + new Vector3(0f, (height - bar) / 2f, -FrameDepth / 2f), new Vector3(width, bar, FrameDepth), frame);
        solid.SoftBox(c + new Vector3(0f, -(height - bar) / 2f, -FrameDepth / 2f), new Vector3(width, bar, FrameDepth), frame);
        solid.SoftBox(c + new Vector3((width - bar) / 2f, 0f, -FrameDepth / 2f), new Vector3(bar, height, FrameDepth), frame);
        solid.SoftBox(c + new Vector3(-(width - bar) / 2f, 0f, -FrameDepth / 2f), new Vector3(bar, height, FrameDepth), frame);
        solid.Box(c + new Vector3(0f, 0f, -0.1f), new Vector3(0.18f, height - bar, 0.12f), frame);
        solid.Box(c + new Vector3(0f, 0.4f, -0.1f), new Vector3(width - bar, 0.18f, 0.12f), frame);
        solid.SoftBox(c + new Vector3(0f, -(height / 2f) - 0.1f, -0.45f), new Vector3(width + 0.8f, 0.3f, 0.9f), frame);
        shadow("Window", at, new Vector2(width, height), FrameDepth);
        shadow("Sill", at - new Vector2(0f, (height / 2f) + 0.1f), new Vector2(width + 0.8f, 0.3f), 0.9f);

        // Curtains on a rod, drawn back to either side.
        var curtain = P.Bubblegum;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ((width / 2f) + 0.55f);
            solid.SoftBox(c + new Vector3(x, 0.15f, -0.45f), new Vector3(1.4f, height + 0.5f, 0.3f), curtain);
            solid.Box(c + new Vector3(x, -0.9f, -0.62f), new Vector3(1.5f, 0.22f, 0.1f), P.Sun);
            shadow("Curtain", at + new Vector2(x, 0.15f), new Vector2(1.4f, height + 0.5f), 0.6f);
        }

        var rodY = (height / 2f) + 0.55f;
        solid.Cylinder(c + new Vector3(0f, rodY, -0.55f), 0.1f, width + 3.4f, P.SunDeep, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        foreach (var side in new[] { -1f, 1f })
        {
            solid.Ball(c + new Vector3(side * ((width / 2f) + 1.8f), rodY, -0.55f), new Vector3(0.4f), P.SunDeep);
        }
    }

    private static void Clock(RoomParts solid, Vector2 at, ShadowOf shadow)
    {
        const float radius = 1.3f;
        var c = new Vector3(at, 0f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        solid.Cylinder(c + new Vector3(0f, 0f, -0.15f), radius + 0.2f, 0.3f, P.Tomato, facing);
        solid.Cylinder(c + new Vector3(0f, 0f, -0.31f), radius, 0.04f, P.Paper, facing);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var tick = i % 3 == 0 ? new Vector3(0.12f, 0.28f, 0.04f) : new Vector3(0.07f, 0.14f, 0.04f);
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            solid.Box(c + new Vector3(dir * (radius - 0.25f), -0.35f), tick, P.InkSoft, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a));
        }

        solid.Box(c + new Vector3(0.22f, 0.22f, -0.37f), new Vector3(0.1f, 0.75f, 0.04f), P.Ink, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f));
        solid.Box(c + new Vector3(0f, -0.3f, -0.38f), new Vector3(0.08f, 0.75f, 0.04f), P.Ink);
        solid.Ball(c + new Vector3(0f, 0f, -0.4f), new Vector3(0.2f), P.Tomato);
        shadow("Clock", at, new Vector2((radius + 0.2f) * 2f), 0.3f);
    }

    private static void Framed(RoomParts solid, MeshData pictures, string name, int cell, Vector2 at, float size, Color frame, ShadowOf shadow)
    {
        const float border = 0.3f;
        var c = new Vector3(at, 0f);
        solid.SoftBox(c + new Vector3(0f, 0f, -FrameDepth / 2f), new Vector3(size, size, FrameDepth), frame);
        Picture(pictures, cell, c + new Vector3(0f, 0f, -FrameDepth - 0.01f), new Vector2(size - (border * 2f)));
        shadow(name, at, new Vector2(size), FrameDepth);
    }

    private static void Shelf(RoomParts solid, Vector2 at, ShadowOf shadow)
    {
        const float width = 5.6f;
        const float thick = 0.3f;
        var c = new Vector3(at, 0f);
        var wood = Playroom.Tone(Stage.Wood, 0.1f);
        solid.SoftBox(c + new Vector3(0f, 0f, -ShelfDepth / 2f), new Vector3(width, thick, ShelfDepth), wood);
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            solid.Box(c + new Vector3(x, -0.45f, -0.2f), new Vector3(0.2f, 0.6f, 0.4f), wood.Scaled(0.85f));
        }

        var top = c + new Vector3(0f, thick / 2f, -ShelfDepth / 2f);
        solid.SoftBox(top + new Vector3(-1.8f, 0.35f, 0f), new Vector3(0.7f), P.Tomato);
        solid.SoftBox(top + new Vector3(-1.75f, 1.05f, 0f), new Vector3(0.7f), P.SkyDeep, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        solid.Ball(top + new Vector3(-0.4f, 0.35f, 0f), new Vector3(0.7f), P.Grass);
        var bear = Stage.Wood.Scaled(0.85f);
        solid.Ball(top + new Vector3(1.3f, 0.5f, 0f), new Vector3(1f, 1f, 0.8f), bear);
        solid.Ball(top + new Vector3(1.3f, 1.25f, -0.05f), new Vector3(0.7f), bear);
        foreach (var side in new[] { -1f, 1f })
        {
            solid.Ball(top + new Vector3(1.3f + (side * 0.28f), 1.55f, 0f), new Vector3(0.25f), bear);
        }

        solid.Ball(top + new Vector3(1.3f, 1.2f, -0.35f), new Vector3(0.25f, 0.2f, 0.15f), P.Ink);
        shadow("Shelf", at, new Vector2(width, thick), ShelfDepth);
    }

    // A picture cell on a flat rectangle facing the room.
    private static void Picture(MeshData data, int cell, Vector3 centre, Vector2 size)
    {
        var uv = RoomPictures.CellUv(cell);
        var first = data.VertexCount;
        var normal = -Vector3.UnitZ;
        data.AddVertex(centre + new Vector3(-size.X / 2f, -size.Y / 2f, 0f), normal, new Vector2(uv.X, uv.W));
        data.AddVertex(centre + new Vector3(size.X / 2f, -size.Y / 2f, 0f), normal, new Vector2(uv.Z, uv.W));
        data.AddVertex(centre + new Vector3(size.X / 2f, size.Y / 2f, 0f), normal, new Vector2(uv.Z, uv.Y));
        data.AddVertex(centre + new Vector3(-size.X / 2f, size.Y / 2f, 0f), normal, new Vector2(uv.X, uv.Y));
        data.AddQuad(first, first + 1, first + 2, first + 3);
    }
}
