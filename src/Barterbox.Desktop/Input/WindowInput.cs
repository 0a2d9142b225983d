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
/// Turns the window's mouse, keys and pad into the game's input: the left button is the touch
/// pointer (in engine screen pixels, origin bottom-left); the game's keys go to its keyboard,
/// which taps what they are bound to; the pad's state goes to the game's gamepad, which moves
/// the same pointer; F11 and F12 go to the host's handlers. The mouse cursor hides while the pad is in use.
/// </summary>
internal sealed class WindowInput(IPadSource pad)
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
        (KeyboardKey.M, Key.M),
    ];

    private Vector2 _lastPosition = new(float.NaN);
    private Vector2 _autoplayMouse = new(float.NaN);
    private bool _cursorHidden;

    public Action? ToggleFullscreen { get; set; }

    public Action? Screenshot { get; set; }

    public void Poll(World world, float deltaTime)
    {
        var pointer = world.Pointer;
        var gamepad = Gamepad.Of(world);
        gamepad.Feed(pad.Read(world, deltaTime));
        ShowCursor(!gamepad.InUse);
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

        // The mouse takes the pointer back from the pad by moving or clicking.
        if (position != _lastPosition || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            gamepad.OtherDeviceUsed();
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

        PollKeys(world, gamepad);
    }

    private void PollKeys(World world, Gamepad gamepad)
    {
        foreach (var (windowKey, gameKey) in GameKeys)
        {
            if (Raylib.IsKeyPressed(windowKey))
            {
                gamepad.OtherDeviceUsed();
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

    private void ShowCursor(bool shown)
    {
        if (shown == !_cursorHidden)
        {
            return;
        }

        _cursorHidden = !shown;
        if (shown)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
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
