using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// The cup game's finger: tap a cup to lift it, tap another to drop it in, or to lift that one
/// instead when it does not fit; or drag a cup onto another, which does the same as the two taps.
/// </summary>
public sealed class TouchXepCoc : Component
{
    public const float RayLength = 200f;

    public static TouchXepCoc? Instance;

    public int buttonLayer;
    public bool IsSelect;
    public bool CanTouch = true;

    private CocController? _draggedFrom;
    private bool _lowerOnRelease;

    public void CheckMatchItem()
    {
        if (WorldTouch.Ended(World))
        {
            Release();
            return;
        }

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
            _draggedFrom = cup;
            return;
        }

        // A press on the lifted cup lowers it only when the finger comes up again on it: it may be the start of a drag.
        if (cup.ID == game.CurrentCoc!.ID)
        {
            _draggedFrom = cup;
            _lowerOnRelease = true;
            return;
        }

        TouchOther(game, cup);
    }

    // The second touch of a move: drop the lifted cup into this one, or lift this one instead when the lifted one does not fit.
    private void TouchOther(XepCocGameController game, CocController cup)
    {
        var lifted = game.CurrentCoc!;
        if (cup.ID_In != lifted.ID + 1)
        {
            lifted.UnSelected();
            game.CurrentCoc = cup;
            cup.Selected();
        }
        else
        {
            lifted.MoveToCoc(cup);
            lifted.RemoveCollider();
            game.CurrentCoc = null;
            CanTouch = false;
            IsSelect = false;
        }
    }

    // The finger came up: a drag from the lifted cup that ends on another cup does what a tap there would.
    private void Release()
    {
        var from = _draggedFrom;
        var lower = _lowerOnRelease;
        _draggedFrom = null;
        _lowerOnRelease = false;
        if (from is null || !CanTouch || !IsSelect || XepCocGameController.Instance is not { IsWon: false, CurrentCoc: { } lifted } game || lifted != from)
        {
            return;
        }

        if (WorldTouch.Ray(World, buttonLayer, out var hit, RayLength) && hit.Node.GetComponentInParent<CocController>() is { } onto && onto != lifted)
        {
            TouchOther(game, onto);
        }
        else if (lower)
        {
            lifted.UnSelected();
            IsSelect = false;
        }
    }

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFrame() => CheckMatchItem();

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
