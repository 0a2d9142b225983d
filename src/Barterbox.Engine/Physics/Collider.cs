using System.Numerics;
using Barterbox.Engine.Scene;
using Jitter2.Collision.Shapes;

namespace Barterbox.Engine.Physics;

/// <summary>
/// A shape on a node. It belongs to the nearest live <see cref="Rigidbody"/> on its node or above
/// it (a toy made of parts has one body and a collider per part); without one it is static. It is
/// in the physics world while its node is shown, and takes its node's tag, layer and scale (the
/// scale is read when the shape is built and again whenever it changes). A trigger never pushes
/// anything; it reports what comes into it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>No side of a shape is made thinner than this, so a node scaled to nothing stays well-formed.</summary>
    internal const float MinimumExtent = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    public string Tag => Node.Tag;

    public int Layer => Node.Layer;

    /// <summary>The body this collider belongs to, or null while it is static or not running.</summary>
    public Rigidbody? AttachedRigidbody => IsActiveAndEnabled ? Body?.Owner : null;

    /// <summary>The body holding this collider's shape; meaningful only while it is running (a copy made by instantiation carries its original's until it starts).</summary>
    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>This collider's own static body, while no Rigidbody claims it.</summary>
    internal PhysicsBody? StaticBody { get; set; }

    internal int SeenVersion { get; set; }

    internal bool ShapeDirty { get; set; }

    /// <summary>The shape centred on its own origin, with the node's (positive) scale applied; null when there is none to make.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>The node's scale as a shape uses it: sign dropped, nothing thinner than <see cref="MinimumExtent"/>.</summary>
    internal Vector3 ShapeScale() => Vector3.Max(Vector3.Abs(Node.LossyScale), new Vector3(MinimumExtent));

    internal ColliderShape? BuildShape(Node bodyNode, Vector3 centerOfMass)
    {
        var scale = ShapeScale();
        if (CreateShape(scale) is not { } inner)
        {
            return null;
        }

        var toBody = Quaternion.Inverse(bodyNode.Rotation);
        var offset = Vector3.Transform(Node.TransformPoint(Center) - bodyNode.Position, toBody);
        var rotation = Quaternion.Normalize(toBody * Node.Rotation);
        var relativeVersion = Node.TransformVersion - bodyNode.TransformVersion;
        return new ColliderShape(this, inner, offset, rotation, centerOfMass, scale, relativeVersion);
    }

    /// <summary>Starts this collider's physics state afresh, when it enters or leaves the physics world.</summary>
    internal void ResetRuntime()
    {
        Body = null;
        Shape = null;
        StaticBody = null;
        ShapeDirty = false;
        SeenVersion = Node.TransformVersion;
    }

    /// <summary>Called by subclasses when a size changes; the shape is rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled && Body is { } body)
        {
            ShapeDirty = true;
            body.ShapesDirty = true;
        }
    }

    protected override void OnShown() => PhysicsWorld.Of(World).AddCollider(this);

    protected override void OnHidden() => World.FindService<PhysicsWorld>()?.RemoveCollider(this);

    /// <summary>Stores a new size, which must be above zero, and rebuilds the shape when it changed.</summary>
    protected void SetDimension(ref float dimension, float value, string name)
    {
        if (dimension != value)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, name);
            dimension = value;
            ShapeChanged();
        }
    }
}
