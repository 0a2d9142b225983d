using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Rendering;

/// <summary>Where a node shows on screen, so a host or a key can aim the pointer at it.</summary>
public static class ScreenPoint
{
    /// <summary>Its UI rectangle's centre, or its position seen by the main camera.</summary>
    public static Vector2 Of(World world, Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IScreenPlaced placed)
            {
                return placed.ScreenCenter;
            }
        }

        var camera = Camera.Main(world) ?? throw new InvalidOperationException("No live camera to aim through.");
        var p = camera.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True for a UI node, which the UI's ray finds; false for a 3D object under the camera.</summary>
    public static bool IsOnUi(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IScreenPlaced)
            {
                return true;
            }
        }

        return false;
    }
}
