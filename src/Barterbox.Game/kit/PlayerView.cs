using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>What a player sees: where things show on screen, and whether they show at all.</summary>
public static class PlayerView
{
    /// <summary>A UI element's middle, or a world object through the main camera, in screen pixels.</summary>
    public static Vector2 ScreenOf(World world, Node node) =>
        ScreenPoint.IsOnUi(node) ? ScreenPoint.Of(world, node) : WorldTouch.ScreenOf(world, node.Position);

    /// <summary>A live, shown node of that name, if the scene has one.</summary>
    public static Node? Find(World world, string name)
    {
        foreach (var node in world.AllNodes())
        {
            if (node.Name == name && node.IsLive)
            {
                return node;
            }
        }

        return null;
    }

    public static bool IsOnScreen(World world, Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X <= world.ScreenSize.X && point.Y <= world.ScreenSize.Y;
}
