using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.MiniGames.Motion;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>
/// The chests' looks: a wooden chest with gold bands and a lock, whose rounded lid is hinged
/// at the back and shows a glowing inside when open; and the coin content, a little stack of
/// gold coins.
/// </summary>
public static class ChestModels
{
    public const float Width = 1.6f;
    public const float Depth = 1.1f;
    public const float BodyHeight = 0.9f;

    /// <summary>How far an open lid swings back: well past upright, so it lies flat behind and leaves the chest behind in sight.</summary>
    public const float OpenLidAngle = 180f;

    /// <summary>Where the content sits inside a closed chest, and how big it shows; opening raises it by one unit.</summary>
    public static readonly Vector3 ContentPlace = new(0, BodyHeight - 1f, 0);
    public const float ContentScale = 0.75f;

    /// <summary>Where a coin chest's amount shows once open, the height of its line and the width of its dark edge (a share of that height).</summary>
    public static readonly Vector3 AmountPlace = new(0, BodyHeight + 1.15f, -0.5f);
    public const float AmountSize = 0.75f;
    public const float AmountEdge = 0.12f;

    private static readonly Color Gold = Color.FromHex("#FFCB3D");
    private static readonly Color WoodColor = Color.FromHex("#A8622F");
    private static readonly Material Wood = Material.Plastic(WoodColor, 0.3f);

    // The body and its plinth differ only in colour, so they share one draw through vertex colours.
    private static readonly Material TintedWood = Material.Plastic(Color.White, 0.3f);
    private static readonly Material Trim = Material.Plastic(Gold, 0.85f);

    // Nine chests share one set of meshes. The bevels and curves are a few pixels across even
    // when a chest is close, so two bevel steps and twenty lid segments look as round as more
    // would, while every extra vertex costs a software rasteriser on the drawing thread.
    private const int Bevel = 2;
    private const int LidSegments = 20;
    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    private static readonly Lazy<Mesh> BodyTrimMesh = new(BuildBodyTrim);
    private static readonly Lazy<Mesh> LockMesh = new(() => MeshBuilder.RoundedBox(new Vector3(0.32f, 0.38f, 0.08f), 0.05f, Bevel));
    private static readonly Lazy<Mesh> KeyholeMesh = new(() => MeshBuilder.RoundedBox(new Vector3(0.07f, 0.14f, 0.02f), 0.03f, Bevel));
    private static readonly Lazy<Mesh> InsideMesh = new(() => MeshBuilder.Box(new Vector3(Width - 0.16f, 0.02f, Depth - 0.16f)));
    private static readonly Lazy<Mesh> LidMesh = new(() => HalfCylinder(Depth / 2f, Width, LidSegments));
    private static readonly Lazy<Mesh> LidTrimMesh = new(BuildLidTrim);

    // Both bands stand this far out from the middle of the chest, on the body and over the lid.
    private const float BandX = 0.55f;

    /// <summary>A closed chest at <paramref name="position"/>, its collider on <paramref name="layer"/>.</summary>
    public static Chest Build(Node parent, string name, Vector3 position, int layer)
    {
        var root = Group(parent, name, position);
        root.Layer = layer;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width + 0.1f, BodyHeight + (Depth / 2f), Depth + 0.1f);
        collider.Center = new Vector3(0, collider.Size.Y / 2f, 0);

        Solid(root, "Body", BodyMesh.Value, TintedWood, Vector3.Zero);
        Solid(root, "Trim", BodyTrimMesh.Value, Trim, Vector3.Zero);

        var chest = root.AddComponent<Chest>();
        chest.normal = Group(root, "normal", Vector3.Zero);
        Lid(chest.normal, open: false);
        Solid(chest.normal, "Lock", LockMesh.Value, Trim, new Vector3(0, BodyHeight - 0.08f, -(Depth / 2f) - 0.04f));
        Solid(chest.normal, "Keyhole", KeyholeMesh.Value, Material.Matte(Palette.Ink), new Vector3(0, BodyHeight - 0.12f, -(Depth / 2f) - 0.085f));

        chest.open = Group(root, "open", Vector3.Zero);
        chest.lid = Lid(chest.open, open: true);
        Solid(chest.open, "Inside", InsideMesh.Value, new Material(Color.FromHex("#B86E26")) { Name = "Glow", Emissive = new Color(0.3f, 0.17f, 0.03f) }, new Vector3(0, BodyHeight - 0.02f, 0), castsShadow: false);
        var glow = chest.open.AddChild("Glow");
        glow.LocalPosition = new Vector3(0, BodyHeight + 0.3f, 0);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = Icons.Glow;
        halo.Size = new Vector2(1.9f);
        halo.Facing = Facing.Billboard;
        halo.Tint = Color.White.WithAlpha(0.85f);
        chest.open.SetActive(false);

        // Risen, the content stands on the rim: low enough that nothing of an open chest hides the chest behind it.
        chest.itemParent = Group(root, "itemParent", ContentPlace);
        chest.itemParent.LocalScale = new Vector3(ContentScale);
        var turning = chest.itemParent.AddComponent<RotatingObject>();
        turning.rotateSpeed = new Vector3(0, 120, 0);

        // Shut in a closed chest the content cannot be seen, so it is not drawn (nor put in the
        // shadow map) until the chest opens.
        chest.itemParent.SetActive(false);

