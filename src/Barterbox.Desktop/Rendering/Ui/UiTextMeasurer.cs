using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// Measures with the UI font's own advances, so labels wrap exactly where the layer draws
/// them. Widths are kept per text at the base size; the cache is emptied when it grows large
/// (wrapping measures many trial lines once).
/// </summary>
internal sealed class UiTextMeasurer(UiFont font) : ITextMeasurer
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

            width = font.LineWidth(text);
            _baseWidths[text] = width;
        }

        return width * fontSize / UiFont.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * UiFont.LineSpacing;
}
