using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>Where things stand on screen, for UI that points at, or flies to, a UI element or a world object.</summary>
public static class ScreenPlace
{
    /// <summary>The anchored position that puts <paramref name="mover"/>'s pivot over the middle of <paramref name="target"/>.</summary>
    public static Vector2 AnchoredOver(Node mover, Node target)
    {
        var rect = mover.RequireComponent<RectTransform>();
        return target.GetComponent<RectTransform>() is { } goal ? rect.AnchoredPositionAt(goal.ScreenCenter) : rect.AnchoredPosition;
    }

    /// <summary>Where a node shows in the window (0..1 from the bottom-left): a UI element's middle, or a world object through the main camera.</summary>
    public static Vector2 ViewportOf(World world, Node target)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenCenter / world.ScreenSize;
        }

        return ViewportOf(world, target.Position);
    }

    /// <summary>Where a world point shows in the window (0..1), through the main camera; the middle when there is none.</summary>
    public static Vector2 ViewportOf(World world, Vector3 point)
    {
        var p = Camera.Main(world)?.WorldToViewportPoint(point) ?? new Vector3(0.5f);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Pins a UI element's pivot to a window point (0..1), so it stays there whatever the window's shape.</summary>
    public static void PinAt(Node element, Vector2 viewport)
    {
        element.RequireComponent<RectTransform>().SetAnchors(viewport, viewport);
        element.LocalPosition = element.LocalPosition with { X = 0f, Y = 0f };
    }
}
