using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// How the autoplayer matches: it carries an object to the dish, then looks for its twin and
/// carries that; now and then it brings the wrong kind, which the dish refuses. A twin buried
/// under the others is dug out by moving whatever lies on top aside.
/// </summary>
public sealed class MatchPlayer : IScenePlayer
{
    private const int WrongKindChance = 10;
    private const float CarrySeconds = 0.45f;
    private const int MaxTries = 200;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => MatchGameController.Instance is { ListItemCreated.Count: > 0 } && TouchMatchGame.Instance is not null);
        if (MatchGameController.Instance is not { } game || TouchMatchGame.Instance is not { } touch)
        {
            yield break;
        }

        // Dropped from above, the objects need a moment to come to rest.
        yield return Gesture.Pause(2.5f);
        for (var tries = 0; tries < MaxTries && MatchGameController.Instance == game && game.CountDone < 2 * game.CountItems; tries++)
        {
            yield return Gesture.Until(() => !touch.IsSelect && !OnTheWay(game), 2f);
            var free = Free(game).ToList();
            if (free.Count == 0)
            {
                yield return Gesture.Pause(0.3f);
                continue;
            }

            var wanted = Wanted(world, game, free);
            var pick = wanted.Select(item => (item, at: PressPoint(world, touch, item))).FirstOrDefault(c => c.at is not null);
            if (pick.at is { } from)
            {
                yield return Gesture.Drag(CarrySeconds, from, Vector2.Lerp(from, DishPoint(world), 0.5f), DishPoint(world));
            }
            else if (free.Select(item => PressPoint(world, touch, item)).FirstOrDefault(p => p is not null) is { } cover)
            {
                // Whatever shows is moved to another spot, to uncover what lies beneath.
                var aside = WorldTouch.ScreenOf(world, new Vector3(world.Random.Range(-3f, 3f), 0.5f, world.Random.Range(-3f, 2f)));
                yield return Gesture.Drag(CarrySeconds, cover, aside);
            }

            yield return Gesture.Pause(MatchItem.PutTime + 0.1f);
        }
    }

    // The twin of what waits on the dish, or any object when the dish is empty; now and then a wrong one.
    private static IEnumerable<MatchItem> Wanted(World world, MatchGameController game, List<MatchItem> free)
    {
        if (game.IsGuided && !game.CheckFirstTouch)
        {
            return free.Where(i => i.Node == game.ListItemCreated[1]);
        }

        if (game.CurrentItem == -1 || world.Random.Roll() < WrongKindChance)
        {
            return free.OrderBy(_ => world.Random.Value);
        }

        return free.Where(i => i.ID == game.CurrentItem);
    }

    // Objects lying on the table: not held, not on the dish, not gone.
    private static IEnumerable<MatchItem> Free(MatchGameController game) =>
        game.ListItemCreated.Select(n => n.GetComponent<MatchItem>()).OfType<MatchItem>().Where(i => !i.IsKinematic() && i.Node.LocalScale.X > 0.01f);

    private static bool OnTheWay(MatchGameController game) => game.ListItemCreated.Any(n => n.GetComponent<MatchItem>() is { } i && i.IsKinematic() && n.LocalScale.X > 0.01f && i != game.MatchItem);

    private static Vector2 DishPoint(World world) =>
        PlayerView.Find(world, TouchMatchGame.DishName) is { } dish ? WorldTouch.ScreenOf(world, dish.Position + new Vector3(0f, 0.3f, 0f)) : world.ScreenSize / 2f;

    /// <summary>Where a finger would press the object: its middle, or the nearest spot around it that shows; null when it is hidden.</summary>
    public static Vector2? PressPoint(World world, TouchMatchGame touch, MatchItem item)
    {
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
}
