/*
 * Supplies a box shape for its node, asking the base class for a rebuild when the size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the node's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                // Drops signs and thickens flat edges: (-2, 0, 1) is stored as (2, 0.001, 1).
                _size = Vector3.Max(Vector3.Abs(value), new Vector3(MinimumExtent));
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// Clamped again because scale can shrink a valid edge: 0.001 * 0.5 goes back up to 0.001.
    /// </summary>
    internal override RigidBodyShape? CreateShape(Vector3 scale) => new BoxShape(Vector3.Max(_size * scale, new Vector3(MinimumExtent)));
}
