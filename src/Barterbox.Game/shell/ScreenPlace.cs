using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>Where UI elements stand on screen, for effects that fly one element to another.</summary>
public static class ScreenPlace
{
    /// <summary>The anchored position that puts <paramref name="mover"/>'s pivot over the middle of <paramref name="target"/>.</summary>
    public static Vector2 AnchoredOver(Node mover, Node target)
    {
        var rect = mover.RequireComponent<RectTransform>();
        return target.GetComponent<RectTransform>() is { } goal ? rect.AnchoredPositionAt(goal.ScreenCenter) : rect.AnchoredPosition;
    }
}
