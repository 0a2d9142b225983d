using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>
/// How the autoplayer opens chests: it spends its keys on closed chests at random, then either
/// watches a video for three more keys or declines the offer, and continues from the panel of
/// what it found.
/// </summary>
public sealed class ChestPlayer : IScenePlayer
{
    private const int WatchChance = 50;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => OpenChestController.Instance is { chests.Length: > 0 });
        if (OpenChestController.Instance is not { } chests)
        {
            yield break;
        }

        yield return Gesture.Pause(0.5f);
        var watched = false;
        while (OpenChestController.Instance == chests)
        {
            if (Shown(chests.endGame) && chests.endGame!.DepthFirst().FirstOrDefault(n => n.Name == "ButtonContinue" && n.IsLive) is { } next)
            {
                yield return Gesture.Pause(1.5f);
                yield return Gesture.Tap(PlayerView.ScreenOf(world, next));
                yield break;
            }

            if (chests.key > 0 && chests.chests.Where(c => !c.isOpenned).ToList() is { Count: > 0 } closed)
            {
                watched = false;
                yield return Gesture.Tap(Middle(world, closed[world.Random.Range(0, closed.Count)]));
                yield return Gesture.Pause(0.4f);
            }
            else if (Shown(chests.btnads) && !watched && world.Random.Roll() < WatchChance)
            {
                watched = true;
                yield return Gesture.Tap(PlayerView.ScreenOf(world, chests.btnads!));
                yield return Gesture.Pause(0.5f);
            }
            else if (Shown(chests.btnNo))
            {
                yield return Gesture.Tap(PlayerView.ScreenOf(world, chests.btnNo!));
                yield return Gesture.Pause(0.3f);
            }
            else
            {
                // The decline shows a moment after the offer, and the end panel after the last chest.
                yield return Gesture.Pause(0.3f);
            }
        }
    }

    private static bool Shown(Node? node) => node is { IsLive: true } && node.GetComponent<Button>() is not { Interactable: false };

    private static System.Numerics.Vector2 Middle(World world, Chest chest) =>
        WorldTouch.ScreenOf(world, chest.Node.TransformPoint(chest.Node.GetComponent<BoxCollider>()?.Center ?? System.Numerics.Vector3.Zero));
}
