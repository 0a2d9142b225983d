using System.Numerics;
using Barterbox.Engine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barterbox.Engine.Physics;

/// <summary>
/// One Jitter2 body and the node it mirrors: a Rigidbody's node, or the node of a collider that
/// no Rigidbody claims (then the body is static). The Jitter2 body sits at the parts' centre of
/// mass; <see cref="_centerOfMass"/> is that point in the node's unscaled frame, so the node's
/// pose and the body's are always one offset apart.
/// </summary>
internal sealed class PhysicsBody
{
    private const float StaticFriction = 0.5f;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _colliders = [];
    private Vector3 _centerOfMass;
    private int _syncedVersion;
    private JVector _syncedPosition;
    private JQuaternion _syncedOrientation;

    public PhysicsBody(PhysicsWorld physics, int id, Node node, Rigidbody? owner)
    {
        _physics = physics;
        Id = id;
        Node = node;
        Owner = owner;
        Body = physics.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.BeginCollide += OnBeginCollide;
        Body.EndCollide += OnEndCollide;
        if (owner is null)
        {
            Body.MotionType = MotionType.Static;
            Body.Friction = StaticFriction;
        }
        else
        {
            UpdateMass();
            ApplySettings();
        }

        PlaceAtNode();
    }

    /// <summary>Registration order in the world: a stable key for ordering events.</summary>
    public int Id { get; }

    public Node Node { get; }

    /// <summary>The Rigidbody this body is, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public RigidBody Body { get; }

    public bool ShapesDirty { get; set; }

    public bool IsKinematic => Owner is { IsKinematic: true };

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Whether the body's shapes take part in contacts; read by the pair filter, so it is a plain field.</summary>
    public bool Touches { get; private set; } = true;

    public bool IsAwake => Body.IsActive;

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    public Vector3 WorldCenterOfMass => Body.Position;

    public void Attach(Collider collider)
    {
        _colliders.Add(collider);
        collider.Body = this;
        collider.ShapeDirty = true;
        ShapesDirty = true;
    }

    /// <summary>Takes the collider's shape out at once, so rays and triggers stop seeing it this frame.</summary>
    public void Detach(Collider collider)
    {
        if (!_colliders.Remove(collider))
        {
            return;
        }

        RemoveShapeOf(collider);
        collider.Body = null;
        ShapesDirty = true;
        _physics.Contacts.Recount(this);
    }

    /// <summary>Builds the shapes that changed, then re-centres the body on its parts' centre of mass.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        foreach (var collider in _colliders)
        {
            if (collider.Shape is not null && !collider.ShapeDirty)
            {
                continue;
            }

            RemoveShapeOf(collider);
            collider.ShapeDirty = false;
            collider.Shape = collider.BuildShape(Node, _centerOfMass);
            if (collider.Shape is { } shape)
            {
                Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        UpdateMass();
        _physics.Contacts.Recount(this);
    }

    /// <summary>Leaves the Jitter2 world; touches it had end.</summary>
    public void Remove()
    {
        foreach (var collider in _colliders)
        {
            collider.Shape = null;
            collider.Body = null;
        }

        _colliders.Clear();
        _physics.Contacts.Forget(this);
        Body.BeginCollide -= OnBeginCollide;
        Body.EndCollide -= OnEndCollide;
        _physics.Jitter.Remove(Body);
    }

    public void ApplySettings()
    {
        var owner = Owner!;
        var motion = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != motion)
        {
            // Jitter2 quietly drops a kinematic body's touches of static ones.
            Body.MotionType = motion;
            _physics.Contacts.Recount(this);
        }

        if (Body.AffectedByGravity != owner.UseGravity)
        {
            Body.AffectedByGravity = owner.UseGravity;
            WakeUp();
        }

        Body.Damping = (StepFraction(owner.Drag), StepFraction(owner.AngularDrag));
        var allowed = owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Body.AllowedMotion != allowed)
        {
            Body.AllowedMotion = allowed;
        }

        if (Touches != owner.DetectCollisions)
        {
            SetTouches(owner.DetectCollisions);
        }

