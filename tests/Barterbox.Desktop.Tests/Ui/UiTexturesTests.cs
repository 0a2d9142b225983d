/*
 * Checks two pieces of picture arithmetic: multiplying colours by their alpha, and mapping a point
 * of a picture into the part of a texture it occupies.
 */
using Barterbox.Desktop.Rendering.Ui;

namespace Barterbox.Desktop.Tests.Ui;

public sealed class UiTexturesTests
{
    [Fact]
    public void Premultiplying_scales_colour_by_alpha_and_empties_clear_pixels()
    {
        byte[] straight = [255, 255, 255, 0, 255, 128, 0, 255, 200, 100, 50, 128];
        var premultiplied = new byte[straight.Length];

        UiTextures.Premultiply(straight, premultiplied);

        // Alpha itself is kept. At alpha 128, 200 * 128 / 255 is 100.4 and becomes 100.
        Assert.Equal([0, 0, 0, 0, 255, 128, 0, 255, 100, 50, 25, 128], premultiplied);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.25f, 0.125f, 0.625f)]
    [InlineData(true, 0.25f, 0.25f, 0.125f, 0.875f)]
    public void A_picture_point_lands_in_its_part_of_the_texture(bool flipV, float u, float v, float expectedU, float expectedV)
    {
        // The part spans u 0 to 0.5 and v 0.5 to 1. So v 0.25 lands at 0.5 + 0.25 * 0.5 = 0.625,
        // and flipped, as 0.75, at 0.875.
        var picture = new UiPicture(1, new System.Numerics.Vector4(0f, 0.5f, 0.5f, 1f), flipV);

        var point = picture.Map(u, v);

        Assert.Equal(expectedU, point.X, 1e-6f);
        Assert.Equal(expectedV, point.Y, 1e-6f);
    }
}
