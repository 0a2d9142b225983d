using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// How the autoplayer builds a tower: it watches each swinging block and taps when it is
/// nearly over the block below, a little off now and then, the way a steady hand would.
/// </summary>
public sealed class TowerPlayer : IScenePlayer
{
    /// <summary>How far off centre the autoplayer may aim.</summary>
    public const float Aim = 0.25f;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => BuildingGameController.Instance is { CurrentTang.IsMove: true });
        if (BuildingGameController.Instance is not { } game)
        {
            yield break;
        }

        while (!game.IsEnd && game.CurrentTang is { IsMove: true } swinging)
        {
            var below = PlayerView.Find(world, (swinging.ID + 1).ToString(CultureInfo.InvariantCulture));
            var target = Math.Clamp((below?.Position.X ?? 0f) + world.Random.Range(-Aim, Aim), -ItemTang.SwingLimit, ItemTang.SwingLimit);
            yield return Gesture.Until(() => game.IsEnd || MathF.Abs(swinging.Node.Position.X - target) <= 0.05f);
            if (game.IsEnd)
            {
                yield break;
            }

            yield return Gesture.Tap(world.ScreenSize / 2f);
            yield return Gesture.Until(() => game.IsEnd || (game.CurrentTang != swinging && game.CurrentTang is { IsMove: true }));
        }
    }
}