        Body.Friction = owner.Friction;
        Body.Restitution = owner.Bounciness;
        if (Body.EnableCcd != owner.ContinuousCollision)
        {
            Body.EnableCcd = owner.ContinuousCollision;
        }
    }

    public void SetKinematic(bool kinematic)
    {
        ApplySettings();
        if (kinematic)
        {
            // Jitter2 keeps the velocity across the switch; a body taken in hand should stop.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            WakeUp();
        }
    }

    // Jitter2 keeps solving touches that began before the filter shut the pair out, until they
    // drift apart, so a body that stops touching lets go of them at once.
    private void SetTouches(bool touches)
    {
        Touches = touches;
        if (touches)
        {
            WakeUp();
            return;
        }

        foreach (var arbiter in Body.Contacts.ToList())
        {
            _physics.Jitter.Remove(arbiter);
        }

        _physics.Contacts.Recount(this);
    }

    /// <summary>Jitter2 leaves a sleeping body asleep when gravity returns, so whatever should set it moving wakes it.</summary>
    public void WakeUp()
    {
        if (Owner is not null)
        {
            Body.SetActivationState(true);
        }
    }

    public void ApplyImpulse(Vector3 impulse) => Body.ApplyImpulse(impulse);

    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint) => Body.ApplyImpulse(impulse, worldPoint);

    /// <summary>A static or dynamic body whose node was moved by code goes where the node is (a dynamic one keeps its velocity).</summary>
    public void FollowMovedNode()
    {
        if (Node.TransformVersion != _syncedVersion)
        {
            PlaceAtNode();
        }
    }

    /// <summary>
    /// A kinematic body gets the velocity that brings it to its node's pose at the end of the
    /// frame's steps, so what it meets on the way is pushed, not overlapped. A jump longer than
    /// the world's teleport distance is taken as a placement instead.
    /// </summary>
    public void SteerToNode(float span)
    {
        var rotation = Node.Rotation;
        var target = Node.Position + Vector3.Transform(_centerOfMass, rotation);
        _syncedVersion = Node.TransformVersion;
        var move = target - (Vector3)Body.Position;
        if (move.Length() > _physics.KinematicTeleportDistance)
        {
            PlaceAtNode();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }

        var velocity = move / span;
        var angular = AngularVelocityBetween(Body.Orientation, rotation, span);
        if (velocity != (Vector3)Body.Velocity)
        {
            Body.Velocity = velocity;
        }

        if (angular != (Vector3)Body.AngularVelocity)
        {
            Body.AngularVelocity = angular;
        }
    }

    /// <summary>Puts a dynamic body's node where the step left the body.</summary>
    public void DriveNode()
    {
        var position = Body.Position;
        var orientation = Body.Orientation;
        if (position == _syncedPosition && orientation == _syncedOrientation)
        {
            return;
        }

        Quaternion rotation = orientation;
        Node.Rotation = rotation;
        Node.Position = (Vector3)position - Vector3.Transform(_centerOfMass, rotation);
        _syncedVersion = Node.TransformVersion;
        _syncedPosition = position;
        _syncedOrientation = orientation;
    }

    /// <summary>Spreads the Rigidbody's mass over the solid parts by volume and centres the body on them.</summary>
    public void UpdateMass()
    {
        if (Owner is not { Mass: var mass })
        {
            return;
        }

        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in _colliders)
        {
            if (collider.Shape is { IsTrigger: false } shape)
            {
                volume += shape.Volume;
                weighted += shape.LocalCenter * shape.Volume;
            }
        }

        var center = volume > 0f ? weighted / volume : Vector3.Zero;
        if (center != _centerOfMass)
        {
            _centerOfMass = center;
            foreach (var collider in _colliders)
            {
                collider.Shape?.Recenter(center);
            }

            PlaceAtNode();
        }

        if (volume <= 0f)
        {
            Body.SetMassInertia(JSymmetricMatrix.Identity * (mass / 6f), mass);
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        foreach (var collider in _colliders)
        {
            if (collider.Shape is { IsTrigger: false } shape)
            {
                shape.CalculateMassInertia(out var partInertia, out _, out _);
                inertia += partInertia;
            }
        }

        Body.SetMassInertia(inertia * (mass / volume), mass);
    }

    private void PlaceAtNode()
    {
        var rotation = Node.Rotation;
        Body.Position = Node.Position + Vector3.Transform(_centerOfMass, rotation);
        Body.Orientation = rotation;
        _syncedVersion = Node.TransformVersion;
        _syncedPosition = Body.Position;
        _syncedOrientation = Body.Orientation;
    }

    private void RemoveShapeOf(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Jitter2 raises the event on both bodies; the first body's handler speaks for the pair.
        if (arbiter.Body1 == Body)
        {
            _physics.Contacts.Began(arbiter);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
        {
            _physics.Contacts.Ended(arbiter);
        }
    }

    /// <summary>Drag per second as the fraction of velocity Jitter2 takes off each step.</summary>
    private static float StepFraction(float dragPerSecond) => 1f - MathF.Exp(-dragPerSecond * PhysicsWorld.FixedTimeStep);

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float span)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / span);
    }
}
