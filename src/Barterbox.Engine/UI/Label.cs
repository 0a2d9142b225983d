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
    private FitKey _fitKey;
    private float _fitSize;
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
    /// long number or a long word in another language never spills over its neighbours. A
    /// wrapping label wraps again at each smaller size.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> goes to; a text that fits only below it is drawn at it and sticks out.</summary>
    public float MinFontSize { get; set; }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less to fit when <see cref="ShrinkToFit"/> is set.</summary>
    public float DrawnFontSize => Fit().Size;

    public Outline? Outline { get; set; }

    public Shadow? Shadow { get; set; }

    /// <summary>The text broken into the lines to draw, by the world's text measurer, at the drawn size.</summary>
    public IReadOnlyList<string> Lines => Fit().Lines;

    public float LineHeight => Measurer.LineHeight(DrawnFontSize);

    /// <summary>The size of the block of lines as drawn: its widest line by the lines' total height.</summary>
    public Vector2 TextSize
    {
        get
        {
            var (size, lines) = Fit();
            var (width, height) = BlockSize(lines, size);
            return new Vector2(width, height);
        }
    }

    private (float Width, float Height) BlockSize(IReadOnlyList<string> lines, float fontSize)
    {
        var measurer = Measurer;
        var width = 0f;
        // Indexed, as a foreach over the interface would allocate its enumerator every frame.
        for (var i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, measurer.MeasureWidth(lines[i], fontSize));
        }

        return (width, lines.Count * measurer.LineHeight(fontSize));
    }

    // Worked out again only when the text, its sizes, its box or the measurer change.
    private (float Size, IReadOnlyList<string> Lines) Fit()
    {
        var measurer = Measurer;
        var area = Node.GetComponent<RectTransform>() is { } rect ? rect.LocalRect : (UiRect?)null;
        var key = new FitKey(Text, _fontSize, MinFontSize, ShrinkToFit, WordWrap, area?.Width ?? -1f, area?.Height ?? -1f, measurer);
        if (key == _fitKey)
        {
            return (_fitSize, _lines);
        }

        var maxWidth = WordWrap && area is { } box ? box.Width : float.PositiveInfinity;
        var size = _fontSize;
        IReadOnlyList<string> lines = TextWrap.Lines(Text, size, maxWidth, measurer);
        if (ShrinkToFit && size > 0f && area is { } bounds)
        {
            var floor = Math.Clamp(MinFontSize, 0f, size);
            if (!WordWrap)
            {
                var (width, height) = BlockSize(lines, size);
                var scale = MathF.Min(1f, MathF.Min(width > 0f ? bounds.Width / width : 1f, height > 0f ? bounds.Height / height : 1f));
                size = MathF.Max(floor, size * MathF.Max(0f, scale));
            }
            else
            {
                // Wrapping changes with the size, so step down until the lines fit.
                while (size > floor && !Fits(BlockSize(lines, size), bounds))
                {
                    size = MathF.Max(floor, size * 0.94f);
                    lines = TextWrap.Lines(Text, size, maxWidth, measurer);
                }
            }
        }

        _fitKey = key;
        _fitSize = size;
        _lines = lines;
        return (size, lines);
    }

    private static bool Fits((float Width, float Height) block, UiRect box) => block.Width <= box.Width + 0.5f && block.Height <= box.Height + 0.5f;

    private ITextMeasurer Measurer => Node.World?.FindService<ITextMeasurer>() ?? ApproximateTextMeasurer.Default;

    private readonly record struct FitKey(string? Text, float FontSize, float MinFontSize, bool Shrink, bool Wrap, float Width, float Height, ITextMeasurer? Measurer);
}
