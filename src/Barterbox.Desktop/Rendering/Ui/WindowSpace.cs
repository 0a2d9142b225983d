using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// Where the UI's geometry meets the window. UI items are laid out in engine screen pixels
/// (origin bottom-left, y up) in their quad's unturned rectangle; a point becomes a raylib
/// window point (origin top-left, y down) by turning it about the quad's pivot and then
/// flipping it with <see cref="Handedness"/>.
/// </summary>
internal readonly struct QuadToWindow
{
    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _screenHeight;

    public QuadToWindow(Vector2 pivot, float rotationDegrees, float screenHeight)
    {
        _pivot = pivot;
        _screenHeight = screenHeight;
        IsTurned = rotationDegrees != 0f;
        (_sin, _cos) = IsTurned ? MathF.SinCos(rotationDegrees * MathF.PI / 180f) : (0f, 1f);
    }

    public static QuadToWindow Of(ScreenQuad quad, float screenHeight) => new(quad.Pivot, quad.Rotation, screenHeight);

    /// <summary>False for the upright items, whose text may then sit on whole pixels.</summary>
    public bool IsTurned { get; }

    public Vector2 Map(Vector2 point)
    {
        if (IsTurned)
        {
            var d = point - _pivot;
            point = _pivot + new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
        }

        return Handedness.ToRaylibScreen(point, _screenHeight);
    }
}

/// <summary>A clip rectangle in window pixels for raylib's scissor test.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part inside both; empty when they do not meet.</summary>
    public WindowRect Intersect(WindowRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new WindowRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>An engine screen rectangle (origin bottom-left) with its edges on the nearest whole pixels.</summary>
    public static WindowRect From(UiRect clip, float screenHeight)
    {
        var topLeft = Handedness.ToRaylibScreen(new Vector2(clip.X, clip.YMax), screenHeight);
        var bottomRight = Handedness.ToRaylibScreen(new Vector2(clip.XMax, clip.Y), screenHeight);
        var left = (int)MathF.Round(topLeft.X);
        var top = (int)MathF.Round(topLeft.Y);
        var right = (int)MathF.Round(bottomRight.X);
        var bottom = (int)MathF.Round(bottomRight.Y);
        return new WindowRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
