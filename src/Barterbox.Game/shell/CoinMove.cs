using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>One coin's flight to the coin counter, taken once when it is shown; it starts whenever the coin is shown.</summary>
public sealed class CoinMove : Component
{
    public const float FlightTime = 0.8f;

    protected override void OnShown() => StartSequence(Fly());

    private IEnumerator<Wait> Fly()
    {
        var target = GameController.Instance?.coinEffect?.end;
        if (target is not null)
        {
            var local = ScreenPlace.AnchoredOver(Node, target);
            Tweens.MoveLocal(Node, new Vector3(local.X, local.Y, Node.LocalPosition.Z), FlightTime).SetEase(Ease.InBack);
        }

        yield return Wait.Seconds(FlightTime);
        SettingController.Instance?.Haptic(10);
        World.Destroy(Node);
    }
}
