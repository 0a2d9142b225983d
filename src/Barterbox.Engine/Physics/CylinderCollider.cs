using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>A cylinder standing along the node's local Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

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

    internal override RigidBodyShape? CreateShape(Vector3 scale) =>
        new CylinderShape(_height * scale.Y, _radius * MathF.Max(scale.X, scale.Z));
}
