using System.Numerics;

namespace Barterbox.Engine.Input;

/// <summary>
/// What a gamepad reports in one frame: whether one is plugged in, its two sticks (x to the
/// right, y up, each axis -1..1) and the buttons held down.
/// </summary>
public readonly record struct PadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, PadButtons Buttons)
{
    /// <summary>A stick tilted less than this (of a full tilt) counts as resting, so a worn stick's drift moves nothing.</summary>
    public const float DeadZone = 0.2f;

    public static PadState Unplugged => default;

    /// <summary>Plugged in, nothing touched.</summary>
    public static PadState Resting => new(true, Vector2.Zero, Vector2.Zero, PadButtons.None);

    public bool IsHeld(PadButtons button) => (Buttons & button) != 0;
}
