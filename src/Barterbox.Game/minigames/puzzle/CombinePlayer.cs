using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// How the autoplayer solves a puzzle: each loose piece, in no set order, dragged onto its place
/// (now and then dropped short, so it flies back and is tried again), then the picture swept
/// until the result shows.
/// </summary>
public sealed class CombinePlayer : IScenePlayer
{
    private const float DragSeconds = 0.6f;
    private const int MissChance = 15;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => CombineGameController.Instance is { currentBase: not null });
        if (CombineGameController.Instance is not { currentBase: { } board } game)
        {
            yield break;
        }

        while (CombineGameController.Instance == game && Loose(board).ToList() is { Count: > 0 } loose)
        {
            var fragment = loose[world.Random.Range(0, loose.Count)];
            var place = board.fragmentRoots[fragment.id].Position;
            if (world.Random.Roll() < MissChance)
            {
                place += new Vector3(CombineBase.SnapDistance * 2.5f, 0f, 0f);
            }

            yield return Gesture.Drag(DragSeconds, PlayerView.ScreenOf(world, fragment.Node), WorldTouch.ScreenOf(world, place));
            yield return Gesture.Pause(0.3f);
        }

        var bubbles = board.fragments.SelectMany(f => f.GetComponentsInChildren<PopSphere>()).ToList();
        while (GameController.Instance?.popupSuccess?.Node.ActiveSelf is not true)
        {
            yield return SweepPath.Over(world, bubbles, careless: world.Random.Roll() < 20) ?? Gesture.Pause(0.3f);
            yield return Gesture.Pause(0.4f);
        }
    }

    private static IEnumerable<CombineFragment> Loose(CombineBase board) =>
        board.fragments.Select(f => f.GetComponent<CombineFragment>()).OfType<CombineFragment>().Where(f => !f.matched);
}
