using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Physics;

/// <summary>
/// Tells the listening components of one side of a touch or trigger: those on the side's body
/// node and, when it is another node, those on the collider's own node. Running components only;
/// a failing listener is logged like any failing behaviour.
/// </summary>
internal static class ListenerDispatch
{
    // Made once, so a frame full of contacts allocates no delegates.
    private static readonly Action<ICollisionListener, Collision> CollisionBegan = static (l, c) => l.OnCollisionBegin(c);
    private static readonly Action<ICollisionListener, Collision> CollisionEnded = static (l, c) => l.OnCollisionEnd(c);
    private static readonly Action<ITriggerListener, Collider> TriggerEntered = static (l, other) => l.OnTriggerEnter(other);
    private static readonly Action<ITriggerListener, Collider> TriggerExited = static (l, other) => l.OnTriggerExit(other);

    public static void Collision(World world, Node bodyNode, Node colliderNode, in Collision collision, bool began) =>
        Tell(world, bodyNode, colliderNode, collision, began ? CollisionBegan : CollisionEnded, began ? "OnCollisionBegin" : "OnCollisionEnd");

    public static void Trigger(World world, Node bodyNode, Node colliderNode, Collider other, bool entered) =>
        Tell(world, bodyNode, colliderNode, other, entered ? TriggerEntered : TriggerExited, entered ? "OnTriggerEnter" : "OnTriggerExit");

    private static void Tell<TListener, TArgument>(World world, Node bodyNode, Node colliderNode, TArgument argument, Action<TListener, TArgument> call, string what)
        where TListener : class
    {
        TellOn(world, bodyNode, argument, call, what);
        if (colliderNode != bodyNode)
        {
            TellOn(world, colliderNode, argument, call, what);
        }
    }

    private static void TellOn<TListener, TArgument>(World world, Node node, TArgument argument, Action<TListener, TArgument> call, string what)
        where TListener : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not TListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(listener, argument);
            }
            catch (Exception e) when (e is not ComponentException && e is not OutOfMemoryException)
            {
                world.ReportError(e, $"{listener.GetType().Name}.{what} on '{node.Name}'");
            }
        }
    }
}
