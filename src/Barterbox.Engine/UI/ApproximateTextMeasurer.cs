namespace Barterbox.Engine.UI;

/// <summary>A font-free stand-in: every character is <see cref="Advance"/> ems wide, lines are <see cref="LineSpacing"/> ems apart.</summary>
public sealed class ApproximateTextMeasurer(float advance = 0.55f, float lineSpacing = 1.2f) : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Default = new();

    public float Advance { get; } = advance;

    public float LineSpacing { get; } = lineSpacing;

    public float MeasureWidth(string text, float fontSize) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
