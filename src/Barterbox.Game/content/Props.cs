/*
 * Adds a named child to the given parent, places it in the parent's space and, for Solid and Text,
 * attaches and fills the component that draws it. The parent owns the result, so moving or turning
 * a Group carries along whatever was added under it.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Content;

/// <summary>Short ways to put lit shapes into a 3D scene.</summary>
public static class Props
{
    /// <summary>A child node drawing one mesh in one material.</summary>
    public static Node Solid(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, bool castsShadow = true)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalEulerAngles = euler ?? Vector3.Zero;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = castsShadow;
        return node;
    }

    /// <summary>
    /// Draws nothing itself; it gives parts a common origin. The trader's head is one, so its face
    /// parts are placed from the head's centre.
    /// </summary>
    public static Node Group(Node parent, string name, Vector3 position, Vector3? euler = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalEulerAngles = euler ?? Vector3.Zero;
        return node;
    }

    /// <summary>A text label floating in the scene.</summary>
    public static TextMesh Text(Node parent, string name, string text, float size, Color color, Vector3 position, Facing facing = Facing.Billboard)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        var label = node.AddComponent<TextMesh>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Facing = facing;
        return label;
    }
}
