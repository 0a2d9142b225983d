/*
 * Checks how DrawingQuality.For turns the player's choice and the renderer's name into
 * antialiasing, soft shadows and a size for the 3D view. The first two follow the choice, with the
 * name deciding only for Automatic. The view size shrinks only when a software rasteriser meets a
 * large window and the choice is not High. Reduced sizes are then held to a pixel budget and to
 * the window's proportions.
 */
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;

namespace Barterbox.Desktop.Tests;

/// <summary>The quality setting made concrete by the renderer's name: automatic is cheap only on a software rasteriser.</summary>
public sealed class DrawingQualityTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Gpu = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// A name that is not recognised as software, even an empty one, gets the rich drawing under
    /// Automatic.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.Automatic, Software, false)]
    [InlineData(RenderQuality.Automatic, "Gallium 0.4 on softpipe", false)]
    [InlineData(RenderQuality.Automatic, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(RenderQuality.Automatic, Gpu, true)]
    [InlineData(RenderQuality.Automatic, "", true)]
    [InlineData(RenderQuality.High, Software, true)]
    [InlineData(RenderQuality.Fast, "AMD Radeon RX 6700 XT", false)]
    public void Antialiasing_and_soft_shadows_go_together_where_the_renderer_pays_for_them(RenderQuality choice, string renderer, bool rich)
    {
        var quality = DrawingQuality.For(choice, renderer);

        Assert.Equal(rich, quality.Antialiased);
        Assert.Equal(rich, quality.SoftShadows);
    }

    /// <summary>
    /// Fast turns the effects off on a GPU as well, but the view there keeps its full 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.Automatic, Software, true)]
    [InlineData(RenderQuality.Fast, Software, true)]
    [InlineData(RenderQuality.High, Software, false)]
    [InlineData(RenderQuality.Automatic, Gpu, false)]
    [InlineData(RenderQuality.Fast, Gpu, false)]
    public void Only_a_software_rasteriser_draws_a_large_window_s_3d_view_with_fewer_pixels(RenderQuality choice, string renderer, bool reduced)
    {
        var (width, height) = DrawingQuality.For(choice, renderer).ViewSize(1920, 1080);

        Assert.Equal(reduced, (width, height) != (1920, 1080));
    }

    /// <summary>
    /// The largest case, 1280 by 800, is 1,024,000 pixels and must still pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void A_window_up_to_about_a_million_pixels_keeps_its_full_3d_view(int width, int height) =>
        Assert.Equal((width, height), DrawingQuality.For(RenderQuality.Automatic, Software).ViewSize(width, height));

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(1080, 1920)]
    public void A_reduced_view_keeps_the_window_s_shape_within_the_pixel_budget(int width, int height)
    {
        var (viewWidth, viewHeight) = DrawingQuality.For(RenderQuality.Automatic, Software).ViewSize(width, height);

        // The view must not exceed the budget, nor fall more than one percent short of it and lose
        // sharpness for nothing. The cast makes the multiplication run in 64 bits.
        Assert.InRange((long)viewWidth * viewHeight, DrawingQuality.ReducedViewPixels * 0.99, DrawingQuality.ReducedViewPixels);
        // Whole-pixel sides cannot keep the ratio exactly, so it may differ by 0.01: 1920 by 1080
        // must stay near 1.778.
        Assert.Equal(width / (double)height, viewWidth / (double)viewHeight, 0.01);
    }
}
