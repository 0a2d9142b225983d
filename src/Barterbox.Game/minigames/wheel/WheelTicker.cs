/*
 * Compares the node's Z angle with the previous frame's, counted in slots of slotSpan degrees, and
 * plays one tick when the slot changes.
 */
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>Ticks each time a slot boundary of its turning wheel passes the pointer.</summary>
public sealed class WheelTicker : Component
{
    public float slotSpan = 45f;

    private int lastSlot;

    /// <summary>
    /// Starting from the current slot keeps a wheel that begins turned from ticking at once.
    /// </summary>
    protected override void OnFirstFrame() => lastSlot = SlotNow();

    protected override void OnFrame()
    {
        var slot = SlotNow();
        if (slot != lastSlot)
        {
            lastSlot = slot;
            SoundManager.Instance?.PlaySingle(SoundBank.Of(World).Get(WheelSounds.TickName));
        }
    }

    private int SlotNow() => (int)(Node.LocalEulerAngles.Z / slotSpan);
}
