using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Pop;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// How the autoplayer solves the puzzle: it drags each loose piece onto the outline where it
/// belongs, in no set order and now and then dropping one short so it flies back, then sweeps
/// the finished picture's bubbles until every one is popped.
/// </summary>
public sealed class CombinePlayer : IScenePlayer
{
    private const int MissChance = 15;
    private const float DragSeconds = 0.5f;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => CombineGameController.Instance is { currentBase: not null });
        if (CombineGameController.Instance is not { currentBase: { } board } game)
        {
            yield break;
        }

        yield return Gesture.Pause(0.5f);
        while (CombineGameController.Instance == game && Loose(board).ToList() is { Count: > 0 } loose)
        {
            var piece = loose[world.Random.Range(0, loose.Count)];
            var place = board.fragmentRoots[piece.id].Position;
            if (world.Random.Roll() < MissChance)
            {
                place += new Vector3(CombineBase.SnapDistance * 2.5f, 0f, 0f);
            }

            yield return Gesture.Drag(DragSeconds, PlayerView.ScreenOf(world, piece.Node), WorldTouch.ScreenOf(world, place));
            yield return Gesture.Pause(0.3f);
        }

        yield return Gesture.Until(() => CombineClickController.Instance is { popMode: true });
        while (CombineGameController.Instance == game && game.currentPopCount < game.popCount)
        {
            var bubbles = board.fragments.SelectMany(f => f.GetComponentsInChildren<PopSphere>()).Where(b => !b.pop);
            yield return BubbleRun.Sweep(world, bubbles, world.Random.Roll() < 25 ? 15 : 0) ?? Gesture.Pause(0.2f);
        }
    }

    private static IEnumerable<CombineFragment> Loose(CombineBase board) =>
        board.fragments.Select(f => f.GetComponent<CombineFragment>()).OfType<CombineFragment>().Where(f => !f.matched);
}
