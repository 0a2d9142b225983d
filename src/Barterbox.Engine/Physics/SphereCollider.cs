using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>A ball; an unevenly scaled node scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value, nameof(Radius));
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale) => new SphereShape(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
