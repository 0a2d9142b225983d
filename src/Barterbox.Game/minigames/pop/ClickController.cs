using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The fidget game's touch input, the pop mode of the table's click controller: the popping
/// finger, which also hides the hint hand and restarts its wait on every pop.
/// </summary>
public sealed class ClickController : BubbleSweep
{
    public static ClickController? Instance;

    protected override bool IsInstance => Instance == this;

    protected override void Popped(PopSphere bubble)
    {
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
