using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Input;

/// <summary>
/// The primary touch: went down, held, went up, and where, in screen pixels with the origin
/// at the bottom-left. Hosts report presses, moves and releases as they happen; the world
/// turns them into this frame's state at the start of each frame, so a click shorter than a
/// frame is still seen.
/// </summary>
public sealed class Pointer
{
    private readonly Queue<(PointerEvent Kind, Vector2 Position)> _events = new();

    private Pointer(World world) => world.FrameBegun += BeginFrame;

    public static Pointer Of(World world) => world.Service(static w => new Pointer(w));

    public bool WentDown { get; private set; }

    public bool Held { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Where the pointer went down, for drags.</summary>
    public Vector2 DownPosition { get; private set; }

    public void Press(Vector2 position) => _events.Enqueue((PointerEvent.Down, position));

    public void Move(Vector2 position) => _events.Enqueue((PointerEvent.Move, position));

    public void Release(Vector2 position) => _events.Enqueue((PointerEvent.Up, position));

    private void BeginFrame()
    {
        WentDown = false;
        WentUp = false;
        while (_events.Count > 0)
        {
            var (kind, position) = _events.Peek();

            // Each edge gets a frame of its own: a quick click reads as down, then up next frame.
            if ((kind == PointerEvent.Down && WentUp) || (kind == PointerEvent.Up && WentDown))
            {
                break;
            }

            _events.Dequeue();
            Position = position;
            switch (kind)
            {
                case PointerEvent.Down when !Held:
                    WentDown = true;
                    Held = true;
                    DownPosition = position;
                    break;
                case PointerEvent.Up when Held:
                    WentUp = true;
                    Held = false;
                    break;
            }
        }
    }

    private enum PointerEvent
    {
        Down,
        Move,
        Up,
    }
}
