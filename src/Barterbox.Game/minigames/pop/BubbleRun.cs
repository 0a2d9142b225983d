using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// A finger's sweep over bubbles: one drag from bubble to nearest bubble, slow enough that the
/// finger rests on each one for a few frames. A careless sweep skips some, left for the next.
/// </summary>
public static class BubbleRun
{
    public const float SecondsPerBubble = 0.05f;

    /// <summary>The sweep over the bubbles that show on screen, or null when none does.</summary>
    public static Gesture? Sweep(World world, IEnumerable<PopSphere> bubbles, int skipChance = 0)
    {
        var left = bubbles
            .Select(b => PlayerView.ScreenOf(world, b.Node))
            .Where(p => PlayerView.IsOnScreen(world, p))
            .ToList();
        if (left.Count == 0)
        {
            return null;
        }

        var start = left.MaxBy(p => p.Y - p.X);
        var path = new List<Vector2> { start };
        left.Remove(start);
        while (left.Count > 0)
        {
            var next = left.MinBy(p => Vector2.DistanceSquared(p, path[^1]));
            left.Remove(next);
            if (world.Random.Roll() >= skipChance)
            {
                path.Add(next);
            }
        }

        return Gesture.Drag(path.Count * SecondsPerBubble, [.. path]);
    }
}
