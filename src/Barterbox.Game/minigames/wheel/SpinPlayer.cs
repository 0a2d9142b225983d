using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>
/// How the autoplayer plays the wheel: it presses the spin button, waits for the wheel to stop,
/// continues from the prize, then sometimes takes the second spin for a video and otherwise
/// (or when no video comes) presses no thanks.
/// </summary>
public sealed class SpinPlayer : IScenePlayer
{
    private const int SecondSpinChance = 40;

    public IEnumerable<Gesture> Play(World world)
    {
        yield return Gesture.Until(() => SpinController.Instance is { normalBtn: not null });
        if (SpinController.Instance is not { } wheel)
        {
            yield break;
        }

        yield return Gesture.Pause(0.5f);
        var askedForVideo = false;
        while (SpinController.Instance == wheel)
        {
            if (ContinueButton(wheel) is { } next)
            {
                yield return Gesture.Pause(0.8f);
                yield return Gesture.Tap(PlayerView.ScreenOf(world, next));
            }
            else if (wheel.spinning)
            {
                yield return Gesture.Until(() => !wheel.spinning, 30f);
            }
            else if (Live(wheel.normalBtn) && wheel.canSpin)
            {
                yield return Press(world, wheel.normalBtn!);
            }
            else if (Live(wheel.adsBtn) && wheel.canSpin && !askedForVideo)
            {
                askedForVideo = true;
                if (world.Random.Roll() < SecondSpinChance)
                {
                    yield return Press(world, wheel.adsBtn!);
                }
            }
            else if (Live(wheel.noThanks))
            {
                yield return Press(world, wheel.noThanks!);
                yield break;
            }
            else
            {
                // The prize panel, the second spin's offer and no thanks each show a moment later.
                yield return Gesture.Pause(0.3f);
            }

            yield return Gesture.Pause(0.3f);
        }
    }

    private static Node? ContinueButton(SpinController wheel) =>
        wheel.spinReward?.DepthFirst().FirstOrDefault(n => n.Name == "ButtonContinue" && n.IsLive && n.GetComponent<Button>() is not { Interactable: false });

    // A push button is pressed on its cap.
    private static Gesture Press(World world, Node button) =>
        button.FindDescendant("Cap") is { } cap ? Gesture.Tap(PlayerView.ScreenOf(world, cap)) : Gesture.Pause(0.2f);

    private static bool Live(Node? node) => node is { IsLive: true };
}
