using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// How the autoplayer stacks the cups: it lifts a stack and drops it into the stack whose
/// inner cup is one size up, until one stack is left. Now and then it first lifts the wrong
/// cup and puts it back down.
/// </summary>
public sealed class XepCocPlayer : IScenePlayer
{
    private const int FumbleChance = 20;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => XepCocGameController.Instance is { ListCoc.Count: > 0 } && TouchXepCoc.Instance is not null);
        if (XepCocGameController.Instance is not { } game || TouchXepCoc.Instance is not { } touch)
        {
            yield break;
        }

        yield return Gesture.Pause(0.4f);
        while (XepCocGameController.Instance == game && game.CountWin < XepCocGameController.MovesToWin)
        {
            yield return Gesture.Until(() => touch.CanTouch, 2f);
            var stacks = game.Stacks().ToList();
            var moves = game.FittingMoves();
            if (moves.Count == 0)
            {
                yield break;
            }

            var (lifted, into) = moves[world.Random.Range(0, moves.Count)];
            if (world.Random.Roll() < FumbleChance)
            {
                var wrong = stacks[world.Random.Range(0, stacks.Count)];
                yield return Tap(world, wrong);
                yield return Gesture.Pause(0.3f);
                yield return Tap(world, wrong);
                yield return Gesture.Pause(0.3f);
            }

            yield return Tap(world, lifted);
            yield return Gesture.Pause(CocController.LiftTime + 0.1f);
            yield return Tap(world, into);
            yield return Gesture.Pause(CocController.SlideTime + CocController.DropTime + 0.1f);
        }
    }

    // Heights and sides of a cup's body a finger may press, the middle first.
    private static readonly Vector3[] BodyPoints =
    [
        new(0f, -0.3f, 0f), new(0f, 0f, 0f), new(0f, -0.55f, 0f), new(-0.35f, -0.3f, 0f), new(0.35f, -0.3f, 0f),
        new(0f, -0.3f, -0.35f), new(-0.35f, -0.55f, 0f), new(0.35f, -0.55f, 0f), new(0f, 0.2f, 0f),
    ];

    // A cup is pressed where it shows: a lifted cup may hang in front of the middle of another.
    private static Gesture Tap(World world, CocController cup)
    {
        var mask = TouchXepCoc.Instance?.buttonLayer ?? 0;
        foreach (var local in BodyPoints)
        {
            var point = WorldTouch.ScreenOf(world, cup.Node.TransformPoint(local));
            if (WorldTouch.RayAt(world, point, mask, out var hit, TouchXepCoc.RayLength) && hit.Node.GetComponentInParent<CocController>() == cup)
            {
                return Gesture.Tap(point);
            }
        }

        return Gesture.Tap(WorldTouch.ScreenOf(world, cup.Node.TransformPoint(BodyPoints[0])));
    }
}
