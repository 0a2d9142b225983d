/*
 * Stores a node's pose relative to its parent and derives the world pose from it on demand. The
 * world setters convert their value into the parent's space and then write through the local ones,
 * so the local fields stay the only source of truth. Changing a local value marks the node and its
 * whole subtree dirty, and the next read of a world matrix rebuilds it, going up through the
 * parents as far as needed. Code that writes the local fields directly must mark the change
 * itself.
 */
using System.Numerics;

namespace Barterbox.Engine.Scene;

/// <summary>The node's transform: local values stored, world values worked out from the parents.</summary>
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length because the matrix and the product with the parent's rotation
            // both expect it, and rounding would otherwise build up over repeated turns.
            _localRotation = Quaternion.Normalize(value);
            MarkTransformDirty();
        }
    }

    /// <summary>
    /// The angles are rebuilt from the quaternion, so they may not read back as written: -30 on one
    /// axis returns about 330, and (100, 0, 0) returns about (80, 180, 180), the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    public Vector3 Position
    {
        // Goes through the parent's matrix, so a parent at (10, 0, 0) with scale 2 puts a local
        // (1, 0, 0) at (12, 0, 0).
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Quaternion products apply the right-hand factor first, so the parent's inverse must
        // stand on the left to cancel it in the getter's product.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get => Parent is null ? _localScale : Parent.LossyScale * _localScale;
        set
        {
            if (Parent is null)
            {
                LocalScale = value;
                return;
            }

            var parent = Parent.LossyScale;
            // With a parent scale of 2, a wanted world scale of 3 is stored as 1.5.
            LocalScale = new Vector3(SafeDivide(value.X, parent.X), SafeDivide(value.Y, parent.Y), SafeDivide(value.Z, parent.Z));
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, in System.Numerics row-vector form (scale, then rotate, then move).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                // Row vectors meet the left matrix first, so the parent comes last, the reverse of
                // the quaternion order in Rotation.
                _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }

            return _worldMatrix;
        }
    }

    /// <summary>Goes up by one whenever this node or a parent moves; lets mirrors (physics, drawing) skip still nodes.</summary>
    public int TransformVersion { get; private set; }

    public void SetLocalPose(Vector3 position, Vector3 eulerDegrees, Vector3 scale)
    {
        // Writes the fields rather than the properties, so the subtree is walked once and not
        // three times.
        _localPosition = position;
        _localRotation = Euler.ToQuaternion(eulerDegrees);
        _localScale = scale;
        MarkTransformDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Turns the node so its forward axis points at a world point.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        // A target at the node's own position gives no direction, and normalising a zero vector
        // would yield NaN, so the rotation stays as it was.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(direction), up ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward their cross product vanishes, so world Z stands in:
        // looking along +Y with up +Y gives right (-1, 0, 0) and up (0, 0, 1). If forward lies
        // along Z too, X is used.
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes, at right angles and of unit length, as
        // the conversion to a quaternion requires.
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    // Recursive rather than through DepthFirst(), so moving a node each step allocates nothing.
    private void MarkTransformDirty()
    {
        // Does not stop at a node that is already dirty, since the version must still rise for
        // watchers that never read the matrix.
        _worldDirty = true;
        TransformVersion++;
        foreach (var child in _children)
        {
            child.MarkTransformDirty();
        }
    }

    /// <summary>
    /// A parent scale of about zero cannot be undone, so the value is kept as given instead of
    /// becoming infinite.
    /// </summary>
    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    internal void CopyTransformFrom(Node other)
    {
        // Neither raises the version nor reaches children, which suits the cloner: it calls this
        // on a new node before adding any.
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _worldDirty = true;
    }
}
