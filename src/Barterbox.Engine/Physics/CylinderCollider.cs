using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>A cylinder standing along the node's local Y axis.</summary>
public sealed class CylinderCollider() : UprightCollider(1f)
{
    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (radius, height) = Scaled(scale);
        return new CylinderShape(height, radius);
    }
}
