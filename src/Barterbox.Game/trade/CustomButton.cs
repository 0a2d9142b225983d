using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Trade;

/// <summary>
/// A physical push button on the table. A press is shown by the side's hand moving over it
/// and pushing it down twice; the button's action runs when the second push is over.
/// </summary>
public sealed class CustomButton : Component
{
    public bool cantClick;
    public float moveY = 0.08f;
    public bool clicked;
    public bool player;
    public Vector3 startPos;
    public Vector3 endPos;
    public Action? btnFunction;
    public Vector3 handPos;
    public Vector3 handPosBot;

    /// <summary>Told of every press asked of the button, even one it ignores: the trader's decisions are put into words by it.</summary>
    public Action? pressAsked;

    /// <summary>Requests a press; ignored while locked or while an earlier press is showing.</summary>
    public void OnClick()
    {
        pressAsked?.Invoke();
        if (cantClick || clicked)
        {
            return;
        }

        clicked = true;
        this.StartSequence(ButtonAnim());
    }

    protected override void OnFirstFrame()
    {
        startPos = Node.LocalPosition;
        endPos = startPos - new Vector3(0f, moveY, 0f);
        if (player)
        {
            handPos = TradeController.Instance?.playerHand?.Position ?? handPos;
        }
        else
        {
            handPosBot = TradeController.Instance?.botHand?.Position ?? handPosBot;
        }
    }

    private IEnumerator<Wait> ButtonAnim()
    {
        var hand = player ? TradeController.Instance?.playerHand : TradeController.Instance?.botHand;
        var rest = player ? handPos : handPosBot;
        var button = Node.Position;

        MoveHand(hand, new Vector3(button.X, rest.Y, button.Z), 0.1f);
        SettingController.Instance?.Haptic(10);
        yield return Wait.Seconds(0.15f);

        for (var push = 0; push < 2; push++)
        {
            MoveHand(hand, HandAt(hand, rest.Y - 0.7f), 0.05f);
            World.Tweens.MoveLocal(Node, endPos, 0.05f);
            SoundManager.Instance?.PlayPhysBtnSound();
            yield return Wait.Seconds(push == 0 ? 0.1f : 0.05f);

            MoveHand(hand, HandAt(hand, rest.Y), 0.05f);
            World.Tweens.MoveLocal(Node, startPos, 0.05f);
            yield return Wait.Seconds(0.05f);
        }

        btnFunction?.Invoke();
        clicked = false;
        MoveHand(hand, rest, 1f);
    }

    private static Vector3 HandAt(Node? hand, float y) => hand is null ? Vector3.Zero : new Vector3(hand.Position.X, y, hand.Position.Z);

    private void MoveHand(Node? hand, Vector3 target, float time)
    {
        if (hand is not null)
        {
            World.Tweens.Move(hand, target, time);
        }
    }
}
