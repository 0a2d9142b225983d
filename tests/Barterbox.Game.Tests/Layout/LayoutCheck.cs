using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Layout;

/// <summary>
/// Looks at a world as the player sees it and lists what cannot be used: every working UI
/// control and every marked world object must lie inside the window and be the topmost thing
/// at its own point (its middle, or for a backdrop somewhere on it). Controls scrolled out of a scroll view are left out (scrolling brings them
/// back); one half scrolled out is checked on its visible part.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>The sizes a desktop player is likely to have, tall to very wide.</summary>
    public static readonly Vector2[] WindowSizes = [new(540, 960), new(1080, 1920), new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1080), new(1280, 1024), new(900, 600), new(768, 1024)];

    public static IEnumerable<object[]> Sizes => WindowSizes.Select(s => new object[] { (int)s.X, (int)s.Y });

    /// <summary>The names of what was checked, and what is wrong with them.</summary>
    public sealed record Report(List<string> Checked, List<string> Problems);

    /// <param name="within">Only the controls under this node (a popup), and no world objects.</param>
    public static Report Check(World world, Node? within = null)
    {
        var problems = new List<string>();
        var seen = new List<string>();
        var window = new UiRect(Vector2.Zero, world.ScreenSize);
        var events = EventSystem.Of(world);
        foreach (var control in world.FindComponents<Selectable>())
        {
            if (!control.IsInteractable || control.Node.GetComponent<RectTransform>() is not { } rect || (within is not null && !IsAtOrBelow(control.Node, within)))
            {
                continue;
            }

            if (Visible(control.Node, rect.ScreenRect) is not { } shown)
            {
                continue;
            }

            seen.Add(control.Node.Name);
            if (!Inside(shown, window))
            {
                problems.Add($"'{Path(control.Node)}' at {shown} reaches outside the {window.Width}x{window.Height} window");
                continue;
            }

            // Its middle first; a backdrop that closes its popup is reachable around the card, so a grid over it next.
            var top = events.Raycast(shown.Center);
            if ((top is null || !IsAtOrBelow(top, control.Node)) && !Probes(shown).Any(p => events.Raycast(p) is { } hit && IsAtOrBelow(hit, control.Node)))
            {
                problems.Add($"'{Path(control.Node)}' is covered by '{(top is null ? "nothing that takes the pointer" : Path(top))}'");
            }
        }

        if (within is null)
        {
            WorldTargets(world, window, events, seen, problems);
        }

        return new Report(seen, problems);
    }

    private static void WorldTargets(World world, UiRect window, EventSystem events, List<string> seen, List<string> problems)
    {
        var camera = Camera.Main(world);
        foreach (var target in world.FindComponents<TouchTarget>())
        {
            seen.Add(target.Node.Name);
            if (camera is null)
            {
                problems.Add($"'{Path(target.Node)}' has no camera to be seen through");
                continue;
            }

            var p = camera.WorldToScreenPoint(target.Node.Position);
            var point = new Vector2(p.X, p.Y);
            if (p.Z <= 0f || !window.Contains(point))
            {
                problems.Add($"'{Path(target.Node)}' shows at {point}, outside the {window.Width}x{window.Height} window");
                continue;
            }

            if (events.Raycast(point) is { } ui)
            {
                problems.Add($"'{Path(target.Node)}' is under the UI element '{Path(ui)}'");
            }
            else if (!PhysicsWorld.Of(world).RaycastFromScreen(camera, point, 500f, LayerMask.Everything, out var hit) || !IsAtOrBelow(hit.Node, target.Node))
            {
                problems.Add($"'{Path(target.Node)}' is hidden behind '{(hit.Node is null ? "nothing" : Path(hit.Node))}'");
            }
        }
    }

    // The part of a control left by the scroll views it sits in; null when none is left.
    private static UiRect? Visible(Node node, UiRect rect)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { } scroll)
            {
                rect = rect.Intersect(scroll.ClipRect);
            }
        }

        return rect.Width > 0.5f && rect.Height > 0.5f ? rect : null;
    }

    private static IEnumerable<Vector2> Probes(UiRect rect)
    {
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                yield return new Vector2(rect.X + (rect.Width * (i + 0.5f) / 5f), rect.Y + (rect.Height * (j + 0.5f) / 5f));
            }
        }
    }

    private static bool Inside(UiRect rect, UiRect window) =>
        rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.XMax <= window.XMax + 0.5f && rect.YMax <= window.YMax + 0.5f;

    private static bool IsAtOrBelow(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(Node node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
