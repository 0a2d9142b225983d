using System.Numerics;

namespace Barterbox.Engine.Input;

/// <summary>
/// How a scripted player tilts the stick to bring the pad's pointer onto a spot: full tilt while
/// far, gentler as it nears, so it arrives quickly without overshooting even at a low frame rate.
/// </summary>
public static class PadSteering
{
    /// <summary>The share of the gap the pointer is asked to close in a second.</summary>
    private const float Closing = 8f;

    public static Vector2 TiltToward(Vector2 from, Vector2 to, Vector2 screenSize)
    {
        var gap = to - from;
        var distance = gap.Length();
        if (distance < 0.5f)
        {
            return Vector2.Zero;
        }

        // The pointer's speed grows with the square of the tilt past the dead zone; this undoes that.
        var longSide = MathF.Max(1f, MathF.Max(screenSize.X, screenSize.Y));
        var speed = MathF.Min(longSide, distance * Closing);
        var tilt = PadState.DeadZone + 0.02f + ((1f - PadState.DeadZone) * MathF.Sqrt(speed / longSide));
        return gap / distance * MathF.Min(1f, tilt);
    }
}
