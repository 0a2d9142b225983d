/*
 * Assembles the showcase world under one root node when the scene is loaded. Build lays out the
 * room, table and sideboard, stands toys from ShowcaseToys on a node raised to the table top, then
 * adds probes, captions, coin, icon and camera. Order matters twice: the probes go on before the
 * captions and coin join the toys node, and the icon needs the bear to exist. Movement and sound
 * come from the Spinner and ShowcaseSounds components attached along the way.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.App.Development.ToyParts;

namespace Barterbox.Game.App.Development;

/// <summary>
/// A development scene that shows what the renderer can do: a table in a warm room, toys
/// made of every primitive, labels, a sprite, a snapshot icon, and probes that check the
/// engine's projection against raylib's. It is also the render benchmark's scene.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(World world)
    {
        var root = world.CreateNode("Showcase");
        BuildRoom(root);
        BuildTable(root);
        BuildShelf(root);

        var toys = root.AddChild("Toys");
        // Lifts the origin to the table's surface, so a toy placed at height 0 stands on the wood.
        toys.LocalPosition = new Vector3(0, TableTop, 0);
        Place(ShowcaseToys.Bear(toys), new(-0.3f, 0, 0.08f), 20f);
        Place(ShowcaseToys.Blocks(toys), new(0.16f, 0, 0.2f), -10f);
        Place(ShowcaseToys.Duck(toys), new(0.28f, 0, -0.14f), 35f);
        Place(ShowcaseToys.Donut(toys), new(-0.05f, 0, -0.24f), 0f);
        var rocket = Place(ShowcaseToys.Rocket(toys), new(-0.02f, 0, 0.3f), 0f);
        rocket.AddComponent<Spinner>().DegreesPerSecond = 25f;
        var top = Place(ShowcaseToys.Top(toys), new(-0.3f, 0, -0.3f), 0f);
        top.AddComponent<Spinner>().DegreesPerSecond = 240f;
        // Only the toys are children at this point, so the captions and the coin added below get
        // no probe.
        foreach (var toy in toys.Children)
        {
            toy.AddComponent<ProjectionProbe>();
        }

        Label(root, "Barterbox", new(0, TableTop + 0.66f, 1.3f), 0.15f, Color.FromHex("#5A3E7A"));
        Label(root, "toy renderer showcase", new(0, TableTop + 0.52f, 1.3f), 0.05f, Color.FromHex("#8A6AA8"));
        // These captions hang from the toys node rather than from a toy, so their heights count
        // from the table and the rocket's stays still while the rocket turns.
        Label(toys, "Teddy", new(-0.3f, 0.5f, 0.08f), 0.045f, Color.FromHex("#5A3E7A"));
        Label(toys, "Rocket", new(-0.02f, 0.48f, 0.3f), 0.045f, Color.FromHex("#5A3E7A"));

        AddCoin(toys, new(0.36f, 0.34f, 0.22f));
        // Finds the bear by the node name ShowcaseToys.Bear gives it, so the two strings must stay
        // the same.
        AddIcon(root, toys.Child("Bear")!, new(0.36f, TableTop + 0.5f, 0.25f));

        var camera = root.AddChild("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = new Vector3(0, TableTop + 1.55f, -1.75f);
        camera.LookAt(new Vector3(0, TableTop + 0.1f, 0.4f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.Background = Color.FromHex("#D8E7FB");
        root.AddComponent<ShowcaseSounds>();
    }

    /// <summary>
    /// Height of the table's upper face above the floor; the table, its toys, the labels and the
    /// camera are placed from it, so they move together.
    /// </summary>
    private const float TableTop = 0.75f;

    private static void BuildRoom(Node root)
    {
        Part(root, "Floor", Floor, Material.Matte(Color.FromHex("#E9C9A4")), Vector3.Zero, new(12f, 1f, 12f)).RequireComponent<MeshRenderer>().CastsShadow = false;
        var wall = Material.Matte(Color.FromHex("#D8E7FB"));
        wall.Emissive = new Color(0.16f, 0.17f, 0.2f);
        Part(root, "Wall", Slab, wall, new(0, 2.5f, 2.2f), new(12f, 5f, 0.1f)).RequireComponent<MeshRenderer>().CastsShadow = false;
        Part(root, "Rug", Rod, Material.Matte(Color.FromHex("#BDE7D3")), new(0, 0.005f, 0.1f), new(2.4f, 0.01f, 2.4f));
    }

    private static void BuildTable(Node root)
    {
        var table = root.AddChild("Table");
        var wood = Material.Matte(Color.FromHex("#D9A066"));
        wood.Glossiness = 0.35f;
        wood.SpecularStrength = 0.2f;
        Part(table, "Top", Block, wood, new(0, TableTop - 0.04f, 0), new(1.5f, 0.08f, 1.1f));
        foreach (var x in (ReadOnlySpan<float>)[-0.65f, 0.65f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            {
                // A leg fills the space under the 0.08 thick top: 0.67 tall and centred at 0.335,
                // it reaches from the floor to 0.67.
                Part(table, "Leg", Rod, wood, new(x, (TableTop - 0.08f) / 2f, z), new(0.07f, TableTop - 0.08f, 0.07f));
            }
        }
    }

    // A low sideboard against the back, with toys waiting their turn.
    private static void BuildShelf(Node root)
    {
        var shelf = root.AddChild("Shelf");
        shelf.LocalPosition = new Vector3(0, 0, 1.7f);
        var paint = Material.Plastic(Color.FromHex("#F7F3EE"), 0.3f);
        Part(shelf, "Cabinet", Block, paint, new(0, 0.3f, 0), new(2.4f, 0.6f, 0.4f));
        // Slightly larger than the cabinet, 0.01 wider at each side and 0.015 further forward, so
        // their visible faces do not coincide and flicker.
        Part(shelf, "Trim", Block, Material.Plastic(Color.FromHex("#9B7BEA"), 0.4f), new(0, 0.05f, -0.01f), new(2.42f, 0.1f, 0.41f));
        // The cabinet is 0.6 tall and a toy's origin is at its foot, so scaling a toy leaves it
        // standing on top.
        Place(ShowcaseToys.BeachBall(shelf, "#4F9BEA"), new(-0.75f, 0.6f, 0), 0f).LocalScale = new Vector3(1.3f);
        Place(ShowcaseToys.BeachBall(shelf, "#F2665E"), new(0.8f, 0.6f, 0.05f), 30f).LocalScale = new Vector3(1.1f);
        Place(ShowcaseToys.Blocks(shelf), new(0.35f, 0.6f, 0), 25f).LocalScale = new Vector3(1.2f);
        Place(ShowcaseToys.Duck(shelf), new(-0.35f, 0.6f, 0), -30f);
    }

    private static Node Place(Node toy, Vector3 position, float yaw)
    {
        toy.LocalPosition = position;
        toy.LocalEulerAngles = new Vector3(0, yaw, 0);
        return toy;
    }

    // A gold coin drawn in code, shown as an upright sprite floating above the blocks.
    private static void AddCoin(Node parent, Vector3 position)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the coin's centre to the pixel's middle, in radii: column 0 gives
                // -0.984 and column 63 gives 0.984.
                var dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                var dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Fades the outline over one pixel: alpha is 0 from r = 1 outwards, which empties
                // the corners, and full from r = 0.969 (31/32) inwards.
                var edge = Math.Clamp((1f - r) * size / 2f, 0f, 1f);
                var rim = r > 0.78f ? 0.82f : 1f;
                // Brightens by up to a quarter towards low x and y; red would reach about 318
                // there, so the channels are clamped before the cast to byte.
                var shine = 1f + (0.25f * Math.Clamp(-dx - dy, 0f, 1f));
                var i = ((y * size) + x) * 4;
                pixels[i] = (byte)Math.Clamp(255 * rim * shine, 0, 255);
                pixels[i + 1] = (byte)Math.Clamp(196 * rim * shine, 0, 255);
                pixels[i + 2] = (byte)Math.Clamp(64 * rim * shine, 0, 255);
                pixels[i + 3] = (byte)(255 * edge);
            }
        }

        var node = parent.AddChild("Coin");
        node.LocalPosition = position;
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new PixelTexture(size, size, pixels), "Coin");
        sprite.Size = new Vector2(0.09f, 0.09f);
        sprite.Facing = Facing.UprightBillboard;
        node.AddComponent<Spinner>().BobHeight = 0.03f;
    }

    // The bear pictured into a texture by its own camera, shown as a floating icon card.
    private static void AddIcon(Node root, Node subject, Vector3 position)
    {
        var node = root.AddChild("Bear Icon");
        node.LocalPosition = position;
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new SnapshotTexture(128, 128) { Subject = subject, Background = Color.FromHex("#FFFFFFB0") }, "Bear icon");
        sprite.Size = new Vector2(0.16f, 0.16f);
        sprite.Facing = Facing.Billboard;
    }
}
