using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The fidget game's touch input, the pop mode of the table's ClickController (named for its
/// scene, as the puzzle's CombineClickController is): the popping finger, which also hides the
/// hint hand and restarts its wait on every pop.
/// </summary>
public sealed class PopClickController : BubbleSweep
{
    public static PopClickController? Instance;

    protected override bool IsInstance => Instance == this;

    protected override void Popped(PopSphere bubble)
    {
        // A finger still down behind the result popup must not keep popping (and paying in a bonus game).
        if (PopgameController.Instance is { IsOver: true })
        {
            return;
        }

        if (PopgameController.Instance is { } game)
        {
            game.inactiveTimeCount = PopgameController.IdleHintDelay;
            game.hand?.Hide();
        }

        bubble.Pop();
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
