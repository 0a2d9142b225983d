using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// The window rectangles the UI covers with solid colour this frame: the cores of fully opaque
/// upright panels, within their clips. The 3D view behind them never shows, so it need not be shaded.
/// </summary>
internal static class OpaquePanels
{
    // Smaller covers save too few pixels to be worth a quad.
    private const int MinSide = 32;

    public static void Collect(ReadOnlySpan<UiDrawItem> items, float screenHeight, List<WindowRect> into)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is not Panel panel || item.Quad.Rotation != 0f || item.Shade(panel.Color).A < 1f)
            {
                continue;
            }

            var rect = item.Quad.Rect;
            var core = RoundedBox.SolidCore(rect, RoundedBox.Radius(rect, panel.CornerRadius * item.Quad.PixelScale), 0f);
            var cover = WindowRect.From(core, screenHeight);
            if (item.Clip is { } clip)
            {
                cover = cover.Intersect(WindowRect.From(clip, screenHeight));
            }

            if (cover.Width >= MinSide && cover.Height >= MinSide)
            {
                into.Add(cover);
            }
        }
    }
}
