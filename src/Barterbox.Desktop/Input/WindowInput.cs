using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Input;
using Raylib_cs;

namespace Barterbox.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keys into the game's input: the left button is the touch
/// pointer (in engine screen pixels, origin bottom-left); F11, F12 and Escape go to the
/// host's handlers.
/// </summary>
internal sealed class WindowInput
{
    private Vector2 _lastPosition = new(float.NaN);

    public Action? ToggleFullscreen { get; set; }

    public Action? Screenshot { get; set; }

    /// <summary>Escape: close the topmost popup. The game sets it; until then Escape does nothing.</summary>
    public Action? Escape { get; set; }

    public void Poll(Pointer pointer)
    {
        var position = Handedness.ToEngineScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        if (position != _lastPosition)
        {
            pointer.Move(position);
            _lastPosition = position;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointer.Press(position);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            pointer.Release(position);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen?.Invoke();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Screenshot?.Invoke();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Escape?.Invoke();
        }
    }
}
