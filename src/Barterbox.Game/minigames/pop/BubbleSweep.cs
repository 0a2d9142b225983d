using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The popping finger: a touch that starts on the world is held, and while it is held every
/// frame pops each free bubble on the way from where the finger was a frame ago to where it is
/// now, so a quick sweep pops every bubble it crosses, however far it moves between two frames.
/// A touch that starts on a UI control pops nothing until it is lifted. What a pop means beyond
/// the bubble's own reaction is the scene's (<see cref="Popped"/>).
/// </summary>
public abstract class BubbleSweep : Component
{
    public const float RayLength = 200f;

    /// <summary>Pixels between two tests along the finger's way, well under the smallest bubble's width.</summary>
    public const float SweepStep = 4f;

    public int popLayer;
    public bool popMode;
    public bool hold;

    private Vector2? _last;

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
            _last = null;
        }

        if (pointer.WentUp || !hold)
        {
            hold = false;
            _last = null;
            return;
        }

        var to = pointer.Position;
        var from = _last ?? to;
        _last = to;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / SweepStep));
        for (var i = 1; i <= steps; i++)
        {
            if (WorldTouch.RayAt(World, Vector2.Lerp(from, to, i / (float)steps), popLayer, out var hit, RayLength) && hit.Node.GetComponent<PopSphere>() is { pop: false } bubble)
            {
                Popped(bubble);
            }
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
