using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// How the autoplayer plays the fidget game: it sweeps over the free bubbles, row by row, until
/// the result shows; now and then it lifts its finger early, or rests long enough for the hint
/// hand to come back.
/// </summary>
public sealed class PopPlayer : IScenePlayer
{
    private const int CarelessChance = 25;
    private const int RestChance = 10;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => PopgameController.Instance is { currentPoptoy: not null });
        if (PopgameController.Instance is not { currentPoptoy: { } toy })
        {
            yield break;
        }

        while (GameController.Instance?.popupSuccess?.Node.ActiveSelf is not true)
        {
            if (world.Random.Roll() < RestChance)
            {
                yield return Gesture.Pause(PopgameController.IdleHintDelay + 0.2f);
            }

            yield return SweepPath.Over(world, toy.Bubbles(), careless: world.Random.Roll() < CarelessChance) ?? Gesture.Pause(0.3f);
            yield return Gesture.Pause(0.4f);
        }
    }
}
