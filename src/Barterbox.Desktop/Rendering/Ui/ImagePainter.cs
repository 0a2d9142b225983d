/*
 * Fits an image into its item's rectangle, shades its colour through the item, then hands either a
 * plain rectangle to the panel painter or a textured quad to the batch.
 */
using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>An image: its sprite's part of the texture on the fitted rectangle, or a plain rectangle without one.</summary>
internal sealed class ImagePainter(UiBatch batch, PanelPainter panels, UiTextures textures)
{
    public void Paint(in UiDrawItem item, Image image, in QuadToWindow frame, GpuTextureCache shared)
    {
        var fit = image.Fit(item.Quad.Rect);
        if (fit.Rect.Width <= 0f || fit.Rect.Height <= 0f)
        {
            return;
        }

        var color = item.Shade(image.Color);
        if (image.Sprite is not { } sprite)
        {
            panels.Rectangle(frame, fit.Rect, color);
            return;
        }

        var c = ColorMath.ToRaylib(color);
        // Alpha is tested first, after conversion to a byte, so an image that ends up at 0 skips
        // the texture lookup.
        if (c.A == 0 || textures.Get(sprite.Texture, shared) is not { } picture)
        {
            return;
        }

        var topLeft = picture.Map(fit.U0, fit.V0);
        var bottomRight = picture.Map(fit.U1, fit.V1);
        // The vector packs topLeft into X and Y, bottomRight into Z and W.
        batch.Picture(picture.Texture, frame, fit.Rect.Min, fit.Rect.Max, new Vector4(topLeft, bottomRight.X, bottomRight.Y), c);
    }
}
