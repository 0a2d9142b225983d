using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Physics;

/// <summary>
/// One body's view of a touch with another. <see cref="Other"/> is the other body's node (its
/// Rigidbody's node, or the static collider's own node). <see cref="Point"/>, <see cref="Normal"/>
/// (pointing from the other body towards this one) and <see cref="RelativeVelocity"/> (this body's
/// velocity minus the other's, just before the touch) are measured at the first touch and are zero
/// when the touch ends.
/// </summary>
public readonly record struct Collision(
    Collider Collider,
    Collider OtherCollider,
    Node Other,
    Rigidbody? OtherRigidbody,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity);
