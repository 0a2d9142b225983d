using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Toys;

/// <summary>
/// What the shelf, its tutorial and the collection popups ask of the trading table. The table
/// sits above the toys and registers itself here, so the toys never reach up to it.
/// </summary>
public interface ITradeTable
{
    /// <summary>A copy of toy <paramref name="id"/> appears under the finger, dragged from the offer at <paramref name="buttonPosition"/> (screen pixels).</summary>
    void BeginToyDrag(int id, Vector3 buttonPosition, int buttonId);

    /// <summary>The trader puts one toy on the table.</summary>
    void AddToyFromBot();

    /// <summary>The player's deal stands and the trader agrees (the tutorial's last step).</summary>
    void AgreeDeal();

    /// <summary>Holds off the trader's own deal for a while (the player is buying or watching).</summary>
    void DelayDeadlock(float seconds);

    /// <summary>The player has free toys again: the trader stops waiting to close the deal.</summary>
    void ReleaseDeadlock();

    void ShowGift();

    /// <summary>The inventory entry a paid-out video grants.</summary>
    void WatchFor(InventoryItem item);

    /// <summary>Locks or unlocks one of the player's push buttons (0 no, 1 more, 2 deal).</summary>
    void LockPlayerButton(int index, bool locked);

    /// <summary>The player's push button <paramref name="index"/>, for pointing at it.</summary>
    Node? PlayerButton(int index);
}

/// <summary>The trading table of the loaded scene, if it has one.</summary>
public static class TradeTable
{
    public static ITradeTable? Current;
}
