using Barterbox.Engine.Rendering;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// What a frame is drawn with: antialiased edges, the shadow map read four times for a wider
/// edge, and whether a large window's 3D view is drawn with fewer pixels and stretched.
/// </summary>
internal readonly record struct DrawingQuality(bool Antialiased, bool SoftShadows, bool ReducedView)
{
    /// <summary>
    /// The most pixels a reduced 3D view is drawn with, about 1460 x 820: a software rasteriser
    /// pays for every pixel of every pass, and a view this size stretched over a larger window
    /// still looks clean under a UI drawn at full size.
    /// </summary>
    public const int ReducedViewPixels = 1_200_000;

    public static readonly DrawingQuality High = new(true, true, false);
    public static readonly DrawingQuality Fast = new(false, false, false);

    private static readonly DrawingQuality Software = new(false, false, true);

    /// <summary>
    /// The player's choice, with automatic made concrete by the renderer: a software rasteriser
    /// (Mesa's llvmpipe or softpipe) pays for every sample, tap and pixel on the processor, a GPU hardly notices.
    /// </summary>
    public static DrawingQuality For(RenderQuality choice, string rendererName) => choice switch
    {
        RenderQuality.High => High,
        _ when IsSoftware(rendererName) => Software,
        RenderQuality.Fast => Fast,
        _ => High,
    };

    public static bool IsSoftware(string rendererName) =>
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>The size the 3D view is drawn at in a window of this size: the window's own, or a smaller one of the same shape.</summary>
    public (int Width, int Height) ViewSize(int width, int height)
    {
        var pixels = (long)width * height;
        if (!ReducedView || pixels <= ReducedViewPixels)
        {
            return (width, height);
        }

        var scale = Math.Sqrt(ReducedViewPixels / (double)pixels);
        return ((int)(width * scale), (int)(height * scale));
    }
}
