using System.Numerics;
using System.Runtime.InteropServices;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// A label: its lines laid out once, then drawn once or twice over the same letters: the
/// shadow if it has one (in the outline's shape), then the letters with their outline.
/// Upright text starts each line on a whole pixel, which keeps small text sharp.
/// </summary>
internal sealed class LabelPainter(UiBatch batch, UiFont font, UiAtlas atlas, ITextMeasurer measurer)
{
    private readonly List<Letter> _letters = [];

    public void Paint(in UiDrawItem item, Label label, in QuadToWindow frame)
    {
        var quad = item.Quad;
        var fontPixels = label.DrawnFontSize * quad.PixelScale;
        var lines = label.Lines;
        if (fontPixels < 1f || lines.Count == 0)
        {
            return;
        }

        Layout(lines, fontPixels, label.LineHeight * quad.PixelScale, quad.Rect, label.Alignment, snap: !frame.IsTurned);
        var (grow, ring) = label.Outline is { Width: > 0f } outline
            ? (FieldGrow(outline.Width / label.FontSize), item.Shade(outline.Color))
            : (0f, default(Engine.Rendering.Color));
        if (label.Shadow is { } shadow)
        {
            var shade = item.Shade(shadow.Color);
            Letters(frame, shadow.Offset * quad.PixelScale, shade, grow, shade);
        }

        Letters(frame, Vector2.Zero, item.Shade(label.Color), grow, ring);
    }

    /// <summary>How far an outline of the given share of the font size moves the field's edge, in field units (capped by the field's margin).</summary>
    public static float FieldGrow(float fontShare) => Math.Clamp(fontShare * UiFont.BaseSize / (2f * UiFont.Spread), 0f, 0.49f);

    private void Layout(IReadOnlyList<string> lines, float fontPixels, float lineHeight, UiRect rect, TextAlignment alignment, bool snap)
    {
        _letters.Clear();
        var letterScale = fontPixels / UiFont.BaseSize;
        var texture = atlas.Texture;
        var texel = new Vector2(1f / Math.Max(1, texture.Width), 1f / Math.Max(1, texture.Height));
        var blockTop = TextLayout.BlockTop(rect, alignment.Vertical, lines.Count * lineHeight);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var pen = TextLayout.LineLeft(rect, alignment.Horizontal, measurer.MeasureWidth(line, fontPixels));

            // The font's em box sits in the middle of its line.
            var top = blockTop - (i * lineHeight) - ((lineHeight - fontPixels) / 2f);
            if (snap)
            {
                pen = MathF.Round(pen);
                top = MathF.Round(top);
            }

            foreach (var rune in line.AsSpan().EnumerateRunes())
            {
                var glyph = font.Glyph(rune.Value);
                if (glyph.HasShape)
                {
                    var min = new Vector2(pen + (glyph.Left * letterScale), top - ((glyph.Top + glyph.Height) * letterScale));
                    var size = new Vector2(glyph.Width, glyph.Height) * letterScale;
                    var a = glyph.Atlas;
                    var uv = new Vector4(a.X * texel.X, a.Y * texel.Y, (a.X + a.Width) * texel.X, (a.Y + a.Height) * texel.Y);
                    _letters.Add(new Letter(min, min + size, uv));
                }

                pen += glyph.Advance * letterScale;
            }
        }
    }

    private void Letters(in QuadToWindow frame, Vector2 offset, Engine.Rendering.Color color, float grow, Engine.Rendering.Color ring)
    {
        var c = ColorMath.ToRaylib(color);
        var r = ColorMath.ToRaylib(ring);
        if (c.A == 0 && r.A == 0)
        {
            return;
        }

        var texture = atlas.Texture.Id;
        foreach (ref readonly var letter in CollectionsMarshal.AsSpan(_letters))
        {
            batch.Letter(texture, frame, letter.Min + offset, letter.Max + offset, letter.Uv, c, grow, r);
        }
    }

    private readonly record struct Letter(Vector2 Min, Vector2 Max, Vector4 Uv);
}
