using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Raylib_cs;

namespace Barterbox.Desktop.Input;

/// <summary>
/// The first gamepad raylib has (it reads them through the SDL controller mapping, so buttons
/// sit where the standard layout puts them). A pad plugged in or out while playing is picked up
/// or let go on the next frame; each change is written to the debug log.
/// </summary>
internal sealed class RaylibPad(DebugLog log) : IPadSource
{
    private const int PadSlots = 4;

    private static readonly (GamepadButton Raylib, PadButtons Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.A),
        (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X),
        (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, PadButtons.Back),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.LeftFaceUp, PadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, PadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButtons.DPadRight),
    ];

    private int _slot = -1;

    public PadState Read(World world, float deltaTime)
    {
        if (_slot < 0 || !Raylib.IsGamepadAvailable(_slot))
        {
            FindPad();
        }

        if (_slot < 0)
        {
            return PadState.Unplugged;
        }

        var held = PadButtons.None;
        foreach (var (raylib, game) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(_slot, raylib))
            {
                held |= game;
            }
        }

        // Raylib's stick axes point down for a push up; the game's point up.
        return new PadState(true, Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY), held);
    }

    private Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(_slot, x), -Raylib.GetGamepadAxisMovement(_slot, y));

    private void FindPad()
    {
        var was = _slot;
        _slot = -1;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot))
            {
                _slot = slot;
                log.Info($"Gamepad {slot} taken: {Raylib.GetGamepadName_(slot)}");
                return;
            }
        }

        if (was >= 0)
        {
            log.Info($"Gamepad {was} let go: unplugged");
        }
    }
}
