using System.Numerics;

namespace Barterbox.Engine.Scene;

/// <summary>
/// Euler angles in degrees, applied Z first, then X, then Y: the order the game's numbers
/// are written in.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var level = (forward.X * forward.X) + (forward.Z * forward.Z);

        // atan2 keeps the pitch exact near straight up or down, where asin loses it.
        var pitch = MathF.Atan2(-forward.Y, MathF.Sqrt(level));
        float yaw;
        if (level < 1e-10f)
        {
            // Straight up or down: yaw and roll turn about the same axis, so yaw takes it all.
            var right = Vector3.Transform(Vector3.UnitX, q);
            yaw = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
        }

        // Roll is what is left once yaw and pitch are undone; near straight up or down it also
        // takes up the slack in yaw, so the angles always rebuild the same rotation.
        var rest = Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f)) * q;
        var roll = 2f * MathF.Atan2(rest.Z, rest.W);
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>An angle moved into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>The signed shortest turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Wrap(to - from);
        return delta > 180f ? delta - 360f : delta;
    }
}
