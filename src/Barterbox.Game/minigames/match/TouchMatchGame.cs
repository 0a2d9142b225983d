using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// The match game's finger: pick an object up, carry it hovering over the table and let it go
/// on the dish (or anywhere else, where it falls).
/// </summary>
public sealed class TouchMatchGame : Component
{
    public const float RayLength = 200f;
    public const float HoverHeight = 3f;
    public const string DishName = "Dia";

    /// <summary>How far inside the fence a carried object is kept, so it hangs over the table however far the finger goes.</summary>
    public const float CarryInset = 0.7f;

    public static TouchMatchGame? Instance;

    public int buttonLayer;
    public int FloorLayer;
    public bool IsSelect;
    public MatchItem? ItemMatch;

    public void CheckMatchItem()
    {
        if (WorldTouch.Held(World))
        {
            if (IsSelect)
            {
                Carry();
            }
            else
            {
                Pick();
            }
        }
        else if (IsSelect)
        {
            IsSelect = false;
            ItemMatch?.SetKinematic(false);
        }
    }

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFrame() => CheckMatchItem();

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private void Pick()
    {
        if (!WorldTouch.Ray(World, buttonLayer, out var hit, RayLength) || hit.Node.GetComponentInParent<MatchItem>() is not { } item)
        {
            return;
        }

        ItemMatch = item;
        if (MatchGameController.Instance is { IsGuided: true } game && !game.CheckFirstTouch)
        {
            if (item.Node != game.ListItemCreated[1])
            {
                return;
            }

            game.CheckFirstTouch = true;
            game.HandTutorial?.Hide();
        }

        if (item.IsKinematic())
        {
            return;
        }

        item.SetKinematic(true);
        IsSelect = true;
    }

    private void Carry()
    {
        if (ItemMatch is not { } item || !WorldTouch.Ray(World, FloorLayer, out var hit, RayLength))
        {
            return;
        }

        if (hit.Node.Name != DishName)
        {
            // Where the ray through the finger meets the carry height, so the toy hangs under the finger on a slanted view.
            item.SetPosition(OverTable(WorldTouch.OnPlane(World, World.Pointer.Position, HoverHeight) ?? (hit.Point with { Y = HoverHeight })));
            return;
        }

        IsSelect = false;
        if (MatchGameController.Instance is { } game && game.Accepts(item))
        {
            item.MoveToPut();
        }
        else
        {
            item.Refuse();
        }
    }

    // Past the fence the object would hang off the table (behind the banner, or huge under the
    // camera) and, let go there, fall out of reach: it stops at the fence and waits for the finger.
    private static Vector3 OverTable(Vector3 point) => point with
    {
        X = Math.Clamp(point.X, -MatchTableBuilder.FenceHalfWidth + CarryInset, MatchTableBuilder.FenceHalfWidth - CarryInset),
        Z = Math.Clamp(point.Z, MatchTableBuilder.FenceFront + CarryInset, MatchTableBuilder.FenceBack - CarryInset),
    };
}
