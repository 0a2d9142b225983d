using System.Numerics;

namespace Barterbox.Game.Kit;

/// <summary>
/// Where a camera of a given turn and field of view must stand so that a set of world points
/// shows inside one part of the window: as close as it can get with every point inside, the
/// points centred in the room left over. Lets a scene keep its play area clear of UI that sits
/// beside it in one window shape and under it in another.
/// </summary>
public static class CameraFraming
{
    /// <param name="rotation">The camera's world turn (it looks along its +Z).</param>
    /// <param name="fieldOfView">Vertical field of view, degrees.</param>
    /// <param name="aspect">Window width over height.</param>
    /// <param name="points">The world points to keep in view.</param>
    /// <param name="area">The part of the window to show them in, 0..1 from the bottom-left.</param>
    public static Vector3 PositionFor(Quaternion rotation, float fieldOfView, float aspect, IReadOnlyList<Vector3> points, Rect01 area)
    {
        if (points.Count == 0)
        {
            return Vector3.Zero;
        }

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ky = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var kx = ky * aspect;
        var ndc = new Vector4((area.XMin * 2f) - 1f, (area.XMax * 2f) - 1f, (area.YMin * 2f) - 1f, (area.YMax * 2f) - 1f);

        // Every point must stay in front of the camera; from there, backing off only ever helps.
        var near = points.Max(p => -Vector3.Dot(p, forward)) + 0.5f;
        var far = near + 1f;
        while (!Fits(points, right, up, forward, kx, ky, ndc, far, out _, out _) && far < near + 1e5f)
        {
            far = near + ((far - near) * 2f);
        }

        for (var i = 0; i < 48; i++)
        {
            var mid = (near + far) / 2f;
            if (Fits(points, right, up, forward, kx, ky, ndc, mid, out _, out _))
            {
                far = mid;
            }
            else
            {
                near = mid;
            }
        }

        Fits(points, right, up, forward, kx, ky, ndc, far, out var across, out var upward);
        return (right * across) + (up * upward) - (forward * far);
    }

    // At a distance back along the view, the sideways and upward shifts that keep each point in
    // the area form a range per axis; it fits when both ranges are open. The shift is the middle.
    private static bool Fits(IReadOnlyList<Vector3> points, Vector3 right, Vector3 up, Vector3 forward, float kx, float ky, Vector4 ndc, float back, out float across, out float upward)
    {
        float xLow = float.MinValue, xHigh = float.MaxValue, yLow = float.MinValue, yHigh = float.MaxValue;
        foreach (var p in points)
        {
            var depth = Vector3.Dot(p, forward) + back;
            var x = Vector3.Dot(p, right);
            var y = Vector3.Dot(p, up);
            xLow = MathF.Max(xLow, x - (ndc.Y * kx * depth));
            xHigh = MathF.Min(xHigh, x - (ndc.X * kx * depth));
            yLow = MathF.Max(yLow, y - (ndc.W * ky * depth));
            yHigh = MathF.Min(yHigh, y - (ndc.Z * ky * depth));
        }

        across = (xLow + xHigh) / 2f;
        upward = (yLow + yHigh) / 2f;
        return xLow <= xHigh && yLow <= yHigh;
    }
}

/// <summary>A part of the window, 0..1 from the bottom-left.</summary>
public readonly record struct Rect01(float XMin, float YMin, float XMax, float YMax);
