using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>How the autoplayer solves a puzzle: each piece dragged onto its place, then the picture swept until the result shows.</summary>
public sealed class CombinePlayer : IScenePlayer
{
    private const float DragSeconds = 0.6f;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => CombineGameController.Instance is { currentBase: not null });
        if (CombineGameController.Instance is not { currentBase: { } board })
        {
            yield break;
        }

        foreach (var piece in board.fragments)
        {
            if (piece.GetComponent<CombineFragment>() is not { matched: false } fragment)
            {
                continue;
            }

            yield return Gesture.Drag(DragSeconds, PlayerView.ScreenOf(world, piece), PlayerView.ScreenOf(world, board.fragmentRoots[fragment.id]));
            yield return Gesture.Pause(0.3f);
        }

        var bubbles = board.fragments.SelectMany(f => f.GetComponentsInChildren<PopSphere>()).ToList();
        while (GameController.Instance?.popupSuccess?.Node.ActiveSelf is not true)
        {
            yield return SweepPath.Over(world, bubbles) ?? Gesture.Pause(0.3f);
            yield return Gesture.Pause(0.4f);
        }
    }
}
