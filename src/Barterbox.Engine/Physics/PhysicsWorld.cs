using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Jitter2;
using Jitter2.Collision;
using JitterWorld = Jitter2.World;
using World = Barterbox.Engine.Scene.World;

namespace Barterbox.Engine.Physics;

/// <summary>
/// The physics of one engine world, over Jitter2. At the end of each frame it runs fixed steps of
/// 1/60 s from an accumulator, at most <see cref="MaxStepsPerFrame"/> of them (a longer stall is
/// dropped rather than caught up, so it neither tunnels nor snowballs), moves nodes and bodies
/// after each other, finds trigger overlaps and then tells the listeners. Stepping is single
/// threaded with Jitter2's repeatable solver, so a seeded run repeats exactly.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float FixedTimeStep = 1f / 60f;

    public const int DefaultMaxStepsPerFrame = 4;

    /// <summary>Two substeps keep a tower of small blocks straight (one lets a 10 cm six-block tower lean by degrees) for little cost.</summary>
    public const int DefaultSubsteps = 2;

    // Frame times that are whole steps up to float rounding still count as whole steps.
    private const double StepTolerance = 1e-6;

    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly TriggerTracker _triggers = new();
    private readonly List<ContactEvent> _contactDelivery = [];
    private readonly List<TriggerEvent> _triggerDelivery = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private double _accumulator;
    private int _maxStepsPerFrame = DefaultMaxStepsPerFrame;
    private int _nextBodyId;
    private bool _structureDirty;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private bool _disposed;

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Jitter = new JitterWorld
        {
            Gravity = DefaultGravity,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = DefaultSubsteps,
            BroadPhaseFilter = new ContactPairFilter(),
        };
        _rayFilter = AcceptsRay;
        world.FrameEnded += OnFrameEnded;
    }

    public static Vector3 DefaultGravity => new(0f, -9.81f, 0f);

    public World World { get; }

    /// <summary>Changing gravity wakes every body, since a sleeping body would not notice.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            Jitter.Gravity = value;
            foreach (var body in _bodies)
            {
                body.WakeUp();
            }
        }
    }

    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxStepsPerFrame = value;
        }
    }

    /// <summary>A kinematic body whose node jumps further than this in one frame is placed there instead of swept (and pushes nothing).</summary>
    public float KinematicTeleportDistance { get; set; } = 1f;

    /// <summary>Substeps per step; more make stacks stiffer at a cost.</summary>
    public int Substeps
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = value;
    }

    /// <summary>Contact solver iterations per substep.</summary>
    public int SolverIterations
    {
        get => Jitter.SolverIterations.solver;
        set => Jitter.SolverIterations = (value, Jitter.SolverIterations.relaxation);
    }

    /// <summary>Fixed steps run since the world began.</summary>
    public long StepCount { get; private set; }

    internal JitterWorld Jitter { get; }

    internal ContactTracker Contacts { get; } = new();

    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static w => new PhysicsWorld(w));
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>. Triggers are passed through unless asked for. Bodies are
    /// where the last step left them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }

        SyncStructure();
        _rayMask = layerMask;
        _rayHitsTriggers = includeTriggers;
        var unit = direction / length;
        if (!Jitter.DynamicTree.RayCast(origin, unit, MathF.Min(maxDistance, float.MaxValue), _rayFilter, null, out var proxy, out var normal, out var distance))
        {
            return false;
        }

        hit = new RaycastHit(((ColliderShape)proxy!).Collider, origin + (unit * distance), normal, distance);
        return true;
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public bool RaycastFromScreen(Camera camera, Vector2 screenPoint, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ray = camera.ScreenPointToRay(screenPoint);
        return Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, includeTriggers);
    }

    /// <summary>Frees Jitter2's native buffers. Components still in the world are left alone from then on, and casts find nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        World.FrameEnded -= OnFrameEnded;
        _bodies.Clear();
        _colliders.Clear();
        Jitter.Dispose();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (_disposed)
        {
            return;
        }

        var body = new PhysicsBody(this, _nextBodyId++, rigidbody.Node, rigidbody);
        _bodies.Add(body);
        rigidbody.Attach(body);
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not { } body)
        {
            return;
        }

        rigidbody.Detach();
        RemoveBody(body);
        _structureDirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed)
        {
            return;
        }

        collider.ResetRuntime();
        _colliders.Add(collider);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_disposed || !_colliders.Remove(collider))
        {
            return;
        }

        collider.Body?.Detach(collider);
        if (collider.StaticBody is { } own)
        {
            collider.StaticBody = null;
            RemoveBody(own);
        }

        collider.ResetRuntime();
    }

    /// <summary>Gives every collider to its body and rebuilds the bodies whose parts changed.</summary>
    internal void SyncStructure()
    {
        if (_structureDirty)
        {
            _structureDirty = false;
            foreach (var collider in _colliders)
            {
                Claim(collider);
            }
        }

        foreach (var body in _bodies)
        {
            if (body.ShapesDirty)
            {
                body.Rebuild();
            }
        }
    }

    private void OnFrameEnded()
    {
        DetectMovedColliders();
        SyncStructure();
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic)
            {
                body.FollowMovedNode();
            }
        }

        var steps = TakeSteps(World.Clock.DeltaTime);
        if (steps > 0)
        {
            var span = steps * FixedTimeStep;
            foreach (var body in _bodies)
            {
                if (body.IsKinematic)
                {
                    body.SteerToNode(span);
                }
            }

            for (var i = 0; i < steps; i++)
            {
                StepCount++;
                Contacts.Step = StepCount;
                Jitter.Step(FixedTimeStep, multiThread: false);
            }

            foreach (var body in _bodies)
            {
                if (body.IsDynamic)
                {
                    body.DriveNode();
                }
            }
        }

        _triggers.Update(_colliders, Jitter.DynamicTree);
        Deliver();
    }

    private int TakeSteps(float deltaTime)
    {
        _accumulator += deltaTime;
        var steps = (int)((_accumulator + StepTolerance) / FixedTimeStep);
        if (steps > _maxStepsPerFrame)
        {
            _accumulator = 0;
            return _maxStepsPerFrame;
        }

        _accumulator = Math.Max(0, _accumulator - (steps * (double)FixedTimeStep));
        return steps;
    }

    /// <summary>
    /// Finds colliders whose node moved in a way that matters: taken to another body (a new
    /// parent), rescaled, or moved within its body. A part's transform version minus its body
    /// node's changes only in the last case, as moving the body node bumps both.
    /// </summary>
    private void DetectMovedColliders()
    {
        foreach (var collider in _colliders)
        {
            var version = collider.Node.TransformVersion;
            if (version == collider.SeenVersion)
            {
                continue;
            }

            collider.SeenVersion = version;
            if (collider.Body is not { } body || OwnerOf(collider) != body.Owner)
            {
                _structureDirty = true;
            }
            else if (collider.Shape is not { } shape
                || shape.Scale != collider.ShapeScale()
                || (collider.Node != body.Node && version - body.Node.TransformVersion != shape.RelativeVersion))
            {
                collider.ShapeDirty = true;
                body.ShapesDirty = true;
            }
        }
    }

    private void Claim(Collider collider)
    {
        var rigidbody = OwnerOf(collider);
        var target = rigidbody?.Body ?? (collider.StaticBody ??= AddStaticBody(collider));
        if (collider.Body != target)
        {
            collider.Body?.Detach(collider);
            target.Attach(collider);
        }

        if (rigidbody is not null && collider.StaticBody is { } unused)
        {
            collider.StaticBody = null;
            RemoveBody(unused);
        }
    }

    /// <summary>The nearest running Rigidbody on the collider's node or above it.</summary>
    private static Rigidbody? OwnerOf(Collider collider)
    {
        for (var node = collider.Node; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Rigidbody>() is { Body: not null } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private PhysicsBody AddStaticBody(Collider collider)
    {
        var body = new PhysicsBody(this, _nextBodyId++, collider.Node, owner: null);
        _bodies.Add(body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        body.Remove();
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (_rayHitsTriggers || !shape.IsTrigger)
        && LayerMask.Contains(_rayMask, shape.Collider.Node.Layer);

    private void Deliver()
    {
        Contacts.TakeEvents(_contactDelivery);
        foreach (var e in _contactDelivery)
        {
            var low = new Collision(e.LowCollider, e.HighCollider, e.High.Node, e.High.Owner, e.Point, -e.Normal, e.LowVelocity - e.HighVelocity);
            var high = new Collision(e.HighCollider, e.LowCollider, e.Low.Node, e.Low.Owner, e.Point, e.Normal, e.HighVelocity - e.LowVelocity);
            ListenerDispatch.Collision(World, e.Low.Node, e.LowCollider.Node, low, e.Began);
            ListenerDispatch.Collision(World, e.High.Node, e.HighCollider.Node, high, e.Began);
        }

        _triggers.TakeEvents(_triggerDelivery);
        foreach (var e in _triggerDelivery)
        {
            ListenerDispatch.Trigger(World, e.TriggerBody.Node, e.Trigger.Node, e.Other, e.Entered);
            ListenerDispatch.Trigger(World, e.OtherBody.Node, e.Other.Node, e.Trigger, e.Entered);
        }
    }
}
