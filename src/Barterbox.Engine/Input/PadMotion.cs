using System.Numerics;

namespace Barterbox.Engine.Input;

/// <summary>
/// How a tilt moves the pad's pointer. Below a dead zone nothing moves; above it the speed
/// grows with the square of the tilt, so a small tilt aims finely, and a held tilt runs up
/// from <paramref name="runUpStart"/> of its speed to all of it in <paramref name="runUpSeconds"/>.
/// A full tilt, once run up, crosses the screen's longer side in a second.
/// </summary>
internal sealed class PadMotion(float runUpStart, float runUpSeconds)
{
    private float _tilting;

    public static bool IsTilted(Vector2 tilt) => tilt.Length() > PadState.DeadZone;

    /// <summary>Strength 0..1 of a tilt past the dead zone, squared for fine aim.</summary>
    public static float Strength(Vector2 tilt)
    {
        var past = Math.Clamp((tilt.Length() - PadState.DeadZone) / (1f - PadState.DeadZone), 0f, 1f);
        return past * past;
    }

    /// <summary>The pointer's move this frame, in screen pixels.</summary>
    public Vector2 Step(Vector2 tilt, float deltaTime, Vector2 screenSize)
    {
        if (!IsTilted(tilt) || deltaTime <= 0f)
        {
            _tilting = 0f;
            return Vector2.Zero;
        }

        _tilting += deltaTime;
        var runUp = MathF.Min(1f, runUpStart + ((1f - runUpStart) * _tilting / runUpSeconds));
        var speed = MathF.Max(screenSize.X, screenSize.Y) * Strength(tilt) * runUp;
        return Vector2.Normalize(tilt) * speed * deltaTime;
    }
}
