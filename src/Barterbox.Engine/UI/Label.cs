using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>
/// Text in its node's rectangle. The renderer draws <see cref="Lines"/> one under another,
/// <see cref="LineHeight"/> apart, placed by <see cref="Alignment"/>; sizes are in local units.
/// It lets the pointer through unless told otherwise.
/// </summary>
public sealed class Label : Graphic
{
    private float _fontSize = 40f;
    private LinesKey _linesKey;
    private IReadOnlyList<string> _lines = [];

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0f, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines between words to fit the rectangle's width (newlines always break).</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Draw smaller than <see cref="FontSize"/> when the text would not fit the rectangle, so a
    /// long number never spills over its neighbours. Only for labels that do not wrap.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less to fit when <see cref="ShrinkToFit"/> is set.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!ShrinkToFit || WordWrap || _fontSize <= 0f || Node.GetComponent<RectTransform>() is not { } rect)
            {
                return _fontSize;
            }

            var (width, height) = BlockSize(_fontSize);
            var area = rect.LocalRect;
            var scale = MathF.Min(1f, MathF.Min(width > 0f ? area.Width / width : 1f, height > 0f ? area.Height / height : 1f));
            return _fontSize * MathF.Max(0f, scale);
        }
    }

    public Outline? Outline { get; set; }

    public Shadow? Shadow { get; set; }

    /// <summary>The text broken into the lines to draw, by the world's text measurer.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var measurer = Measurer;
            var maxWidth = WordWrap && Node.GetComponent<RectTransform>() is { } rect ? rect.LocalRect.Width : float.PositiveInfinity;
            var key = new LinesKey(Text, _fontSize, maxWidth, measurer);
            if (key != _linesKey)
            {
                _lines = TextWrap.Lines(Text, _fontSize, maxWidth, measurer);
                _linesKey = key;
            }

            return _lines;
        }
    }

    public float LineHeight => Measurer.LineHeight(DrawnFontSize);

    /// <summary>The size of the block of lines as drawn: its widest line by the lines' total height.</summary>
    public Vector2 TextSize
    {
        get
        {
            var (width, height) = BlockSize(DrawnFontSize);
            return new Vector2(width, height);
        }
    }

    private (float Width, float Height) BlockSize(float fontSize)
    {
        var lines = Lines;
        var measurer = Measurer;
        var width = 0f;
        // Indexed, as a foreach over the interface would allocate its enumerator every frame.
        for (var i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, measurer.MeasureWidth(lines[i], fontSize));
        }

        return (width, lines.Count * measurer.LineHeight(fontSize));
    }

    private ITextMeasurer Measurer => Node.World?.FindService<ITextMeasurer>() ?? ApproximateTextMeasurer.Default;

    private readonly record struct LinesKey(string? Text, float FontSize, float MaxWidth, ITextMeasurer? Measurer);
}
