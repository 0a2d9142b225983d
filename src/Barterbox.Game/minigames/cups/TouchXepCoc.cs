/*
 * Each frame, a newly begun touch is turned into a ray against buttonLayer, and the cup it hits
 * drives a two-tap state machine. The lifted cup lives in the game controller's CurrentCoc while
 * IsSelect here says whether there is one, so the two must change together.
 */
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>The cup game's finger: tap a cup to lift it, tap another to drop it in, or to lift that one instead when it does not fit.</summary>
public sealed class TouchXepCoc : Component
{
    public const float RayLength = 200f;

    public static TouchXepCoc? Instance;

    public int buttonLayer;
    public bool IsSelect;
    public bool CanTouch = true;

    public void CheckMatchItem()
    {
        // The tests short-circuit, so the ray is cast only when a touch begins while taps are
        // allowed.
        if (!CanTouch || XepCocGameController.Instance is { IsWon: true } || !WorldTouch.Began(World)
            || !WorldTouch.Ray(World, buttonLayer, out var hit, RayLength)
            || hit.Node.GetComponentInParent<CocController>() is not { } cup
            || XepCocGameController.Instance is not { } game)
        {
            return;
        }

        if (!IsSelect)
        {
            game.CurrentCoc = cup;
            IsSelect = true;
            cup.Selected();
            return;
        }

        // Not null here, because IsSelect is set only together with CurrentCoc.
        var lifted = game.CurrentCoc!;
        if (cup.ID == lifted.ID)
        {
            lifted.UnSelected();
            IsSelect = false;
        }
        else if (cup.ID_In != lifted.ID + 1)
        {
            // The sizes must be adjacent: a lifted cup with ID 3 goes only into one whose ID_In is
            // 4.
            lifted.UnSelected();
            game.CurrentCoc = cup;
            cup.Selected();
        }
        else
        {
            lifted.MoveToCoc(cup);
            lifted.RemoveCollider();
            game.CurrentCoc = null;
            // Blocks further taps during the move; the autoplayer also waits on this flag.
            CanTouch = false;
            IsSelect = false;
        }
    }

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFrame() => CheckMatchItem();

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
