using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>How the autoplayer plays the fidget game: it sweeps over the free bubbles, row by row, until the result shows.</summary>
public sealed class PopPlayer : IScenePlayer
{
    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => PopgameController.Instance is { currentPoptoy: not null });
        if (PopgameController.Instance is not { currentPoptoy: { } toy })
        {
            yield break;
        }

        while (GameController.Instance?.popupSuccess?.Node.ActiveSelf is not true)
        {
            yield return SweepPath.Over(world, toy.Bubbles()) ?? Gesture.Pause(0.3f);
            yield return Gesture.Pause(0.4f);
        }
    }
}
