using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>A panel: its soft drop shadow, then its rounded fill with its outline inside the edge.</summary>
internal sealed class PanelPainter(UiBatch batch)
{
    /// <summary>Room past an edge for its one-pixel smoothing.</summary>
    public const float EdgeRoom = 1f;

    /// <summary>A shadow's blur, in pixels, for each pixel it is moved, so a shadow further below is softer.</summary>
    public const float BlurPerOffset = 1.4f;

    public const float MinShadowBlur = 2f;

    public void Paint(in UiDrawItem item, Panel panel, in QuadToWindow frame)
    {
        var rect = item.Quad.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = item.Quad.PixelScale;
        var radius = RoundedBox.Radius(rect, panel.CornerRadius * scale);
        if (panel.Shadow is { } shadow)
        {
            var offset = shadow.Offset * scale;
            var blur = ShadowBlur(offset.Length());
            var moved = rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
            Fill(frame, moved, radius, blur, -blur / radius, item.Shade(shadow.Color), default);
        }

        var fill = item.Shade(panel.Color);
        if (panel.Outline is { Width: > 0f } outline)
        {
            var width = MathF.Min(outline.Width * scale, MathF.Min(rect.Width, rect.Height) / 2f);
            Fill(frame, rect, radius, EdgeRoom, width / radius, fill, item.Shade(outline.Color));
        }
        else if (panel.Shadow is null && IsSquare(rect, panel.CornerRadius * scale) && !frame.IsTurned)
        {
            Plain(frame, rect, fill);
        }
        else
        {
            Fill(frame, rect, radius, EdgeRoom, 0f, fill, default);
        }
    }

    public static float ShadowBlur(float offsetPixels) => MathF.Max(MinShadowBlur, offsetPixels * BlurPerOffset);

    /// <summary>A plain upright-cornered rectangle (a picture without a sprite).</summary>
    public void Rectangle(in QuadToWindow frame, UiRect rect, Engine.Rendering.Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (frame.IsTurned)
        {
            Fill(frame, rect, RoundedBox.Radius(rect, 0f), EdgeRoom, 0f, color, default);
        }
        else
        {
            Plain(frame, rect, color);
        }
    }

    /// <summary>Whether the corners are too sharp for any eye to see them rounded.</summary>
    public static bool IsSquare(UiRect rect, float cornerRadius) => RoundedBox.Radius(rect, cornerRadius) <= RoundedBox.MinRadius;

    private void Plain(in QuadToWindow frame, UiRect rect, Engine.Rendering.Color color)
    {
        var c = ColorMath.ToRaylib(color);
        if (c.A != 0)
        {
            // Upright, so two opposite corners place it; engine y runs up, the window's down.
            batch.Plain(frame.Map(new Vector2(rect.X, rect.YMax)), frame.Map(new Vector2(rect.XMax, rect.Y)), c);
        }
    }

    private void Fill(in QuadToWindow frame, UiRect rect, float radius, float grow, float edge, Engine.Rendering.Color color, Engine.Rendering.Color ring)
    {
        var c = ColorMath.ToRaylib(color);
        var r = ColorMath.ToRaylib(ring);
        if (c.A == 0 && r.A == 0)
        {
            return;
        }

        // Only the rim needs the distance field; deep inside, every pixel is the fill (or the
        // shadow's full colour), which the plain path draws for far less on software GL.
        var core = RoundedBox.SolidCore(rect, radius, MathF.Abs(edge) * radius);
        var split = !frame.IsTurned && core.Width >= MinPlainCore && core.Height >= MinPlainCore;

        Span<BoxQuarter> quarters = stackalloc BoxQuarter[4];
        RoundedBox.Quarters(rect, radius, grow, quarters);
        foreach (ref readonly var quarter in quarters)
        {
            if (split)
            {
                Rim(frame, quarter, core, c, edge, r);
            }
            else
            {
                batch.Box(frame, quarter, c, edge, r);
            }
        }

        if (split)
        {
            Plain(frame, core, color);
        }
    }

    /// <summary>The core below which splitting a box costs more in batch breaks than it saves in pixels.</summary>
    private const float MinPlainCore = 24f;

    private void Rim(in QuadToWindow frame, in BoxQuarter quarter, UiRect core, Raylib_cs.Color fill, float edge, Raylib_cs.Color ring)
    {
        Span<BoxQuarter> pieces = stackalloc BoxQuarter[RoundedBox.MaxRimPieces];
        var count = RoundedBox.RimPieces(quarter, core, pieces);
        for (var i = 0; i < count; i++)
        {
            batch.Box(frame, pieces[i], fill, edge, ring);
        }
    }
}
