using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Physics;

/// <summary>The nearest thing a ray met; only meaningful when the cast returned true.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The node of the collider that was hit (a part of a toy, not necessarily its root).</summary>
    public Node Node => Collider.Node;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
