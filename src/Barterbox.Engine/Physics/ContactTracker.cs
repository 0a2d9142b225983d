using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Barterbox.Engine.Physics;

/// <summary>
/// Turns Jitter2's touches of shape pairs into touches of body pairs. Jitter2 reports each pair of
/// parts that starts or stops touching; a pair of bodies begins with its first touching part pair
/// and ends with its last. Jitter2 does not report touches dropped when a shape or body is taken
/// out, so those are recounted from the bodies' live contacts. Events wait for delivery after the
/// frame's steps and are put in a fixed order (step, then body ids), since Jitter2 raises them in
/// an order that depends on hashing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, PairState> _pairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<long> _scratch = [];
    private int _serial;

    /// <summary>The step now running (or last run); events carry it so they sort in the order they happened.</summary>
    public long Step { get; set; }

    public void Began(Arbiter arbiter)
    {
        var (low, high) = Order((PhysicsBody)arbiter.Body1.Tag!, (PhysicsBody)arbiter.Body2.Tag!);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, KeyOf(low, high), out _);
        pair.Count++;
        var shapes = arbiter.Handle.Data.Key;
        if (pair.Count == 1)
        {
            pair.Low = low;
            pair.High = high;
            pair.BeganStep = Step;
            pair.EventIndex = _events.Count;
            pair.Shapes = shapes;
            _events.Add(Describe(arbiter, low, high, _serial++));
        }
        else if (pair.BeganStep == Step && pair.EventIndex >= 0 && Precedes(shapes, pair.Shapes))
        {
            // Several part pairs began in one step: the lowest shape ids speak for the pair, whatever order Jitter2 raised them in.
            pair.Shapes = shapes;
            _events[pair.EventIndex] = Describe(arbiter, low, high, _events[pair.EventIndex].Serial);
        }
        else
        {
            return;
        }

        pair.LowCollider = _events[pair.EventIndex].LowCollider;
        pair.HighCollider = _events[pair.EventIndex].HighCollider;
    }

    public void Ended(Arbiter arbiter)
    {
        var (low, high) = Order((PhysicsBody)arbiter.Body1.Tag!, (PhysicsBody)arbiter.Body2.Tag!);
        var key = KeyOf(low, high);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!Unsafe.IsNullRef(ref pair) && --pair.Count <= 0)
        {
            End(key, pair);
        }
    }

    /// <summary>After the body's shapes changed: each touch it had lives on while some part pair still touches.</summary>
    public void Recount(PhysicsBody body)
    {
        CollectKeysOf(body);
        foreach (var key in _scratch)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            var other = pair.Low == body ? pair.High.Body : pair.Low.Body;
            var count = 0;
            foreach (var arbiter in body.Body.Contacts)
            {
                if (arbiter.Body1 == other || arbiter.Body2 == other)
                {
                    count++;
                }
            }

            pair.Count = count;
            pair.EventIndex = -1;
            if (count == 0)
            {
                End(key, pair);
            }
        }
    }

    /// <summary>The body leaves the world: every touch it had ends.</summary>
    public void Forget(PhysicsBody body)
    {
        CollectKeysOf(body);
        foreach (var key in _scratch)
        {
            End(key, _pairs[key]);
        }
    }

    /// <summary>Moves the waiting events, in delivery order, into <paramref name="into"/>.</summary>
    public void TakeEvents(List<ContactEvent> into)
    {
        _events.Sort(DeliveryOrder);
        into.Clear();
        into.AddRange(_events);
        _events.Clear();
    }

    private static int DeliveryOrder(ContactEvent x, ContactEvent y)
    {
        var order = x.Step.CompareTo(y.Step);
        if (order == 0)
        {
            order = x.Low.Id.CompareTo(y.Low.Id);
        }

        if (order == 0)
        {
            order = x.High.Id.CompareTo(y.High.Id);
        }

        return order != 0 ? order : x.Serial.CompareTo(y.Serial);
    }

    private static (PhysicsBody Low, PhysicsBody High) Order(PhysicsBody a, PhysicsBody b) => a.Id < b.Id ? (a, b) : (b, a);

    private static long KeyOf(PhysicsBody low, PhysicsBody high) => ((long)low.Id << 32) | (uint)high.Id;

    private static bool Precedes(ArbiterKey a, ArbiterKey b) => a.Key1 != b.Key1 ? a.Key1 < b.Key1 : a.Key2 < b.Key2;

    private void End(long key, in PairState pair)
    {
        _events.Add(new ContactEvent(Step, pair.Low, pair.High, pair.LowCollider, pair.HighCollider, default, default, default, default, false, _serial++));
        _pairs.Remove(key);
    }

    private void CollectKeysOf(PhysicsBody body)
    {
        _scratch.Clear();
        foreach (var key in _pairs.Keys)
        {
            if ((int)(key >> 32) == body.Id || (int)key == body.Id)
            {
                _scratch.Add(key);
            }
        }
    }

    private ContactEvent Describe(Arbiter arbiter, PhysicsBody low, PhysicsBody high, int serial)
    {
        ref var data = ref arbiter.Handle.Data;
        var contact = (data.UsageMask & ContactData.MaskContact0) == 0 && (data.UsageMask & ContactData.MaskContact1) != 0
            ? data.Contact1
            : data.Contact0;
        Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;

        // Jitter2's normal points from its first body to its second.
        Vector3 normal = contact.Normal;
        if (arbiter.Body1 != low.Body)
        {
            normal = -normal;
        }

        return new ContactEvent(Step, low, high, ColliderOf(low, data.Key), ColliderOf(high, data.Key), point, normal, low.Velocity, high.Velocity, true, serial);
    }

    private static Collider ColliderOf(PhysicsBody body, ArbiterKey shapes)
    {
        foreach (var shape in body.Body.Shapes)
        {
            if (shape.ShapeId == shapes.Key1 || shape.ShapeId == shapes.Key2)
            {
                return ((ColliderShape)shape).Collider;
            }
        }

        throw new InvalidOperationException("A touching shape is not one of its body's colliders.");
    }

    private struct PairState
    {
        public int Count;
        public long BeganStep;
        public int EventIndex;
        public ArbiterKey Shapes;
        public PhysicsBody Low;
        public PhysicsBody High;
        public Collider LowCollider;
        public Collider HighCollider;
    }
}

/// <summary>A body pair's touch beginning or ending, told from the lower id's side; <see cref="Normal"/> points from Low to High.</summary>
internal readonly record struct ContactEvent(
    long Step,
    PhysicsBody Low,
    PhysicsBody High,
    Collider LowCollider,
    Collider HighCollider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 LowVelocity,
    Vector3 HighVelocity,
    bool Began,
    int Serial);
