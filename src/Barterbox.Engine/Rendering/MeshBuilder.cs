using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>One mesh placed inside a merged mesh, optionally tinted through vertex colours.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color? tint = null) => new(mesh, Matrix4x4.CreateTranslation(position), tint);
}

/// <summary>
/// Procedural shapes, centred on the origin and sized by their arguments, with outward
/// normals and UVs; and helpers that merge or move meshes. Round shapes take a segment
/// count so small props can stay cheap.
/// </summary>
public static class MeshBuilder
{
    private const float Tau = MathF.PI * 2f;

    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1, "Box");

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, like a soft toy block.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "RoundedBox")
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var bevel = radius > 0f ? Math.Max(1, segments) : 0;
        var data = new MeshData();
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                AddRoundedFace(data, half, radius, bevel, axis, sign);
            }
        }

        return data.Build(name);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var data = new MeshData();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = Tau * j / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                data.AddVertex(normal * radius, normal, new Vector2(j / (float)segments, i / (float)rings));
            }
        }

        AddGridQuads(data, 0, rings, segments);
        return data.Build("Sphere");
    }

    /// <summary>An upright cylinder with flat caps, <paramref name="height"/> from bottom to top.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var data = new MeshData();
        var top = height * 0.5f;
        for (var j = 0; j <= segments; j++)
        {
            var (x, z) = Circle(j, segments);
            var normal = new Vector3(x, 0, z);
            var u = j / (float)segments;
            data.AddVertex(new Vector3(x * radius, top, z * radius), normal, new Vector2(u, 0));
            data.AddVertex(new Vector3(x * radius, -top, z * radius), normal, new Vector2(u, 1));
        }

        for (var j = 0; j < segments; j++)
        {
            var a = j * 2;
            data.AddQuad(a, a + 1, a + 3, a + 2);
        }

        AddCap(data, radius, top, 1f, segments);
        AddCap(data, radius, -top, -1f, segments);
        return data.Build("Cylinder");
    }

    /// <summary>A cylinder with round ends; <paramref name="height"/> is the whole length, ends included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        height = MathF.Max(height, radius * 2f);
        var straight = (height * 0.5f) - radius;
        var data = new MeshData();
        var rows = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            var centreY = cap == 0 ? straight : -straight;
            for (var k = 0; k <= capRings; k++)
            {
                var theta = (MathF.PI * 0.5f * cap) + (MathF.PI * 0.5f * k / capRings);
                for (var j = 0; j <= segments; j++)
                {
                    var phi = Tau * j / segments;
                    var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var position = (normal * radius) + new Vector3(0, centreY, 0);
                    data.AddVertex(position, normal, new Vector2(j / (float)segments, ((height * 0.5f) - position.Y) / height));
                }

                rows++;
            }
        }

        AddGridQuads(data, 0, rows - 1, segments);
        return data.Build("Capsule");
    }

    /// <summary>An upright cone: the base circle at the bottom, the tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var data = new MeshData();
        var top = height * 0.5f;
        for (var j = 0; j < segments; j++)
        {
            var (x0, z0) = Circle(j, segments);
            var (x1, z1) = Circle(j + 1, segments);
            var (xm, zm) = Circle(j + 0.5f, segments);
            var a = data.AddVertex(new Vector3(x0 * radius, -top, z0 * radius), SlantNormal(x0, z0, radius, height), new Vector2(j / (float)segments, 1));
            var b = data.AddVertex(new Vector3(x1 * radius, -top, z1 * radius), SlantNormal(x1, z1, radius, height), new Vector2((j + 1) / (float)segments, 1));
            var tip = data.AddVertex(new Vector3(0, top, 0), SlantNormal(xm, zm, radius, height), new Vector2((j + 0.5f) / segments, 0));
            data.AddTriangle(a, b, tip);
        }

        AddCap(data, radius, -top, -1f, segments);
        return data.Build("Cone");
    }

    /// <summary>A ring lying flat (around the Y axis): <paramref name="segments"/> around the ring, <paramref name="sides"/> around the tube.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 16)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var data = new MeshData();
        for (var i = 0; i <= segments; i++)
        {
            var (cx, cz) = Circle(i, segments);
            for (var j = 0; j <= sides; j++)
            {
                var theta = Tau * j / sides;
                var normal = new Vector3(MathF.Cos(theta) * cx, MathF.Sin(theta), MathF.Cos(theta) * cz);
                var position = (new Vector3(cx, 0, cz) * majorRadius) + (normal * minorRadius);
                data.AddVertex(position, normal, new Vector2(i / (float)segments, j / (float)sides));
            }
        }

        AddGridQuads(data, 0, segments, sides);
        return data.Build("Torus");
    }

    /// <summary>
    /// A shape turned around the Y axis from a profile of (radius, height) points: each step of
    /// the profile becomes a band with its own normal, so a cup's rim and floor keep sharp
    /// edges. Walk the profile with the outside on the right (for a cup: out along the bottom,
    /// up the outer wall, across the rim, down the inner wall); a point on the axis closes a cap.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 32, string name = "Lathe")
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }

        segments = Math.Max(3, segments);
        var data = new MeshData();
        var total = 0f;
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            total += Vector2.Distance(profile[k], profile[k + 1]);
        }

        var scale = total > 0f ? 1f / total : 0f;
        var length = 0f;
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var (from, to) = (profile[k], profile[k + 1]);
            var step = to - from;
            var band = step.Length();
            var flat = band > 0f ? new Vector2(step.Y, -step.X) / band : Vector2.UnitY;
            var first = data.VertexCount;
            for (var j = 0; j <= segments; j++)
            {
                var (x, z) = Circle(j, segments);
                var normal = new Vector3(flat.X * x, flat.Y, flat.X * z);
                var u = j / (float)segments;
                data.AddVertex(new Vector3(from.X * x, from.Y, from.X * z), normal, new Vector2(u, length * scale));
                data.AddVertex(new Vector3(to.X * x, to.Y, to.X * z), normal, new Vector2(u, Math.Min(1f, (length + band) * scale)));
            }

            for (var j = 0; j < segments; j++)
            {
                var a = first + (j * 2);
                data.AddQuad(a, a + 1, a + 3, a + 2);
            }

            length += band;
        }

        return data.Build(name);
    }

    /// <summary>A flat rectangle facing up (+Y), <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var data = new MeshData();
        for (var i = 0; i <= subdivisions; i++)
        {
            var v = i / (float)subdivisions;
            for (var j = 0; j <= subdivisions; j++)
            {
                var u = j / (float)subdivisions;
                data.AddVertex(new Vector3((u - 0.5f) * width, 0, (0.5f - v) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        AddGridQuads(data, 0, subdivisions, subdivisions);
        return data.Build("Plane");
    }

    /// <summary>
    /// One mesh out of several placed parts. With <paramref name="keepSubMeshes"/> every
    /// sub-mesh of every part becomes a material slot, in order; otherwise the whole mesh is one
    /// slot (tints still tell the parts apart).
    /// </summary>
    public static Mesh Merge(string name, IEnumerable<MeshPart> parts, bool keepSubMeshes = true)
    {
        var data = new MeshData();
        var list = parts.ToList();
        var withColors = list.Exists(p => p.Tint is not null || p.Mesh.HasColors);
        foreach (var part in list)
        {
            AppendPart(data, part, withColors, keepSubMeshes);
        }

        return data.Build(name);
    }

    /// <summary>A copy of a mesh moved, turned or scaled by a transform (one sub-mesh per original one).</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform, string? name = null)
    {
        var data = new MeshData();
        AppendPart(data, new MeshPart(mesh, transform), mesh.HasColors, keepSubMeshes: true);
        return data.Build(name ?? mesh.Name);
    }

    private static void AppendPart(MeshData data, MeshPart part, bool withColors, bool keepSubMeshes)
    {
        var mesh = part.Mesh;
        var normalMatrix = Matrix4x4.Invert(part.Transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var first = data.VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Color? color = null;
            if (withColors)
            {
                var own = mesh.HasColors ? colors[i] : Color.White;
                var tint = part.Tint ?? Color.White;
                color = new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A);
            }

            data.AddVertex(Vector3.Transform(positions[i], part.Transform), Vector3.TransformNormal(normals[i], normalMatrix), uvs[i], color);
        }

        var indices = mesh.Indices;
        foreach (var sub in mesh.SubMeshes)
        {
            for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3)
            {
                data.AddTriangle(first + indices[t], first + indices[t + 1], first + indices[t + 2]);
            }

            if (keepSubMeshes)
            {
                data.EndSubMesh();
            }
        }
    }

    // One face of a (rounded) box: a grid over the face whose points are pulled onto the
    // rounded surface; the bevel rows are spaced by equal angles.
    private static void AddRoundedFace(MeshData data, Vector3 half, float radius, int bevel, int axis, float sign)
    {
        var uAxis = (axis + 1) % 3;
        var vAxis = (axis + 2) % 3;
        var us = AxisStops(Component(half, uAxis), radius, bevel);
        var vs = AxisStops(Component(half, vAxis), radius, bevel);
        var inner = half - new Vector3(radius);
        var faceNormal = Unit(axis) * sign;
        var first = data.VertexCount;
        foreach (var v in vs)
        {
            foreach (var u in us)
            {
                var onBox = (faceNormal * Component(half, axis)) + (Unit(uAxis) * u) + (Unit(vAxis) * v);
                var core = Vector3.Clamp(onBox, -inner, inner);
                var offset = onBox - core;
                var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : faceNormal;
                var position = radius > 0f ? core + (normal * radius) : onBox;
                var uv = new Vector2((u / (2f * Component(half, uAxis))) + 0.5f, 0.5f - (v / (2f * Component(half, vAxis))));
                data.AddVertex(position, radius > 0f ? normal : faceNormal, uv);
            }
        }

        AddGridQuads(data, first, vs.Length - 1, us.Length - 1);
    }

    // Where grid lines cross one axis of a face: the two corners, plus bevel rows at equal angles.
    private static float[] AxisStops(float half, float radius, int bevel)
    {
        if (bevel == 0)
        {
            return [-half, half];
        }

        var flat = half - radius;
        var stops = new List<float>();
        for (var k = bevel; k >= 1; k--)
        {
            stops.Add(-flat - (radius * MathF.Tan(MathF.PI / 4f * k / bevel)));
        }

        stops.Add(-flat);
        stops.Add(flat);
        for (var k = 1; k <= bevel; k++)
        {
            stops.Add(flat + (radius * MathF.Tan(MathF.PI / 4f * k / bevel)));
        }

        return [.. stops];
    }

    // Quads between rows of (columns + 1) vertices laid out row after row from `first`.
    private static void AddGridQuads(MeshData data, int first, int rows, int columns)
    {
        var stride = columns + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var a = first + (i * stride) + j;
                data.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    private static void AddCap(MeshData data, float radius, float y, float facing, int segments)
    {
        var normal = new Vector3(0, facing, 0);
        var centre = data.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var ring = data.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (x, z) = Circle(j, segments);
            data.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + (x * 0.5f), 0.5f - (z * 0.5f)));
        }

        for (var j = 0; j < segments; j++)
        {
            data.AddTriangle(centre, ring + j, ring + j + 1);
        }
    }

    private static Vector3 SlantNormal(float x, float z, float radius, float height) => new(x * height, radius, z * height);

    private static (float X, float Z) Circle(float step, int segments)
    {
        var angle = Tau * step / segments;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 Unit(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
