using Barterbox.Engine.UI;

namespace Barterbox.Game.Content;

/// <summary>The one font of the game, shipped beside the program, and how its text is measured.</summary>
public static class GameFont
{
    public const string FileName = "Comfortaa-Bold.ttf";

    /// <summary>Letters are made at this size, four times over, and drawn scaled from it.</summary>
    public const int BaseSize = 64;
    public const int Supersample = 4;

    /// <summary>The distance from one line to the next, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private static readonly Lazy<FontTextMeasurer?> SharedMeasurer = new(() =>
        File.Exists(DefaultPath) ? new FontTextMeasurer(FontMetrics.Load(DefaultPath), BaseSize * Supersample, BaseSize, LineSpacing) : null);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);

    /// <summary>The font's measurer, or null when the font is not beside the program.</summary>
    public static ITextMeasurer? Measurer => SharedMeasurer.Value;
}
