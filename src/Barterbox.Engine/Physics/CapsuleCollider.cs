using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>
/// A capsule standing along the node's local Y axis. <see cref="UprightCollider.Height"/> is the
/// full height, caps included; a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider() : UprightCollider(2f)
{
    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (radius, height) = Scaled(scale);
        return new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
    }
}
