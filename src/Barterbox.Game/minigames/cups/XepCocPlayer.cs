using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>How the autoplayer stacks the cups: the smallest into the next size, that stack into the next, up to the largest.</summary>
public sealed class XepCocPlayer : IScenePlayer
{
    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => XepCocGameController.Instance is { ListCoc.Count: CupShape.Count } && TouchXepCoc.Instance is not null);
        if (XepCocGameController.Instance is not { } game || TouchXepCoc.Instance is not { } touch)
        {
            yield break;
        }

        yield return Gesture.Pause(0.5f);
        var cups = game.ListCoc.OrderBy(c => c.ID).ToList();
        for (var i = 0; i + 1 < cups.Count && game.CountWin < XepCocGameController.MovesToWin; i++)
        {
            yield return Gesture.Until(() => touch.CanTouch, 2f);
            if (touch.IsSelect && game.CurrentCoc != cups[i])
            {
                yield return Gesture.Tap(ScreenOf(world, game.CurrentCoc!));
            }

            if (!touch.IsSelect)
            {
                yield return Gesture.Tap(ScreenOf(world, cups[i]));
            }

            yield return Gesture.Pause(CocController.LiftTime);
            yield return Gesture.Tap(ScreenOf(world, cups[i + 1]));
        }
    }

    /// <summary>Where a cup shows: the middle of its body.</summary>
    public static Vector2 ScreenOf(World world, CocController cup) => WorldTouch.ScreenOf(world, cup.Node.TransformPoint(new Vector3(0f, -0.3f, 0f)));
}
