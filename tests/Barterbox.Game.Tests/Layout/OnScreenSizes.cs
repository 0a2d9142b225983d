using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.ChestRooms;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Shell;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Layout;

/// <summary>
/// How big things show on screen, measured as the player sees them: each thing to touch by the
/// box its drawn meshes (or its UI rectangle) take in the window, and a scene's playfield by the
/// box its corners take, against the free area between the top bar and the banner.
/// </summary>
internal static class OnScreenSizes
{
    /// <summary>A thing the player touches and how many pixels across it shows (the narrower side of its box).</summary>
    public sealed record Target(string Name, float Across);

    /// <summary>Every bubble, piece, object, cup, chest and push button that can be touched now.</summary>
    public static List<Target> Targets(World world)
    {
        var camera = Camera.Main(world);
        var nodes = new List<Node>();
        // A loose puzzle piece is picked up whole; its bubbles are touched once it is in place.
        nodes.AddRange(world.FindComponents<PopSphere>().Where(b => !b.pop && b.Node.GetComponentInParent<CombineFragment>() is not { matched: false }).Select(b => b.Node));
        nodes.AddRange(world.FindComponents<CombineFragment>().Where(f => !f.matched).Select(f => f.Node));
        nodes.AddRange(world.FindComponents<MatchItem>().Select(i => i.Node));
        nodes.AddRange(world.FindComponents<Chest>().Select(c => c.Node));
        nodes.AddRange(world.FindComponents<SpinButton>().Select(b => b.Node));
        nodes.AddRange(world.FindComponents<TouchTarget>().Select(t => t.Node));
        var targets = nodes.Where(n => n.IsLive).Distinct().Select(n => new Target(n.Name, camera is null ? 0f : Across(camera, n))).ToList();
        foreach (var room in world.FindComponents<ChestRoom>())
        {
            targets.AddRange(room.chest.Where(c => c.IsLive).Select(c => new Target(c.Name, MinSide(c.RequireComponent<RectTransform>().ScreenRect.Size))));
        }

        return targets;
    }

    /// <summary>The playfield's box on screen as a share of the free area, across and up; null when the scene declares none.</summary>
    public static Vector2? PlayfieldFill(World world)
    {
        var (points, area) = world.FindComponents<TradeLayout>().FirstOrDefault() is { } trade
            ? (TradeLayout.Playfield, trade.TableArea)
            : world.FindComponents<PlayfieldCamera>().FirstOrDefault() is { } framing ? (framing.Playfield, framing.Area) : ([], default);
        if (world.FindComponents<PlayfieldPanel>().FirstOrDefault() is { } panel)
        {
            var rect = panel.Node.RequireComponent<RectTransform>().ScreenRect;
            var free = FreeArea.Of(world);
            return new Vector2(rect.Width / ((free.XMax - free.XMin) * world.ScreenSize.X), rect.Height / ((free.YMax - free.YMin) * world.ScreenSize.Y));
        }

        if (Camera.Main(world) is not { } camera || points.Count == 0)
        {
            return null;
        }

        var box = ScreenRects.Box(camera, points);
        var screen = world.ScreenSize;
        return new Vector2(box.Width / ((area.XMax - area.XMin) * screen.X), box.Height / ((area.YMax - area.YMin) * screen.Y));
    }

    private static float Across(Camera camera, Node node)
    {
        var corners = node.DepthFirst()
            .Where(n => n.IsLive)
            .Select(n => n.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .SelectMany(r => ScreenRects.Corners(r.WorldBounds))
            .ToList();
        return corners.Count == 0 ? 0f : MinSide(ScreenRects.Box(camera, corners).Size);
    }

    private static float MinSide(Vector2 size) => MathF.Min(size.X, size.Y);
}
