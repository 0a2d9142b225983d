using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>
/// One graphic to draw this frame. <see cref="Quad"/> already holds any pressed-button scale
/// from the controls above it; <see cref="Tint"/> is their pressed or disabled tint;
/// <see cref="Alpha"/> the product of the groups above; <see cref="Clip"/>, when set, is the
/// screen rectangle (pixels, origin bottom-left) to clip the drawing to.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, ScreenQuad Quad, float Alpha, Color Tint, UiRect? Clip)
{
    /// <summary>A colour of the graphic (fill, outline, shadow) as it is drawn now.</summary>
    public Color Shade(Color color)
    {
        var tinted = ColorMath.Multiply(color, Tint);
        return tinted with { A = tinted.A * Alpha };
    }
}
