using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barterbox.Engine.Physics;

/// <summary>The convex hull of a set of points in the node's local space (a mesh's vertices, say).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>At least four points that do not lie in one plane.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var points = value.ToArray();
            if (Hull(points, Vector3.One) is null)
            {
                throw new ArgumentException("A convex collider needs at least four points that span a volume.", nameof(Points));
            }

            _points = points;
            ShapeChanged();
        }
    }

    /// <summary>No shape until points are given, or while the node is scaled too thin for a hull.</summary>
    internal override RigidBodyShape? CreateShape(Vector3 scale) => Hull(_points, scale);

    private static PointCloudShape? Hull(Vector3[] points, Vector3 scale)
    {
        if (points.Length < 4)
        {
            return null;
        }

        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            scaled[i] = points[i] * scale;
        }

        try
        {
            return new PointCloudShape(scaled);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
