using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Tests.Layout;

/// <summary>
/// What the player's eye meets first along a screen point: the nearest opaque triangle of a
/// drawn mesh, found through the main camera as the renderer would draw it. Physics colliders
/// say where a touch lands; this says what can be seen there.
/// </summary>
internal static class SightCheck
{
    /// <summary>The node whose mesh is seen at <paramref name="screenPoint"/>, or null for the background.</summary>
    public static Node? SeenAt(World world, Vector2 screenPoint)
    {
        var camera = Camera.Main(world) ?? throw new InvalidOperationException("no camera to look through");
        var ray = camera.ScreenPointToRay(screenPoint, world.ScreenSize);
        Node? nearest = null;
        var best = float.MaxValue;
        foreach (var renderer in world.FindComponents<MeshRenderer>())
        {
            if (!renderer.ShouldDraw || renderer.Mesh is not { } mesh || renderer.Materials.All(m => m.IsTransparent)
                || !HitsBox(ray, renderer.WorldBounds, best))
            {
                continue;
            }

            if (Nearest(ray, mesh, renderer.Node.WorldMatrix, best) is { } distance)
            {
                best = distance;
                nearest = renderer.Node;
            }
        }

        return nearest;
    }

    /// <summary>How much of <paramref name="target"/> shows rather than something in front of it: 0 to 1.</summary>
    /// <param name="alsoOwn">Parts drawn apart from the target that still count as it (a button's base ring).</param>
    public static float ShownShare(World world, Node target, Func<Node, bool>? alsoOwn = null, int grid = 9)
    {
        var own = OwnPoints(world, target, grid);
        return own.Count == 0 ? 0f : own.Count(p => SeenAt(world, p) is { } seen && (IsAtOrBelow(seen, target) || alsoOwn?.Invoke(seen) == true)) / (float)own.Count;
    }

    /// <summary>The middle of the part of <paramref name="target"/> that shows, where a player would touch it; null when none shows.</summary>
    public static Vector2? ShownMiddle(World world, Node target, int grid = 9)
    {
        var shown = OwnPoints(world, target, grid).Where(p => SeenAt(world, p) is { } seen && IsAtOrBelow(seen, target)).ToList();
        if (shown.Count == 0)
        {
            return null;
        }

        var mean = shown.Aggregate(Vector2.Zero, (sum, p) => sum + p) / shown.Count;
        return shown.MinBy(p => Vector2.DistanceSquared(p, mean));
    }

    /// <summary>The screen points, on a grid over <paramref name="target"/>, where its own meshes lie (hidden or not).</summary>
    public static List<Vector2> OwnPoints(World world, Node target, int grid = 9)
    {
        var camera = Camera.Main(world)!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Corners(BoundsOf(target)))
        {
            var p = camera.WorldToScreenPoint(corner, world.ScreenSize);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, world.ScreenSize);
        var points = new List<Vector2>();
        for (var i = 0; i < grid; i++)
        {
            for (var j = 0; j < grid; j++)
            {
                var point = min + new Vector2((max.X - min.X) * (i + 0.5f) / grid, (max.Y - min.Y) * (j + 0.5f) / grid);
                var ray = camera.ScreenPointToRay(point, world.ScreenSize);
                if (target.GetComponentsInChildren<MeshRenderer>().Any(r => r.ShouldDraw && r.Mesh is { } m && Nearest(ray, m, r.Node.WorldMatrix, float.MaxValue) is not null))
                {
                    points.Add(point);
                }
            }
        }

        return points;
    }

    private static Bounds BoundsOf(Node target)
    {
        Bounds? all = null;
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.ShouldDraw)
            {
                all = all is { } b ? b.Encapsulate(renderer.WorldBounds) : renderer.WorldBounds;
            }
        }

        return all ?? new Bounds(target.Position, target.Position);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
        }
    }

    private static float? Nearest(Ray ray, Mesh mesh, Matrix4x4 toWorld, float within)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        float? found = null;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = Vector3.Transform(positions[indices[t]], toWorld);
            var b = Vector3.Transform(positions[indices[t + 1]], toWorld);
            var c = Vector3.Transform(positions[indices[t + 2]], toWorld);
            if (HitsTriangle(ray, a, b, c) is { } d && d < within)
            {
                within = d;
                found = d;
            }
        }

        return found;
    }

    // Möller and Trumbore, both faces.
    private static float? HitsTriangle(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return null;
        }

        var inv = 1f / det;
        var s = ray.Origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u is < 0f or > 1f)
        {
            return null;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return null;
        }

        var distance = Vector3.Dot(e2, q) * inv;
        return distance > 1e-4f ? distance : null;
    }

    private static bool HitsBox(Ray ray, Bounds box, float within)
    {
        var near = 0f;
        var far = within;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (box.Min[axis] - origin) / direction;
            var t2 = (box.Max[axis] - origin) / direction;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsAtOrBelow(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
