using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// One cup: its size, the size of the innermost cup of the stack it heads, and the lift and
/// move tweens that carry it (and everything nested in it) into another cup.
/// </summary>
public sealed class CocController : Component
{
    public const float RestHeight = 0.7f;
    public const float LiftedHeight = 1.7f;
    public const float LiftTime = 0.1f;
    public const float SlideTime = 0.2f;
    public const float DropTime = 0.1f;
    public const long LandingHapticMilliseconds = 20;

    public int ID;
    public int ID_In;
    public Node? TextSo;

    /// <summary>The glowing ring round the rim that shows while the cup is lifted.</summary>
    public Node? mark;

    private CocController? Luu;

    public Vector3 GetPosition() => Node.Position;

    public void SetLocalPosition(Vector3 position) => Node.LocalPosition = position;

    /// <summary>Lifts the cup, its rim lit so the player sees which one is up.</summary>
    public void Selected()
    {
        mark?.SetActive(true);
        World.Tweens.MoveLocal(Node, Node.LocalPosition with { Y = LiftedHeight }, LiftTime).SetEase(Ease.Linear);
    }

    /// <summary>Lowers the cup back onto the table.</summary>
    public void UnSelected()
    {
        mark?.SetActive(false);
        World.Tweens.MoveLocal(Node, Node.LocalPosition with { Y = RestHeight }, LiftTime).SetEase(Ease.Linear);
    }

    /// <summary>Moves this cup, with everything in it, over <paramref name="cup"/> and down into it; the move counts at once.</summary>
    public void MoveToCoc(CocController cup)
    {
        Luu = cup;
        mark?.SetActive(false);
        if (XepCocGameController.Instance is { } game)
        {
            game.CountWin++;
            GameController.Instance?.UpdateProgessBar(true, game.CountWin / (float)XepCocGameController.MovesToWin);
        }

        var over = cup.GetPosition() with { Y = GetPosition().Y };
        World.Tweens.Move(Node, over, SlideTime).SetEase(Ease.Linear).OnComplete(MoveCocStep1);
    }

    public void MoveCocStep1() => World.Tweens.MoveLocal(Node, Node.LocalPosition with { Y = RestHeight }, DropTime).SetEase(Ease.Linear).OnComplete(MoveCocStep2);

    /// <summary>Landed: the stack below now ends in this cup's innermost one, and carries this cup along.</summary>
    public void MoveCocStep2()
    {
        if (Luu is not { } cup)
        {
            return;
        }

        cup.ID_In = ID_In;
        SetParent(cup);
        if (TouchXepCoc.Instance is { } touch)
        {
            touch.CanTouch = true;
        }

        SettingController.Instance?.Haptic(LandingHapticMilliseconds);
        XepCocGameController.Instance?.CheckWin();
    }

    public void SetParent(CocController cup) => Node.SetParent(cup.Node, keepWorldPose: true);

    /// <summary>A cup inside another is no longer tapped itself: rays go to the outer cup.</summary>
    public void RemoveCollider()
    {
        if (Node.GetComponent<CapsuleCollider>() is { } collider)
        {
            World.Destroy(collider);
        }
    }

    protected override void OnFirstFrame() => ID_In = ID;
}
