using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>
/// Turns touches on the trading table into table actions: a tap on a push button presses it,
/// a touch that starts on a free shelf offer picks a copy of the toy up, and the toy follows
/// the finger until it is dropped onto the table or put back near the shelf.
/// </summary>
public sealed class ClickController : Component
{
    /// <summary>How far from its shelf button towards the table (screen pixels) a toy must be released to join the trade.</summary>
    public const float DropHeight = 80f;
    public const float RayLength = 200f;

    public int buttonLayer;
    public int toyOutLayer;
    public bool hold;
    public Vector3 buttonPosition;
    public int currentBtnId;
    public static ClickController? Instance;

    /// <summary>Which way the table lies from the shelf on screen: up from a strip along the bottom, right from a column at the left.</summary>
    public Vector2 towardTable = Vector2.UnitY;

    public void CheckClick()
    {
        var pointer = World.Pointer;
        var selected = EventSystem.Of(World).CurrentSelected;
        if (pointer.WentDown)
        {
            Log.Debug("Pressed over " + (selected?.Name ?? "nothing"));
        }

        if (!hold)
        {
            if (!pointer.WentDown)
            {
                return;
            }

            // A touch that starts on any UI element (a popup, its card, a dim) never reaches the table.
            if (WorldTouch.Began(World))
            {
                if (Ray(pointer.Position, buttonLayer, includeTriggers: false, out var hit) && hit.Node.GetComponentInParent<CustomButton>() is { } button)
                {
                    button.OnClick();
                }
            }
            else if (selected?.GetComponent<ToyButton>() is { ads: false, price: 0 } offer)
            {
                offer.HoldOnButton();
                if (hold)
                {
                    SetShelfScrolling(false);
                }
            }

            return;
        }

        var position = pointer.Position;
        if (Ray(position, toyOutLayer, includeTriggers: true, out var surface) && TradeController.Instance?.currentHoldToy is { } toy)
        {
            toy.Position = surface.Point + new Vector3(0f, 0f, 1f);
        }

        if (pointer.WentUp)
        {
            hold = false;
            SetShelfScrolling(true);
            // Once the trade has ended the table takes no more toys: a late drop goes back to the shelf.
            var moved = Vector2.Dot(position - new Vector2(buttonPosition.X, buttonPosition.Y), towardTable);
            if (moved > DropHeight && TradeController.Instance is { endGame: false })
            {
                ToyList.Instance?.toyBtn[currentBtnId].GetNewToy();
                TradeController.Instance?.DropToy();
            }
            else
            {
                TradeController.Instance?.UnHoldToy();
            }
        }
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFrame()
    {
        if (Instance == this)
        {
            CheckClick();
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    // The table area is a trigger: it catches the ray without stopping falling toys.
    private bool Ray(Vector2 screenPoint, int layerMask, bool includeTriggers, out RaycastHit hit) =>
        WorldTouch.RayAt(World, screenPoint, layerMask, out hit, RayLength, includeTriggers);

    private static void SetShelfScrolling(bool on)
    {
        if (ToyList.Instance?.scrollview?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.Enabled = on;
        }
    }
}
