using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>A finger's way over a set of bubbles: row by row across the screen, back and forth, as a player sweeps.</summary>
public static class SweepPath
{
    /// <summary>How long a sweep spends on each bubble, so none is skipped between frames.</summary>
    public const float SecondsPerBubble = 0.07f;

    public static Vector2[] Through(World world, IEnumerable<PopSphere> bubbles, float rowHeight = 20f)
    {
        var points = bubbles.Select(b => PlayerView.ScreenOf(world, b.Node)).ToList();
        return
        [
            .. points
                .GroupBy(p => MathF.Round(p.Y / rowHeight))
                .OrderByDescending(row => row.Key)
                .SelectMany((row, i) => i % 2 == 0 ? row.OrderBy(p => p.X) : row.OrderByDescending(p => p.X)),
        ];
    }

    /// <summary>One sweep over the bubbles not yet popped, or nothing when none is left.</summary>
    public static Gesture? Over(World world, IEnumerable<PopSphere> bubbles)
    {
        var path = Through(world, bubbles.Where(b => !b.pop));
        return path.Length == 0 ? null : Gesture.Drag(SecondsPerBubble * path.Length, path);
    }
}
