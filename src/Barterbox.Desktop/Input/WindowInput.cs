using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Raylib_cs;
using Key = Barterbox.Engine.Input.Key;

namespace Barterbox.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keys into the game's input: the left button is the touch
/// pointer (in engine screen pixels, origin bottom-left); the game's keys go to its keyboard,
/// which taps what they are bound to; F11 and F12 go to the host's handlers.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Window, Key Game)[] GameKeys =
    [
        (KeyboardKey.One, Key.One),
        (KeyboardKey.Kp1, Key.One),
        (KeyboardKey.Two, Key.Two),
        (KeyboardKey.Kp2, Key.Two),
        (KeyboardKey.Three, Key.Three),
        (KeyboardKey.Kp3, Key.Three),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
    ];

    private Vector2 _lastPosition = new(float.NaN);
    private Vector2 _autoplayMouse = new(float.NaN);

    public Action? ToggleFullscreen { get; set; }

    public Action? Screenshot { get; set; }

    public void Poll(World world)
    {
        var pointer = world.Pointer;
        var position = Handedness.ToEngineScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        if (AutoPlayer.Instance is { IsPlaying: true } autoplay)
        {
            // The autoplayer has the finger until the player moves the mouse, clicks or types.
            if (!PlayerTookOver(position))
            {
                return;
            }

            autoplay.Stop();
        }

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

        foreach (var (windowKey, gameKey) in GameKeys)
        {
            if (Raylib.IsKeyPressed(windowKey))
            {
                Keyboard.Of(world).Press(gameKey);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen?.Invoke();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Screenshot?.Invoke();
        }
    }

    private bool PlayerTookOver(Vector2 mouse)
    {
        if (float.IsNaN(_autoplayMouse.X))
        {
            _autoplayMouse = mouse;
        }

        return Vector2.Distance(mouse, _autoplayMouse) > 12f
            || Raylib.IsMouseButtonPressed(MouseButton.Left)
            || Raylib.GetKeyPressed() != 0;
    }
}
