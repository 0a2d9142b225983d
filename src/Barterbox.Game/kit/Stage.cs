using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.Kit;

/// <summary>
/// The set every 3D scene plays on: the main camera, the playroom around the table, a wooden
/// table top at y = 0 with a collider, and a canvas for the scene's own UI.
/// </summary>
public static class Stage
{
    public static readonly Color SkyBlue = Color.FromHex("#BFE6FF");
    public static readonly Color Wood = Color.FromHex("#D99A5E");

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(Node parent, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var node = Group(parent, "Main Camera", position);
        node.Tag = Engine.Rendering.Camera.MainCameraTag;
        node.LookAt(lookAt);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Background = SkyBlue;
        return camera;
    }

    /// <summary>A mini-game's camera: its field of view follows the window's shape (<see cref="FieldOfViewByAspect"/>).</summary>
    public static Camera MiniGameCamera(Node parent, Vector3 position, Vector3 lookAt)
    {
        var camera = Camera(parent, position, lookAt, FieldOfViewByAspect.Wide);
        camera.Node.AddComponent<FieldOfViewByAspect>();
        return camera;
    }

    /// <summary>The playroom the tables stand in (<see cref="Kit.Playroom"/>).</summary>
    public static Node Playroom(Node parent) => Kit.Playroom.Build(parent);

    /// <summary>
    /// A wooden table whose top is at y = 0, <paramref name="size"/> wide (x) and deep (z), on four
    /// legs, tagged "Table". One seen only from above can leave its shadow out, so the sun's
    /// shadow map fits round what stands on it alone and draws that finer.
    /// </summary>
    public static Node Table(Node parent, Vector2 size, Color? top = null, bool castsShadow = true)
    {
        var wood = Material.Plastic(Wood, 0.35f);
        var box = new Vector3(size.X, 0.5f, size.Y);
        var table = Solid(parent, "Table", MeshBuilder.RoundedBox(box, 0.22f), wood, new Vector3(0, -0.25f, 0), castsShadow: castsShadow);
        table.Tag = "Table";
        table.AddComponent<BoxCollider>().Size = box;
        if (top is { } color)
        {
            Solid(table, "Top", MeshBuilder.RoundedBox(new Vector3(size.X - 0.6f, 0.04f, size.Y - 0.6f), 0.02f), Material.Matte(color), new Vector3(0, 0.26f, 0), castsShadow: false);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Solid(parent, "Leg", MeshBuilder.Cylinder(0.35f, 3f), wood, new Vector3(x * ((size.X / 2f) - 0.6f), -1.9f, z * ((size.Y / 2f) - 0.6f)), castsShadow: castsShadow);
        }

        return table;
    }

    /// <summary>
    /// A canvas for a scene's own UI, under the shell's popups. Laid out in the 1080 x 1920
    /// reference frame, which always fits the window whole: a landscape window adds room at the
    /// sides, a narrower one above and below, so anchor to the edges what belongs there.
    /// </summary>
    public static Node Canvas(Node parent, string name, int sortOrder = 5)
    {
        var node = parent.AddChild(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitReferenceInWindow = true;
        return node;
    }

    /// <summary>
    /// A canvas for popups, sized by the window's shorter side: its reference frame is only as tall
    /// as the popups on it need (<paramref name="height"/>), so in a wide window they grow with the
    /// window's height and their text is never smaller than in the phone's window.
    /// </summary>
    public static Node PopupCanvas(Node parent, string name, int sortOrder, float height = PopupHeight)
    {
        var node = Canvas(parent, name, sortOrder);
        node.RequireComponent<Canvas>().ReferenceResolution = new Vector2(Engine.UI.Canvas.DefaultReferenceResolution.X, height);
        return node;
    }

    /// <summary>The room most popups need top to bottom, in reference units: half of it is the phone's window at its size.</summary>
    public const float PopupHeight = 1440f;

    /// <summary>
    /// A canvas for a scene's full-screen panels, sized by the window's height alone: a card built
    /// for the tall window keeps fitting top to bottom however wide the window grows.
    /// </summary>
    public static Node PanelCanvas(Node parent, string name, int sortOrder = 6)
    {
        var node = Canvas(parent, name, sortOrder);
        node.RequireComponent<Canvas>().MatchWidthOrHeight = 1f;
        return node;
    }
}
