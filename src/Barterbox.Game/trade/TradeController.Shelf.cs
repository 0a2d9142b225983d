/*
 * Gives the shelf and popups short entry points that mostly set fields which the table's frame
 * step, coroutines and input read later.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>What the shelf, its tutorial and the collection popups ask of the table.</summary>
public sealed partial class TradeController
{
    public void BeginToyDrag(int id, Vector3 buttonPosition, int buttonId)
    {
        // Without an input controller no toy is spawned, so no copy is left undragged.
        if (ClickController.Instance is not { } input)
        {
            return;
        }

        input.hold = true;
        input.buttonPosition = buttonPosition;
        input.currentBtnId = buttonId;
        SpawnToy(id);
    }

    /// <summary>
    /// Skips the bot's rules: playerTrade is set now, botTrade 0.4 seconds later, and the next
    /// frame step then accepts.
    /// </summary>
    public void AgreeDeal()
    {
        playerTrade = true;
        BotWantToTrade();
    }

    public void DelayDeadlock(float seconds) => deadlockTime = seconds;

    /// <summary>
    /// If none of the first three offers is free, the next frame sets the flag again with five
    /// seconds.
    /// </summary>
    public void ReleaseDeadlock() => deadlock = false;

    public void ShowGift() => gift?.SetActive(true);

    public void WatchFor(InventoryItem item) => currentWatchItem = item;

    public void LockPlayerButton(int index, bool locked)
    {
        if (index < playerBtn.Length && playerBtn[index] is { } button)
        {
            button.cantClick = locked;
        }
    }

    public Node? PlayerButton(int index) => index < playerBtn.Length ? playerBtn[index]?.Node : null;
}
