using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Physics;

/// <summary>
/// Tells the listening components of one side of a touch or trigger: those on the side's body
/// node and, when it is another node, those on the collider's own node. Running components only;
/// a failing listener is logged like any failing behaviour.
/// </summary>
internal static class ListenerDispatch
{
    public static void Collision(World world, Node bodyNode, Node colliderNode, in Collision collision, bool began)
    {
        CollisionOn(world, bodyNode, collision, began);
        if (colliderNode != bodyNode)
        {
            CollisionOn(world, colliderNode, collision, began);
        }
    }

    public static void Trigger(World world, Node bodyNode, Node colliderNode, Collider other, bool entered)
    {
        TriggerOn(world, bodyNode, other, entered);
        if (colliderNode != bodyNode)
        {
            TriggerOn(world, colliderNode, other, entered);
        }
    }

    private static void CollisionOn(World world, Node node, in Collision collision, bool began)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (began)
                {
                    listener.OnCollisionBegin(collision);
                }
                else
                {
                    listener.OnCollisionEnd(collision);
                }
            }
            catch (Exception e) when (e is not ComponentException && e is not OutOfMemoryException)
            {
                world.ReportError(e, $"{listener.GetType().Name}.{(began ? "OnCollisionBegin" : "OnCollisionEnd")} on '{node.Name}'");
            }
        }
    }

    private static void TriggerOn(World world, Node node, Collider other, bool entered)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    listener.OnTriggerEnter(other);
                }
                else
                {
                    listener.OnTriggerExit(other);
                }
            }
            catch (Exception e) when (e is not ComponentException && e is not OutOfMemoryException)
            {
                world.ReportError(e, $"{listener.GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on '{node.Name}'");
            }
        }
    }
}
