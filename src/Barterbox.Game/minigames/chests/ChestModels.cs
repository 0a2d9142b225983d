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
    private static readonly Material Wood = Material.Plastic(Color.FromHex("#A8622F"), 0.3f);
    private static readonly Material DarkWood = Material.Plastic(Color.FromHex("#7A4221"), 0.3f);
    private static readonly Material Trim = Material.Plastic(Gold, 0.85f);
    private static readonly Lazy<Mesh> LidMesh = new(() => HalfCylinder(Depth / 2f, Width, 28));
    private static readonly Lazy<Mesh> BandMesh = new(() => HalfCylinder((Depth / 2f) + 0.03f, 0.14f, 28));

    /// <summary>A closed chest at <paramref name="position"/>, its collider on <paramref name="layer"/>.</summary>
    public static Chest Build(Node parent, string name, Vector3 position, int layer)
    {
        var root = Group(parent, name, position);
        root.Layer = layer;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width + 0.1f, BodyHeight + (Depth / 2f), Depth + 0.1f);
        collider.Center = new Vector3(0, collider.Size.Y / 2f, 0);

        Solid(root, "Body", MeshBuilder.RoundedBox(new Vector3(Width, BodyHeight, Depth), 0.06f), Wood, new Vector3(0, BodyHeight / 2f, 0));
        Solid(root, "Plinth", MeshBuilder.RoundedBox(new Vector3(Width + 0.08f, 0.12f, Depth + 0.08f), 0.04f), DarkWood, new Vector3(0, 0.06f, 0));
        Solid(root, "Rim", MeshBuilder.RoundedBox(new Vector3(Width + 0.06f, 0.09f, Depth + 0.06f), 0.03f), Trim, new Vector3(0, BodyHeight - 0.04f, 0));
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            Solid(root, "Band", MeshBuilder.RoundedBox(new Vector3(0.14f, BodyHeight, Depth + 0.05f), 0.03f), Trim, new Vector3(x, BodyHeight / 2f, 0));
        }

        var chest = root.AddComponent<Chest>();
        chest.normal = Group(root, "normal", Vector3.Zero);
        Lid(chest.normal, open: false);
        Solid(chest.normal, "Lock", MeshBuilder.RoundedBox(new Vector3(0.32f, 0.38f, 0.08f), 0.05f), Trim, new Vector3(0, BodyHeight - 0.08f, -(Depth / 2f) - 0.04f));
        Solid(chest.normal, "Keyhole", MeshBuilder.RoundedBox(new Vector3(0.07f, 0.14f, 0.02f), 0.03f), Material.Matte(Palette.Ink), new Vector3(0, BodyHeight - 0.12f, -(Depth / 2f) - 0.085f));

        chest.open = Group(root, "open", Vector3.Zero);
        chest.lid = Lid(chest.open, open: true);
        Solid(chest.open, "Inside", MeshBuilder.Box(new Vector3(Width - 0.16f, 0.02f, Depth - 0.16f)), new Material(Color.FromHex("#B86E26")) { Name = "Glow", Emissive = new Color(0.3f, 0.17f, 0.03f) }, new Vector3(0, BodyHeight - 0.02f, 0), castsShadow: false);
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
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            Solid(hinge, "Band", BandMesh.Value, Trim, new Vector3(x, 0, -Depth / 2f));
        }

        return hinge;
    }

    // Half a cylinder lying along x, flat side down: the rounded top of a chest lid.
    private static Mesh HalfCylinder(float radius, float length, int segments)
    {
        var data = new MeshData();
        var half = length / 2f;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.PI * s / segments;
            var a1 = MathF.PI * (s + 1) / segments;
            var n0 = new Vector3(0, MathF.Sin(a0), MathF.Cos(a0));
            var n1 = new Vector3(0, MathF.Sin(a1), MathF.Cos(a1));
            data.AddQuad(
                data.AddVertex(new Vector3(-half, 0, 0) + (n0 * radius), n0, new Vector2(0, s / (float)segments)),
                data.AddVertex(new Vector3(half, 0, 0) + (n0 * radius), n0, new Vector2(1, s / (float)segments)),
                data.AddVertex(new Vector3(half, 0, 0) + (n1 * radius), n1, new Vector2(1, (s + 1) / (float)segments)),
                data.AddVertex(new Vector3(-half, 0, 0) + (n1 * radius), n1, new Vector2(0, (s + 1) / (float)segments)));
            foreach (var side in new[] { -1f, 1f })
            {
                var normal = new Vector3(side, 0, 0);
                data.AddTriangle(
                    data.AddVertex(new Vector3(side * half, 0, 0), normal, new Vector2(0.5f)),
                    data.AddVertex(new Vector3(side * half, 0, 0) + (n0 * radius), normal, Vector2.Zero),
                    data.AddVertex(new Vector3(side * half, 0, 0) + (n1 * radius), normal, Vector2.One));
            }
        }

        data.AddQuad(
            data.AddVertex(new Vector3(-half, 0, -radius), -Vector3.UnitY, Vector2.Zero),
            data.AddVertex(new Vector3(half, 0, -radius), -Vector3.UnitY, Vector2.UnitX),
            data.AddVertex(new Vector3(half, 0, radius), -Vector3.UnitY, Vector2.One),
            data.AddVertex(new Vector3(-half, 0, radius), -Vector3.UnitY, Vector2.UnitY));
        return data.Build("HalfCylinder");
    }
}
