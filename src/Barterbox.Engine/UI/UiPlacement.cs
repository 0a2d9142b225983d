using System.Numerics;

namespace Barterbox.Engine.UI;

/// <summary>Where an element lies: its rectangle in its own units (around its pivot) and the map from those units to screen pixels.</summary>
internal readonly record struct UiPlacement(Matrix3x2 ToScreen, UiRect Rect)
{
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The local point under a screen point; false when the element has shrunk to nothing.</summary>
    public bool TryToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool Contains(Vector2 screenPoint) => TryToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The upright screen rectangle round the element, turned or not.</summary>
    public UiRect ScreenBounds()
    {
        ReadOnlySpan<Vector2> corners =
        [
            ToScreenPoint(Rect.Min),
            ToScreenPoint(new Vector2(Rect.XMax, Rect.Y)),
            ToScreenPoint(Rect.Max),
            ToScreenPoint(new Vector2(Rect.X, Rect.YMax)),
        ];
        return UiRect.Bounding(corners);
    }

    /// <summary>The same placement shrunk or grown about its centre on screen, as a pressed button is drawn.</summary>
    public UiPlacement ScaledAboutCenter(float scale)
    {
        var center = ToScreenPoint(Rect.Center);
        var about = Matrix3x2.CreateScale(scale, center);
        return this with { ToScreen = ToScreen * about };
    }

    public ScreenQuad Quad()
    {
        var m = ToScreen;
        var pivot = m.Translation;
        var xAxis = new Vector2(m.M11, m.M12);
        var scaleX = xAxis.Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        var rect = new UiRect(
            pivot.X + (Rect.X * scaleX),
            pivot.Y + (Rect.Y * scaleY),
            Rect.Width * scaleX,
            Rect.Height * scaleY);
        return new ScreenQuad(rect, pivot, rotation, MathF.Sqrt(scaleX * scaleY));
    }
}
