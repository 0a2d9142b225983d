using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Pop;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>The puzzle's popping finger, switched on once the picture is whole; every pop counts towards the win.</summary>
public sealed class CombineClickController : BubbleSweep
{
    public static CombineClickController? Instance;

    protected override bool IsInstance => Instance == this;

    protected override void Popped(PopSphere bubble)
    {
        if (CombineGameController.Instance is { } game)
        {
            game.hand?.Hide();
            game.currentPopCount++;
        }

        bubble.Pop();
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
