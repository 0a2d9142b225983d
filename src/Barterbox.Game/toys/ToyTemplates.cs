/*
 * Turns the catalogue's models into the toy nodes that icons show and scenes copy. The first read
 * of All runs Build over the entries in catalogue order, so an entry's position is its toy id.
 * Build hangs the renderer, body and ToyObj on the root, and the colliders on child nodes, with
 * AddCollider choosing a collider for each solid part. The nodes are shared from then on, so a
 * change to one reaches every later copy.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.Toys;

/// <summary>
/// The physical toys, one detached template per catalogue entry, built once and shared: a
/// baked mesh, a falling body, a collider per solid part, and a thin trigger under the base
/// that feels the table. Copy a template with <c>World.Instantiate</c>; never change one.
/// </summary>
public static class ToyTemplates
{
    private const float Density = 10f;
    private const float TriggerDepth = 0.05f;

    private static readonly Lazy<Node[]> Built = new(() => [.. ToyCatalogue.Entries.Select(e => Build(e.Name, e.Model))]);

    /// <summary>By toy id.</summary>
    public static IReadOnlyList<Node> All => Built.Value;

    private static Node Build(string name, ToyModel model)
    {
        var toy = Tagged(new Node(name));
        var mesh = model.BuildMesh(name);
        var renderer = toy.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Mesh;
        renderer.Materials = mesh.Materials;

        foreach (var part in model.Parts.Where(p => p.IsSolid))
        {
            var node = Tagged(toy.AddChild($"{part.Shape} Collider"));
            node.LocalPosition = part.Position * ToyModel.Unit;
            node.LocalRotation = part.Rotation;
            // The part's size goes into the collider itself, not into the node's scale.
            AddCollider(node, part.Shape, part.Size * ToyModel.Unit);
        }

        var solid = model.SolidBounds();
        var feel = Tagged(toy.AddChild("Table Feeler")).AddComponent<BoxCollider>();
        feel.IsTrigger = true;
        // Covers the middle 70% of the footprint, so a touch at the toy's outer edge does not
        // count as landing.
        feel.Size = new Vector3(solid.Size.X * 0.7f, TriggerDepth, solid.Size.Z * 0.7f);
        // The centre sits 0.01 above the base and the box is 0.05 deep, so it reaches from 0.015
        // below the base to 0.035 above it and can meet the table.
        feel.Center = new Vector3(solid.Center.X, solid.Min.Y + (TriggerDepth * 0.2f), solid.Center.Z);

        var body = toy.AddComponent<Rigidbody>();
        // Uses the bounding box's volume, not the mesh's: 0.05 gives a mass of 0.5, while anything
        // under 0.02 stays at 0.2 and anything over 0.12 at 1.2.
        body.Mass = Math.Clamp(solid.Size.X * solid.Size.Y * solid.Size.Z * Density, 0.2f, 1.2f);
        body.AngularDrag = model.AngularDrag;
        body.Bounciness = model.Bounciness;
        body.Friction = 0.6f;
        toy.AddComponent<ToyObj>();
        return toy;
    }

    private static Node Tagged(Node node)
    {
        node.Tag = ToyTags.Toy;
        node.Layer = ToyLayers.Toy;
        return node;
    }

    private static void AddCollider(Node node, ToyShape shape, Vector3 size)
    {
        switch (shape)
        {
            // Nearly round balls get a true sphere, its radius half the average diameter: 1 by 1
            // by 1.05 gives about 0.508. At 1 by 1 by 1.2 the ball falls through to a hull.
            case ToyShape.Ball when MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 1.1f:
                node.AddComponent<SphereCollider>().Radius = (size.X + size.Y + size.Z) / 6f;
                break;
            case ToyShape.Ball:
                node.AddComponent<ConvexCollider>().Points = HullPoints(MeshBuilder.Sphere(0.5f, 10, 6), size);
                break;
            case ToyShape.Cone:
                node.AddComponent<ConvexCollider>().Points = HullPoints(MeshBuilder.Cone(0.5f, 1f, 10), size);
                break;
            case ToyShape.Block or ToyShape.Slab:
                node.AddComponent<BoxCollider>().Size = size;
                break;
            case ToyShape.Pill:
                var capsule = node.AddComponent<CapsuleCollider>();
                // The wider of X and Z sets the radius, so an oval part gets a round collider that
                // covers its wider side.
                capsule.Radius = MathF.Max(size.X, size.Z) / 2f;
                capsule.Height = size.Y;
                break;
            case ToyShape.Rod or ToyShape.Ring:
                var cylinder = node.AddComponent<CylinderCollider>();
                cylinder.Radius = MathF.Max(size.X, size.Z) / 2f;
                cylinder.Height = size.Y;
                break;
            default:
                // Lazy keeps this exception, so one unknown shape makes every read of All fail.
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "unknown toy shape");
        }
    }

    // A coarse copy of the shape, stretched to the part's size: few points keep the hull cheap to collide.
    private static Vector3[] HullPoints(Mesh coarse, Vector3 size) =>
        [.. coarse.Positions.ToArray().Select(p => p * size).Distinct()];
}
