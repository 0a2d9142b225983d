using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barterbox.Engine.Physics;

/// <summary>
/// A collider's shape placed in its body's frame. Jitter2 takes the body's origin as the centre of
/// mass, so the shape sits at its offset from the body's node minus the body's centre of mass;
/// the offset itself is kept to re-centre when the body gains or loses parts.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, Vector3 offset, Quaternion rotation, Vector3 centerOfMass, Vector3 scale, int relativeVersion)
        : base(inner, offset - centerOfMass, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        Offset = offset;
        Scale = scale;
        RelativeVersion = relativeVersion;
        inner.CalculateMassInertia(out _, out var innerCenter, out var volume);
        Volume = volume;
        LocalCenter = offset + Vector3.Transform(innerCenter, rotation);
    }

    public Collider Collider { get; }

    public bool IsTrigger { get; }

    /// <summary>Where the shape's origin sits from the body's node, in the node's unscaled frame.</summary>
    public Vector3 Offset { get; }

    /// <summary>The shape's own centre of mass in the same frame.</summary>
    public Vector3 LocalCenter { get; }

    public float Volume { get; }

    /// <summary>The collider node's scale the shape was built with.</summary>
    public Vector3 Scale { get; }

    /// <summary>The collider node's transform version minus the body node's, at build time; it changes only when the part moves within the body.</summary>
    public int RelativeVersion { get; }

    public void Recenter(Vector3 centerOfMass) => Translation = Offset - centerOfMass;
}
