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
        var points = bubbles.Select(b => PlayerView.ScreenOf(world, b.Node)).Where(p => PlayerView.IsOnScreen(world, p)).ToList();
        return
        [
            .. points
                .GroupBy(p => MathF.Round(p.Y / rowHeight))
                .OrderByDescending(row => row.Key)
                .SelectMany((row, i) => i % 2 == 0 ? row.OrderBy(p => p.X) : row.OrderByDescending(p => p.X)),
        ];
    }

    /// <summary>
    /// One sweep over the bubbles not yet popped, or nothing when none is left. A careless sweep
    /// (<paramref name="careless"/>) ends a row or two early, leaving those for the next.
    /// </summary>
    public static Gesture? Over(World world, IEnumerable<PopSphere> bubbles, bool careless = false)
    {
        var path = Through(world, bubbles.Where(b => !b.pop));
        if (careless && path.Length > 4)
        {
            path = path[..world.Random.Range(path.Length / 2, path.Length)];
        }

        return path.Length == 0 ? null : Gesture.Drag(SecondsPerBubble * path.Length, path);
    }
}
