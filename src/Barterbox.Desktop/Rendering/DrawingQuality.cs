using Barterbox.Engine.Rendering;

namespace Barterbox.Desktop.Rendering;

/// <summary>What a frame is drawn with: antialiased edges, and the shadow map read four times for a wider edge.</summary>
internal readonly record struct DrawingQuality(bool Antialiased, bool SoftShadows)
{
    public static readonly DrawingQuality High = new(true, true);
    public static readonly DrawingQuality Fast = new(false, false);

    /// <summary>
    /// The player's choice, with automatic made concrete by the renderer: a software rasteriser
    /// (Mesa's llvmpipe or softpipe) pays for every sample and tap on the processor, a GPU hardly notices.
    /// </summary>
    public static DrawingQuality For(RenderQuality choice, string rendererName) => choice switch
    {
        RenderQuality.High => High,
        RenderQuality.Fast => Fast,
        _ => IsSoftware(rendererName) ? Fast : High,
    };

    public static bool IsSoftware(string rendererName) =>
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
}
