using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// A flat slab cut to an outline, lying in the x-z plane from y = 0 up to its thickness, with a
/// softly rounded top edge: the body of a pop-it toy or a puzzle piece. The outline must be
/// visible whole from <c>centre</c> (every ray from it crosses the edge once), which hearts,
/// stars, rounded blobs and convex pieces all are. Sub-mesh 0 is the top face, 1 the rim and
/// the underside, so a picture can go on top and plain plastic round the edge.
/// </summary>
public static class Plate
{
    private const int BevelSteps = 3;

    /// <summary>The slab mesh; <paramref name="topUv"/> maps an outline point to the top picture's UV.</summary>
    public static Mesh Build(string name, IReadOnlyList<Vector2> outline, Vector2 centre, float thickness, float bevel, Func<Vector2, Vector2>? topUv = null)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException($"Plate '{name}' needs at least three outline points.", nameof(outline));
        }

        var count = outline.Count;
        var outward = OutwardNormals(outline, centre);
        var uvOf = topUv ?? (p => new Vector2(p.X, -p.Y) * 0.2f);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var top = new List<int>();
        var rim = new List<int>();

        // Rings from the bottom edge up the wall and round the bevel onto the top.
        var rings = new List<int>();
        for (var step = -1; step <= BevelSteps; step++)
        {
            var angle = step < 0 ? 0f : MathF.PI / 2f * step / BevelSteps;
            var inset = step < 0 ? 0f : bevel * (1f - MathF.Cos(angle));
            var y = step < 0 ? 0f : thickness - bevel + (bevel * MathF.Sin(angle));
            rings.Add(positions.Count);
            for (var i = 0; i < count; i++)
            {
                var p = outline[i] - (outward[i] * inset);
                var n = new Vector3(outward[i].X * MathF.Cos(angle), MathF.Sin(angle), outward[i].Y * MathF.Cos(angle));
                positions.Add(new Vector3(p.X, y, p.Y));
                normals.Add(n);
                uvs.Add(uvOf(p));
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var i = 0; i < count; i++)
            {
                var j = (i + 1) % count;
                Quad(rim, positions, normals, rings[r] + i, rings[r] + j, rings[r + 1] + j, rings[r + 1] + i);
            }
        }

        var upper = rings[^1];
        var topCentre = Add(positions, normals, uvs, new Vector3(centre.X, thickness, centre.Y), Vector3.UnitY, uvOf(centre));
        var bottomCentre = Add(positions, normals, uvs, new Vector3(centre.X, 0f, centre.Y), -Vector3.UnitY, uvOf(centre));
        var bottomRing = positions.Count;
        for (var i = 0; i < count; i++)
        {
            Add(positions, normals, uvs, new Vector3(outline[i].X, 0f, outline[i].Y), -Vector3.UnitY, uvOf(outline[i]));
        }

        var topRing = positions.Count;
        for (var i = 0; i < count; i++)
        {
            Add(positions, normals, uvs, positions[upper + i], Vector3.UnitY, uvs[upper + i]);
        }

        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Triangle(top, positions, normals, topCentre, topRing + i, topRing + j);
            Triangle(rim, positions, normals, bottomCentre, bottomRing + i, bottomRing + j);
        }

        var indices = top.Concat(rim).ToArray();
        SubMesh[] subMeshes = [new(0, top.Count), new(top.Count, rim.Count)];
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices, subMeshes: subMeshes);
    }

    /// <summary>Whether a point lies inside the outline and at least <paramref name="margin"/> from its edge.</summary>
    public static bool Holds(IReadOnlyList<Vector2> outline, Vector2 point, float margin = 0f)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }

            if (DistanceToSegment(point, a, b) < margin)
            {
                return false;
            }
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    // Smooth normals of the outline in the plane, each pointing away from the centre's side.
    private static Vector2[] OutwardNormals(IReadOnlyList<Vector2> outline, Vector2 centre)
    {
        var count = outline.Count;
        var result = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var before = outline[(i + count - 1) % count];
            var after = outline[(i + 1) % count];
            var tangent = after - before;
            var normal = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            result[i] = Vector2.Dot(normal, outline[i] - centre) < 0f ? -normal : normal;
        }

        return result;
    }

    private static int Add(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    private static void Quad(List<int> indices, List<Vector3> positions, List<Vector3> normals, int a, int b, int c, int d)
    {
        Triangle(indices, positions, normals, a, b, c);
        Triangle(indices, positions, normals, a, c, d);
    }

    // Winds each triangle to face the way its vertex normals point.
    private static void Triangle(List<int> indices, List<Vector3> positions, List<Vector3> normals, int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() <= 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.AddRange([a, b, c]);
    }
}
