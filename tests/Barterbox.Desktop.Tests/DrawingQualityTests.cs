using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;

namespace Barterbox.Desktop.Tests;

/// <summary>The quality setting made concrete by the renderer's name: automatic is cheap only on a software rasteriser.</summary>
public sealed class DrawingQualityTests
{
    [Theory]
    [InlineData(RenderQuality.Automatic, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(RenderQuality.Automatic, "Gallium 0.4 on softpipe", false)]
    [InlineData(RenderQuality.Automatic, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(RenderQuality.Automatic, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(RenderQuality.Automatic, "", true)]
    [InlineData(RenderQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(RenderQuality.Fast, "AMD Radeon RX 6700 XT", false)]
    public void Antialiasing_and_soft_shadows_go_together_where_the_renderer_pays_for_them(RenderQuality choice, string renderer, bool rich)
    {
        var quality = DrawingQuality.For(choice, renderer);

        Assert.Equal(rich, quality.Antialiased);
        Assert.Equal(rich, quality.SoftShadows);
    }
}
