using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// How the autoplayer matches the objects: it waits for them to settle, then drags the twin
/// of whatever waits on the dish (or any object it can see when the dish is free) onto the dish.
/// </summary>
public sealed class MatchPlayer : IScenePlayer
{
    private const float SettleTime = 2f;
    private const float DragTime = 0.6f;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => MatchGameController.Instance is { ListItemCreated.Count: > 0 });
        if (MatchGameController.Instance is not { } game)
        {
            yield break;
        }

        yield return Gesture.Pause(SettleTime);
        var dish = WorldTouch.ScreenOf(world, PlayerView.Find(world, TouchMatchGame.DishName)?.Position ?? Vector3.Zero);
        for (var tries = 0; tries < 20 * game.CountItems && game.CountDone < 2 * game.CountItems; tries++)
        {
            if (Next(world, game) is not { } pick)
            {
                yield return Gesture.Pause(0.3f);
                continue;
            }

            yield return Gesture.Drag(DragTime, pick.At, Vector2.Lerp(pick.At, dish, 0.5f) + new Vector2(0f, 60f), dish);
            yield return Gesture.Until(() => !pick.Item.IsKinematic() || game.CurrentItem == -1 || game.CurrentItem == pick.Item.ID, 2f);
            yield return Gesture.Pause(MatchItem.PutTime);
        }
    }

    /// <summary>
    /// Where a finger can press this object: its middle, or the nearest spot around it where it
    /// shows, since objects dropped at random can lie partly under others; null when it is hidden.
    /// </summary>
    public static Vector2? PressPoint(World world, MatchItem item)
    {
        if (TouchMatchGame.Instance is not { } touch)
        {
            return null;
        }

        var middle = WorldTouch.ScreenOf(world, item.Node.GetComponent<Rigidbody>()?.WorldCenterOfMass ?? item.Node.Position);
        for (var radius = 0; radius <= 24; radius += 4)
        {
            for (var step = 0; step < (radius == 0 ? 1 : 8); step++)
            {
                var angle = step * MathF.PI / 4f;
                var point = middle + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                if (PlayerView.IsOnScreen(world, point)
                    && WorldTouch.RayAt(world, point, touch.buttonLayer, out var hit, TouchMatchGame.RayLength)
                    && hit.Node.GetComponentInParent<MatchItem>() == item)
                {
                    return point;
                }
            }
        }

        return null;
    }

    // The twin of the waiting object, or in the guided game the one the hand shows, or any free object in sight.
    private static (MatchItem Item, Vector2 At)? Next(World world, MatchGameController game)
    {
        var free = game.ListItemCreated.Select(n => n.GetComponent<MatchItem>()).OfType<MatchItem>().Where(i => !i.IsKinematic());
        var wanted = game.CurrentItem != -1 ? free.Where(i => i.ID == game.CurrentItem)
            : game.IsGuided && !game.CheckFirstTouch ? free.Where(i => i.Node == game.ListItemCreated[1])
            : free;
        foreach (var item in wanted)
        {
            if (PressPoint(world, item) is { } at)
            {
                return (item, at);
            }
        }

        return null;
    }
}
