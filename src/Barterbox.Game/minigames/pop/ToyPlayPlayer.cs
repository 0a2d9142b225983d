using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// How the autoplayer plays the fidget toy: it sweeps the free bubbles until none is left (in
/// a bonus game, until the time runs out), now and then missing a few or resting long enough
/// for the hint hand to come back.
/// </summary>
public sealed class ToyPlayPlayer : IScenePlayer
{
    private const int SloppyChance = 30;
    private const int RestChance = 15;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => PopgameController.Instance is { currentPoptoy: not null });
        if (PopgameController.Instance is not { currentPoptoy: { } toy } game)
        {
            yield break;
        }

        yield return Gesture.Pause(0.3f);
        while (PopgameController.Instance == game && !LevelOver())
        {
            if (world.Random.Roll() < RestChance)
            {
                yield return Gesture.Pause(PopgameController.IdleHintDelay + 0.2f);
            }

            var skip = world.Random.Roll() < SloppyChance ? 15 : 0;
            yield return BubbleRun.Sweep(world, toy.Bubbles().Where(b => !b.pop), skip) ?? Gesture.Pause(0.2f);
        }
    }

    private static bool LevelOver() => GameController.Instance?.popupSuccess is { Node.ActiveInHierarchy: true };
}
