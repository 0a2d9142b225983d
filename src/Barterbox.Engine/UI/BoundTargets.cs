using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// The targets that keys and pad buttons tap: found by their bindings, reached and tapped
/// with the pointer at the spot where they show, so they go through the same hit testing as a finger.
/// </summary>
internal static class BoundTargets
{
    /// <summary>The first live binding's node that matches and is in reach now, or null.</summary>
    public static Node? Find(World world, Func<KeyBinding, bool> matches)
    {
        foreach (var binding in world.FindComponents<KeyBinding>())
        {
            if (binding.IsActiveAndEnabled && matches(binding) && IsInReach(world, binding.Node))
            {
                return binding.Node;
            }
        }

        return null;
    }

    /// <summary>A press and a release at the target's spot.</summary>
    public static void Tap(World world, Node target)
    {
        var point = ScreenPoint.Of(world, target);
        world.Pointer.Press(point);
        world.Pointer.Release(point);
    }

    // The pointer at the target's spot must find the target itself: a UI target under no other
    // UI, a 3D target under no UI at all.
    public static bool IsInReach(World world, Node target)
    {
        var hit = EventSystem.Of(world).Raycast(ScreenPoint.Of(world, target));
        if (!ScreenPoint.IsOnUi(target))
        {
            return hit is null;
        }

        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }

        return false;
    }
}
