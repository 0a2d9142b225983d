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
        set => SetDimension(ref _radius, value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => SetDimension(ref _height, value, nameof(Height));
    }

    /// <summary>The radius and height under a node scale: the wider of x and z scales the radius.</summary>
    protected (float Radius, float Height) Scaled(Vector3 scale) => (_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);
}
