using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;

namespace Barterbox.Game.Shell;

/// <summary>One coin's flight to the coin counter; it starts whenever the coin is shown.</summary>
public sealed class CoinMove : Component
{
    public const float FlightTime = 0.8f;

    protected override void OnShown() => StartSequence(Fly());

    private IEnumerator<Wait> Fly()
    {
        var target = GameController.Instance?.coinEffect?.end;
        if (target is not null)
        {
            Tweens.Move(Node, target.Position, FlightTime).SetEase(Ease.InBack);
        }

        yield return Wait.Seconds(FlightTime);
        SettingController.Instance?.Haptic(10);
        World.Destroy(Node);
    }
}
