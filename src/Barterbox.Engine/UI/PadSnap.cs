using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Where a resting pad pointer snaps: the centre of the nearest control it can press (a UI
/// control, a bound push button, a marked world object), if one is within reach and nothing
/// covers it; a UI control counts from its edge, so a pointer already on it snaps to its centre.
/// </summary>
internal static class PadSnap
{
    /// <summary>The reach, as a share of the window's shorter side.</summary>
    public const float ReachShare = 0.07f;

    public static Vector2? Nearest(World world, Vector2 pointer, IEnumerable<Node> moreTargets)
    {
        var reach = MathF.Max(24f, ReachShare * MathF.Min(world.ScreenSize.X, world.ScreenSize.Y));
        Vector2? best = null;
        var bestDistance = reach;
        foreach (var (node, distance) in Candidates(world, pointer, moreTargets))
        {
            if (distance <= bestDistance && BoundTargets.IsInReach(world, node))
            {
                bestDistance = distance;
                best = ScreenPoint.Of(world, node);
            }
        }

        return best;
    }

    private static IEnumerable<(Node Node, float Distance)> Candidates(World world, Vector2 pointer, IEnumerable<Node> moreTargets)
    {
        foreach (var control in world.FindComponents<Selectable>())
        {
            // A scroll view is a surface to drag, not a control to aim at.
            if (control is not ScrollView && control.IsInteractable && control.Node.GetComponent<RectTransform>() is { } rect)
            {
                yield return (control.Node, DistanceToRect(pointer, rect.ScreenRect));
            }
        }

        foreach (var binding in world.FindComponents<KeyBinding>())
        {
            if (binding.IsActiveAndEnabled && !ScreenPoint.IsOnUi(binding.Node))
            {
                yield return (binding.Node, Vector2.Distance(pointer, ScreenPoint.Of(world, binding.Node)));
            }
        }

        foreach (var node in moreTargets)
        {
            if (node.IsLive)
            {
                yield return (node, Vector2.Distance(pointer, ScreenPoint.Of(world, node)));
            }
        }
    }

    private static float DistanceToRect(Vector2 point, UiRect rect)
    {
        var nearest = Vector2.Clamp(point, rect.Min, Vector2.Max(rect.Min, rect.Max));
        return Vector2.Distance(point, nearest);
    }
}
