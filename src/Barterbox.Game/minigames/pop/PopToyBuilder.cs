using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// Makes pop-it toys and bubbles out of designs: a soft plastic body lying flat, and the
/// bubbles as the toy's direct children, each a dome that presses in, with a collider on the
/// bubbles' layer.
/// </summary>
public static class PopToyBuilder
{
    public const float BodyThickness = 0.36f;
    public const float BodyBevel = 0.13f;

    private static readonly Mesh Dome = MeshBuilder.Sphere(1f, 20, 12);

    /// <summary>A hidden toy under <paramref name="parent"/>, lying on the plane y = 0 of its parent.</summary>
    public static Poptoy Build(Node parent, PopToyDesign design, int bubbleLayer)
    {
        var node = parent.AddChild("Poptoy " + design.Name);
        var toy = node.AddComponent<Poptoy>();
        var body = Group(node, "Body", Vector3.Zero);
        var plastic = Material.Plastic(design.Body, 0.55f);
        var rim = Material.Plastic(design.Body.Scaled(0.88f), 0.45f);
        for (var i = 0; i < design.Shape.Count; i++)
        {
            var outline = design.Shape[i];
            var mesh = Plate.Build(design.Name + i, outline.Points, outline.Centre, BodyThickness, BodyBevel);
            var piece = Solid(body, "Piece", mesh, plastic, Vector3.Zero);
            piece.GetComponent<MeshRenderer>()!.Materials = [plastic, rim];
        }

        foreach (var decal in design.Decals)
        {
            Solid(body, "Decal", Dome, decal.Paint, new Vector3(decal.At.X, BodyThickness + decal.Lift, decal.At.Y)).LocalScale = new Vector3(decal.Radius, 0.06f, decal.Radius);
        }

        foreach (var spot in design.Bubbles)
        {
            AddBubble(node, spot.At, BodyThickness, PopToyDesign.BubbleRadius, spot.Paint, bubbleLayer);
        }

        toy.totalPop = design.Bubbles.Count;
        toy.material = plastic;
        node.SetActive(false);
        return toy;
    }

    /// <summary>One bubble at (x, z) on a surface at height <paramref name="surface"/> of <paramref name="parent"/>.</summary>
    public static PopSphere AddBubble(Node parent, Vector2 at, float surface, float radius, Material paint, int layer)
    {
        var bubble = Group(parent, "Bubble", new Vector3(at.X, surface, at.Y));
        bubble.Layer = layer;
        var collider = bubble.AddComponent<SphereCollider>();
        collider.Radius = radius;
        var dome = Solid(bubble, "Dome", Dome, paint, Vector3.Zero);
        dome.LocalScale = new Vector3(radius, radius * 0.78f, radius);
        var press = bubble.AddComponent<BubblePress>();
        press.dome = dome;
        press.sink = radius * 0.12f;
        var sphere = bubble.AddComponent<PopSphere>();
        sphere.sphereRenderers = [dome.GetComponent<MeshRenderer>()!];
        return sphere;
    }
}
