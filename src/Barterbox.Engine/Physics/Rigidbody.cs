using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Physics;

/// <summary>
/// Makes its node a physics body. The colliders on the node and on the nodes below it (down to
/// any other Rigidbody) are its parts; their centre of mass is the body's, so an off-centre toy
/// topples the way it should while its node stays where it was put. A dynamic body drives its
/// node after each step, and follows the node when code moves it. A kinematic body follows its
/// node (moved by tweens, code or a moving parent) at the velocity that gets it there, so it
/// pushes dynamic bodies out of its way; it ignores gravity and forces.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Enough turning drag that rolled toys come to rest; linear drag is off so falls are exact.</summary>
    public const float DefaultAngularDrag = 0.3f;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = DefaultAngularDrag;
    private bool _freezeRotation;
    private float _friction = 0.5f;
    private float _bounciness;
    private bool _continuousCollision;
    private bool _detectCollisions = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsBody? _body;

    /// <summary>Total mass in kilograms, spread over the parts by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (_mass != value)
            {
                _mass = value;
                Body?.UpdateMass();
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity != value)
            {
                _useGravity = value;
                Body?.ApplySettings();
            }
        }
    }

    /// <summary>Switching to kinematic stops the body; switching back lets it go with the velocity it was carried at.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                Body?.SetKinematic(value);
            }
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            if (Body is { } body)
            {
                body.Velocity = value;
            }
            else
            {
                _velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (Body is { } body)
            {
                body.AngularVelocity = value;
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>Linear drag per second: velocity falls by about this fraction each second. 0 (the default) keeps falls exact.</summary>
    public float Drag
    {
        get => _drag;
        set => SetSetting(ref _drag, NotNegative(value));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => SetSetting(ref _angularDrag, NotNegative(value));
    }

    /// <summary>Keeps the body from turning (it still moves).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation != value)
            {
                _freezeRotation = value;
                Body?.ApplySettings();
            }
        }
    }

    /// <summary>Friction coefficient; a touch uses the larger of the two bodies' values (static colliders have 0.5).</summary>
    public float Friction
    {
        get => _friction;
        set => SetSetting(ref _friction, NotNegative(value));
    }

    /// <summary>Restitution, 0 (dead) to 1 (no loss); a touch uses the larger of the two.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetSetting(ref _bounciness, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sweeps the body between steps so a fast throw cannot pass through thin things; costs extra.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            if (_continuousCollision != value)
            {
                _continuousCollision = value;
                Body?.ApplySettings();
            }
        }
    }

    /// <summary>Off, the body touches nothing and passes through everything (rays still find it); on again, it touches as before.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions != value)
            {
                _detectCollisions = value;
                Body?.ApplySettings();
            }
        }
    }

    /// <summary>Resting and left out of the steps until something touches or wakes it.</summary>
    public bool IsSleeping => Body is { IsAwake: false };

    /// <summary>The centre of mass in world space (the node's position until the body is in a world).</summary>
    public Vector3 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Node.Position;

    internal PhysicsBody? Body => _body is { } body && ReferenceEquals(body.Owner, this) ? body : null;

    /// <summary>A push spread over one physics step (1/60 s): the velocity changes by force × step / mass.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * PhysicsWorld.FixedTimeStep);

    /// <summary>Changes the velocity at once by impulse / mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Body is { } body)
        {
            body.ApplyImpulse(impulse);
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>An impulse at a world point, which also sets the body turning.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Body is { } body)
        {
            body.ApplyImpulse(impulse, worldPoint);
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    public void WakeUp() => Body?.WakeUp();

    internal void Attach(PhysicsBody body)
    {
        _body = body;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the motion while the body is out of the world, so showing it again carries on.</summary>
    internal void Detach()
    {
        if (Body is { } body)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }

        _body = null;
    }

    protected override void OnShown() => PhysicsWorld.Of(World).AddRigidbody(this);

    protected override void OnHidden() => World.FindService<PhysicsWorld>()?.RemoveRigidbody(this);

    private void SetSetting(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Body?.ApplySettings();
        }
    }

    private static float NotNegative(float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        return value;
    }
}
