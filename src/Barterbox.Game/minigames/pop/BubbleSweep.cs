using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The popping finger: a touch that starts on the world is held, and while it is held every
/// frame pops the free bubble under it, so a sweep pops a row one bubble per frame. A touch
/// that starts on a UI control pops nothing until it is lifted. What a pop means beyond the
/// bubble's own reaction is the scene's (<see cref="Popped"/>).
/// </summary>
public abstract class BubbleSweep : Component
{
    public const float RayLength = 200f;

    public int popLayer;
    public bool popMode;
    public bool hold;

    /// <summary>The frame's touch handling: hold, release, and the pop under a held finger.</summary>
    public void CheckClick()
    {
        var pointer = World.Pointer;
        if (pointer.WentDown)
        {
            Log.Debug("Pressed over " + (EventSystem.Of(World).CurrentSelected?.Name ?? "nothing"));
            if (!WorldTouch.Began(World))
            {
                return;
            }

            hold = true;
        }

        if (pointer.WentUp)
        {
            hold = false;
            return;
        }

        if (hold && WorldTouch.Ray(World, popLayer, out var hit, RayLength) && hit.Node.GetComponent<PopSphere>() is { pop: false } bubble)
        {
            Popped(bubble);
        }
    }

    /// <summary>Whether this is the scene's live input (the single-instance rule of the concrete class).</summary>
    protected abstract bool IsInstance { get; }

    /// <summary>The finger reached a free bubble: the scene's bookkeeping, then the bubble's own pop.</summary>
    protected abstract void Popped(PopSphere bubble);

    protected override void OnFrame()
    {
        if (popMode && IsInstance)
        {
            CheckClick();
        }
    }
}
