using Jitter2.Collision;

namespace Barterbox.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger, once a frame after the steps: the broad-phase tree is asked
/// for shapes near the trigger's bounds and each is tested exactly. Asking the tree (rather than
/// hearing Jitter2's contacts) still sees bodies that have fallen asleep inside a trigger, and
/// triggers never take part in contacts, so they cannot push anything.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<TriggerEvent> _events = [];
    private Dictionary<TriggerPair, Inside> _inside = [];
    private Dictionary<TriggerPair, Inside> _found = [];

    /// <summary>Moves the waiting events into <paramref name="into"/>, so listeners that change the scene start a fresh list.</summary>
    public void TakeEvents(List<TriggerEvent> into)
    {
        into.Clear();
        into.AddRange(_events);
        _events.Clear();
    }

    public void Update(List<Collider> colliders, DynamicTree tree)
    {
        _found.Clear();
        foreach (var trigger in colliders)
        {
            if (trigger.Shape is { IsTrigger: true } shape)
            {
                Sense(shape, tree);
            }
        }

        foreach (var (pair, inside) in _inside)
        {
            if (!_found.ContainsKey(pair))
            {
                _events.Add(new TriggerEvent(pair.Trigger, inside.TriggerBody, inside.Other, pair.Body, Entered: false));
            }
        }

        foreach (var (pair, inside) in _found)
        {
            if (!_inside.ContainsKey(pair))
            {
                _events.Add(new TriggerEvent(pair.Trigger, inside.TriggerBody, inside.Other, pair.Body, Entered: true));
            }
        }

        (_inside, _found) = (_found, _inside);
    }

    private void Sense(ColliderShape trigger, DynamicTree tree)
    {
        var triggerBody = trigger.Collider.Body!;
        var box = trigger.WorldBoundingBox;
        _candidates.Clear();
        tree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape { IsTrigger: false } other
                || other.Collider.Body is not { } otherBody
                || otherBody == triggerBody
                || (triggerBody.Owner is null && otherBody.Owner is null))
            {
                continue;
            }

            var pair = new TriggerPair(trigger.Collider, otherBody);
            if (_found.ContainsKey(pair) || !Overlaps(trigger, triggerBody, other, otherBody))
            {
                continue;
            }

            _found.Add(pair, new Inside(other.Collider, triggerBody));
        }
    }

    private static bool Overlaps(ColliderShape a, PhysicsBody bodyA, ColliderShape b, PhysicsBody bodyB)
    {
        ref var dataA = ref bodyA.Body.Data;
        ref var dataB = ref bodyB.Body.Data;
        return NarrowPhase.Overlap(a, b, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position);
    }

    private readonly record struct TriggerPair(Collider Trigger, PhysicsBody Body);

    /// <summary>The first part of the body found inside, and the trigger's own body.</summary>
    private readonly record struct Inside(Collider Other, PhysicsBody TriggerBody);
}

/// <summary>A body's first part coming into a trigger, or its last part leaving.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, PhysicsBody TriggerBody, Collider Other, PhysicsBody OtherBody, bool Entered);
