namespace Barterbox.Engine.UI;

/// <summary>
/// Measures text for wrapping labels. The renderer registers the one that matches its font as
/// a world service (<c>world.Service&lt;ITextMeasurer&gt;(_ =&gt; measurer)</c>) so lines break
/// where they are drawn; without one, labels use <see cref="ApproximateTextMeasurer"/>.
/// Results are in the units of the font size given.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of text.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The distance from one line to the next.</summary>
    float LineHeight(float fontSize);
}
