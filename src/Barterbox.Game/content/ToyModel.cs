using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.Content;

/// <summary>
/// A toy described as a list of parts, and how it behaves when thrown about. <see cref="BuildMesh"/>
/// bakes the seen parts into one mesh in world units, one sub-mesh per paint.
/// </summary>
public sealed class ToyModel
{
    /// <summary>World units per model unit: a toy ten model units across is 0.45 units on the table.</summary>
    public const float Unit = 0.045f;

    /// <summary>
    /// Parts are written facing -z; <paramref name="heading"/> (degrees about the upright axis)
    /// turns the whole toy, so a car can show its side to the player rather than its bumper.
    /// </summary>
    public ToyModel(IEnumerable<ToyPart> parts, float heading = 0f)
    {
        Parts = [.. parts.Placed(0, 0, 0, turnY: heading)];
    }

    public IReadOnlyList<ToyPart> Parts { get; }

    /// <summary>0 lands dead, 1 bounces back as high.</summary>
    public float Bounciness { get; init; }

    /// <summary>How quickly the toy stops turning; round toys need more, or they roll off the table.</summary>
    public float AngularDrag { get; init; } = 1f;

    public ToyMesh BuildMesh(string name)
    {
        // Materials compare by reference, so each shared paint is one group and one draw.
        var groups = Parts.Where(p => p.IsVisible).GroupBy(p => p.Paint).ToList();
        var slices = groups.Select(g => new MeshPart(MeshBuilder.Merge($"{name} {g.Key.Name}", g.Select(Placed), keepSubMeshes: false), Matrix4x4.Identity));
        var mesh = MeshBuilder.Merge(name, slices.ToList(), keepSubMeshes: true);
        return new ToyMesh(mesh, [.. groups.Select(g => g.Key)]);
    }

    /// <summary>The box around the solid parts, in world units in the toy's own space.</summary>
    public Bounds SolidBounds()
    {
        var solid = Parts.Where(p => p.IsSolid).Select(p => Placed(p)).ToList();
        if (solid.Count == 0)
        {
            throw new InvalidOperationException("A toy needs at least one solid part to stand on.");
        }

        return solid.Select(p => p.Mesh.Bounds.Transformed(p.Transform)).Aggregate((a, b) => a.Encapsulate(b));
    }

    /// <summary>The part's shape in world units, placed within the toy.</summary>
    public static MeshPart Placed(ToyPart part)
    {
        var size = part.Size * Unit;
        var pose = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position * Unit);
        var segments = Math.Clamp((int)(10 + (2.2f * MathF.Max(part.Size.X, part.Size.Z))), 10, 32);
        var rings = Math.Max(6, segments * 2 / 3);
        var (mesh, stretch) = part.Shape switch
        {
            ToyShape.Ball => (MeshBuilder.Sphere(0.5f, segments, rings), size),
            ToyShape.Block => (MeshBuilder.RoundedBox(size, 0.25f * MinOf(size), 3), Vector3.One),
            ToyShape.Slab => (MeshBuilder.RoundedBox(size, 0.12f * MinOf(size), 2), Vector3.One),
            ToyShape.Rod => (MeshBuilder.Cylinder(0.5f, 1f, segments), size),
            ToyShape.Cone => (MeshBuilder.Cone(0.5f, 1f, segments), size),
            ToyShape.Pill => Capsule(size, segments),
            ToyShape.Ring => Torus(size, segments),
            _ => throw new ArgumentOutOfRangeException(nameof(part), part.Shape, "unknown toy shape"),
        };

        return new MeshPart(mesh, Matrix4x4.CreateScale(stretch) * pose);
    }

    private static float MinOf(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    // Built at its true girth and length so the round ends stay round; only an oval girth is stretched.
    private static (Mesh, Vector3) Capsule(Vector3 size, int segments)
    {
        var diameter = MathF.Min(size.X, size.Z);
        var mesh = MeshBuilder.Capsule(diameter / 2f, MathF.Max(size.Y, diameter), segments, 6);
        return (mesh, new Vector3(size.X / diameter, 1f, size.Z / diameter));
    }

    private static (Mesh, Vector3) Torus(Vector3 size, int segments)
    {
        var tube = MathF.Min(size.Y, size.X * 0.45f);
        var mesh = MeshBuilder.Torus((size.X - tube) / 2f, tube / 2f, segments + 8, Math.Max(8, segments / 2));
        return (mesh, new Vector3(1f, 1f, size.Z / size.X));
    }
}

/// <summary>A toy's baked mesh and the paint of each of its sub-meshes.</summary>
public sealed record ToyMesh(Mesh Mesh, IReadOnlyList<Material> Materials);
