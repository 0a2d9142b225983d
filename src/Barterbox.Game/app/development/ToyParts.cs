/*
 * Keeps a small set of meshes, built once and shared, and hangs them on nodes for the development
 * scenes. Part gives a child node its pose, mesh and material, while Label passes text on to
 * Props.Text; both return the new node so that callers can go on to tag it or add components.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.App.Development;

/// <summary>Shared shapes and a helper that hangs a shaped, coloured part on a node.</summary>
internal static class ToyParts
{
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 32, 20);
    public static readonly Mesh SmallBall = MeshBuilder.Sphere(0.5f, 16, 10);
    public static readonly Mesh Block = MeshBuilder.RoundedBox(Vector3.One, 0.14f, 4);
    public static readonly Mesh Slab = MeshBuilder.RoundedBox(Vector3.One, 0.03f, 3);
    public static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 28);
    public static readonly Mesh Pill = MeshBuilder.Capsule(0.5f, 2f, 28, 8);
    public static readonly Mesh Point = MeshBuilder.Cone(0.5f, 1f, 28);
    public static readonly Mesh Ring = MeshBuilder.Torus(0.5f, 0.18f, 40, 18);
    public static readonly Mesh Floor = MeshBuilder.Plane(1f, 1f);

    /// <summary>
    /// Size comes from scale, as the mesh is shared: Block is one unit a side, so a scale of (2, 1,
    /// 1) makes it two units long.
    /// </summary>
    public static Node Part(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var node = parent.AddChild(name);
        node.SetLocalPose(position, euler, scale);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return node;
    }

    public static Node Label(Node parent, string text, Vector3 position, float size, Color color) =>
        Props.Text(parent, $"Label {text}", text, size, color, position).Node;
}
