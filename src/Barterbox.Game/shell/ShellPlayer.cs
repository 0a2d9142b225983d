using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// The autoplayer's answers to what the shell puts over a scene: it waits out a scene change,
/// continues from the result popups (now and then watching for the multiplier), tries a lost
/// level again, and closes an advert once the advert lets it.
/// </summary>
public sealed class ShellPlayer : IOverlayPlayer
{
    /// <summary>How often, from 0 to 100, the player watches a video for the multiplier.</summary>
    public int watchChance = 25;

    private bool? _watchThisTime;

    public IEnumerable<Gesture>? Answer(World world)
    {
        if (SceneTransition.Instance is { IsChangeScene: true })
        {
            return [Gesture.Until(static () => SceneTransition.Instance is not { IsChangeScene: true })];
        }

        if (PlayerView.Find(world, "Interstitial") is not null)
        {
            return PlayerView.Find(world, "Close") is { } close ? [Gesture.Tap(PlayerView.ScreenOf(world, close))] : [Gesture.Pause(0.25f)];
        }

        if (PlayerView.Find(world, "RewardedVideo") is not null)
        {
            return [Gesture.Pause(0.25f)];
        }

        var game = GameController.Instance;
        if (game?.fail is { ActiveInHierarchy: true } fail)
        {
            return TapButton(world, fail, "ButtonContinue");
        }

        if (game?.popupSuccessBonus is { Node.ActiveInHierarchy: true } bonus)
        {
            return AnswerBonus(world, bonus);
        }

        _watchThisTime = null;
        if (game?.popupSuccess is { Node.ActiveInHierarchy: true } plain)
        {
            return TapButton(world, plain.Node, "btnContinue");
        }

        return null;
    }

    private IEnumerable<Gesture> AnswerBonus(World world, PopupSuccessBonus bonus)
    {
        // One choice per popup: watch for the multiplier, or take the plain reward.
        _watchThisTime ??= world.Random.Roll() < watchChance;
        if (Shown(bonus.Node, "btnContinue") is { } next && IsPressable(next))
        {
            return [Gesture.Tap(PlayerView.ScreenOf(world, next))];
        }

        var choice = _watchThisTime == true ? "ButtonWatch" : "ButtonNoThank";
        if (Shown(bonus.Node, choice) is not { } button || !IsPressable(button))
        {
            return [Gesture.Pause(0.2f)];
        }

        // Watched once: if no video came, the player declines next time.
        _watchThisTime = false;
        return [Gesture.Tap(PlayerView.ScreenOf(world, button)), Gesture.Pause(0.3f)];
    }

    // A button shows up a moment after its popup; until then the player waits.
    private static IEnumerable<Gesture> TapButton(World world, Node popup, string name) =>
        Shown(popup, name) is { } button && IsPressable(button) ? [Gesture.Tap(PlayerView.ScreenOf(world, button))] : [Gesture.Pause(0.2f)];

    private static Node? Shown(Node popup, string name) => popup.DepthFirst().FirstOrDefault(n => n.Name == name && n.IsLive);

    private static bool IsPressable(Node node) => node.GetComponent<Button>() is not { Interactable: false };
}
