using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>
/// A capsule standing along the node's local Y axis. <see cref="Height"/> is the full height,
/// caps included; a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = Positive(value, nameof(Radius));
                ShapeChanged();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = Positive(value, nameof(Height));
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var height = _height * scale.Y;
        return new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
    }
}
