namespace Barterbox.Engine.UI;

/// <summary>
/// Measures text with a font's own advances, the same with or without a window. Letters are
/// measured at a large pixel height and scaled, as the renderer makes them; control characters
/// take no room and a letter the font lacks measures as a question mark.
/// </summary>
public sealed class FontTextMeasurer(FontMetrics font, float measuredHeight, float baseSize, float lineSpacing) : ITextMeasurer
{
    private const int CacheLimit = 4096;

    private readonly Dictionary<string, float> _baseWidths = new(StringComparer.Ordinal);

    public float MeasureWidth(string text, float fontSize)
    {
        if (!_baseWidths.TryGetValue(text, out var width))
        {
            if (_baseWidths.Count >= CacheLimit)
            {
                _baseWidths.Clear();
            }

            width = BaseWidth(text);
            _baseWidths[text] = width;
        }

        return width * fontSize / baseSize;
    }

    public float LineHeight(float fontSize) => fontSize * lineSpacing;

    private float BaseWidth(string text)
    {
        var scale = baseSize / measuredHeight;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32)
            {
                continue;
            }

            var codepoint = font.HasGlyph(rune.Value) ? rune.Value : '?';
            width += font.Advance(codepoint, measuredHeight) * scale;
        }

        return width;
    }
}
