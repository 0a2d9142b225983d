using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>Where a label's lines go in its rectangle (engine screen pixels, y up).</summary>
internal static class TextLayout
{
    /// <summary>The top of the block of lines.</summary>
    public static float BlockTop(UiRect rect, VerticalAlignment alignment, float blockHeight) => alignment switch
    {
        VerticalAlignment.Top => rect.YMax,
        VerticalAlignment.Bottom => rect.Y + blockHeight,
        _ => rect.Center.Y + (blockHeight / 2f),
    };

    /// <summary>The left end of one line.</summary>
    public static float LineLeft(UiRect rect, HorizontalAlignment alignment, float lineWidth) => alignment switch
    {
        HorizontalAlignment.Left => rect.X,
        HorizontalAlignment.Right => rect.XMax - lineWidth,
        _ => rect.X + ((rect.Width - lineWidth) / 2f),
    };
}
