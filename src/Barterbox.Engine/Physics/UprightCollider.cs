using System.Numerics;

namespace Barterbox.Engine.Physics;

/// <summary>A round collider standing along the node's local Y axis: a radius and a full height.</summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;

    protected UprightCollider(float height) => _height = height;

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

    /// <summary>The radius and height under a node scale: the wider of x and z scales the radius.</summary>
    protected (float Radius, float Height) Scaled(Vector3 scale) => (_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);
}