        chest.textMesh = Text(root, "textMesh", "", AmountSize, Gold, AmountPlace);
        chest.textMesh.Outline = new TextOutline(Palette.Ink, AmountEdge);
        chest.textMesh.Node.AddComponent<ChestAmountSize>();
        chest.textMesh.Node.SetActive(false);
        return chest;
    }

    /// <summary>Three gold coins in a loose stack, as a template: copy it into a chest.</summary>
    public static Node CoinStack()
    {
        var stack = new Node("Coins");
        var coin = MeshBuilder.Cylinder(0.46f, 0.12f, 28);
        var face = Material.Plastic(Gold, 0.9f);
        Solid(stack, "Coin", coin, face, new Vector3(0, 0.06f, 0));
        Solid(stack, "Coin", coin, face, new Vector3(0.08f, 0.19f, 0.05f), new Vector3(0, 20, 6));
        Solid(stack, "Coin", coin, face, new Vector3(-0.05f, 0.32f, -0.04f), new Vector3(4, 40, -5));
        Solid(stack, "Standing", coin, face, new Vector3(0, 0.86f, 0), new Vector3(90, 0, 0));
        Solid(stack, "Mark", MeshBuilder.Cylinder(0.26f, 0.14f, 20), Material.Plastic(Color.FromHex("#FFE38A"), 0.9f), new Vector3(0, 0.86f, 0), new Vector3(90, 0, 0));
        return stack;
    }

    // The lid turns about the back top edge.
    private static Node Lid(Node look, bool open)
    {
        var hinge = Group(look, "Lid", new Vector3(0, BodyHeight, Depth / 2f), open ? new Vector3(OpenLidAngle, 0, 0) : Vector3.Zero);
        Solid(hinge, "Dome", LidMesh.Value, Wood, new Vector3(0, 0, -Depth / 2f));
        Solid(hinge, "Bands", LidTrimMesh.Value, Trim, new Vector3(0, 0, -Depth / 2f));
        return hinge;
    }

    // The wooden box on its darker plinth, one mesh tinted in two colours.
    private static Mesh BuildBody() => MeshBuilder.Merge(
        "Chest body",
        [
            MeshPart.At(MeshBuilder.RoundedBox(new Vector3(Width, BodyHeight, Depth), 0.06f, Bevel), new Vector3(0, BodyHeight / 2f, 0), WoodColor),
            MeshPart.At(MeshBuilder.RoundedBox(new Vector3(Width + 0.08f, 0.12f, Depth + 0.08f), 0.04f, Bevel), new Vector3(0, 0.06f, 0), Color.FromHex("#7A4221")),
        ],
        keepSubMeshes: false);

    // The gold rim round the top of the body and the two bands down its sides.
    private static Mesh BuildBodyTrim()
    {
        var band = MeshBuilder.RoundedBox(new Vector3(0.14f, BodyHeight, Depth + 0.05f), 0.03f, Bevel);
        return MeshBuilder.Merge(
            "Chest trim",
            [
                MeshPart.At(MeshBuilder.RoundedBox(new Vector3(Width + 0.06f, 0.09f, Depth + 0.06f), 0.03f, Bevel), new Vector3(0, BodyHeight - 0.04f, 0)),
                MeshPart.At(band, new Vector3(-BandX, BodyHeight / 2f, 0)),
                MeshPart.At(band, new Vector3(BandX, BodyHeight / 2f, 0)),
            ],
            keepSubMeshes: false);
    }

    // The two gold bands over the lid, a little proud of it.
    private static Mesh BuildLidTrim()
    {
        var band = HalfCylinder((Depth / 2f) + 0.03f, 0.14f, LidSegments);
        return MeshBuilder.Merge("Chest lid bands", [MeshPart.At(band, new Vector3(-BandX, 0, 0)), MeshPart.At(band, new Vector3(BandX, 0, 0))], keepSubMeshes: false);
    }

    // Half a cylinder lying along x, flat side down: the rounded top of a chest lid. The curved
    // side shares its vertices between segments, each end is a fan round its middle.
    private static Mesh HalfCylinder(float radius, float length, int segments)
    {
        var data = new MeshData();
        var half = length / 2f;
        for (var s = 0; s <= segments; s++)
        {
            var normal = Around(s, segments);
            var v = s / (float)segments;
            data.AddVertex(new Vector3(-half, 0, 0) + (normal * radius), normal, new Vector2(0, v));
            data.AddVertex(new Vector3(half, 0, 0) + (normal * radius), normal, new Vector2(1, v));
        }

        for (var s = 0; s < segments; s++)
        {
            data.AddQuad(2 * s, (2 * s) + 1, (2 * s) + 3, (2 * s) + 2);
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var normal = new Vector3(side, 0, 0);
            var centre = data.AddVertex(new Vector3(side * half, 0, 0), normal, new Vector2(0.5f));
            var first = data.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var around = Around(s, segments);
                data.AddVertex(new Vector3(side * half, 0, 0) + (around * radius), normal, new Vector2(0.5f) + (new Vector2(around.Z, -around.Y) * 0.5f));
            }

            for (var s = 0; s < segments; s++)
            {
                data.AddTriangle(centre, first + s, first + s + 1);
            }
        }

        data.AddQuad(
            data.AddVertex(new Vector3(-half, 0, -radius), -Vector3.UnitY, Vector2.Zero),
            data.AddVertex(new Vector3(half, 0, -radius), -Vector3.UnitY, Vector2.UnitX),
            data.AddVertex(new Vector3(half, 0, radius), -Vector3.UnitY, Vector2.One),
            data.AddVertex(new Vector3(-half, 0, radius), -Vector3.UnitY, Vector2.UnitY));
        return data.Build("HalfCylinder");
    }

    // The outward direction at step s of a half turn from the back edge, over the top, to the front.
    private static Vector3 Around(int s, int segments)
    {
        var angle = MathF.PI * s / segments;
        return new Vector3(0, MathF.Sin(angle), MathF.Cos(angle));
    }
}
