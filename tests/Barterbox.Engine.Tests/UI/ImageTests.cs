/*
 * Checks the quad an image works out for a given rectangle: the fill share is clamped, then cuts
 * both the rectangle and the texture span, and a kept aspect shrinks the quad inside the
 * rectangle. Each test builds its own image and reads the result of Fit without a stage or a
 * canvas.
 */
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class ImageTests
{
    private static Sprite SpriteOf(int width, int height) =>
        new(new PixelTexture(width, height, new byte[width * height * 4]), "test");

    /// <summary>
    /// NaN needs its own row because an ordinary clamp hands NaN back, while here it has to read as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_between_empty_and_full(float set, float expected)
    {
        var image = new Image { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of 400 leaves 100 units of width. The texture span 0.5 to 1 is cut by the same
    /// share, so U1 = 0.5 + 0.25 × 0.5 = 0.625, and the picture isn't squeezed.
    /// </summary>
    [Fact]
    public void Fill_cuts_the_rectangle_and_the_texture_from_the_left()
    {
        var image = new Image
        {
            Sprite = new Sprite(new PixelTexture(4, 4, new byte[64]), "bar") { U0 = 0.5f, U1 = 1f },
            FillAmount = 0.25f,
        };

        var quad = image.Fit(new UiRect(100, 50, 400, 40));

        Assert.Equal(new UiRect(100, 50, 100, 40), quad.Rect);
        Assert.Equal(0.5f, quad.U0);
        Assert.Equal(0.625f, quad.U1);
        Assert.Equal((0f, 1f), (quad.V0, quad.V1));
    }

    /// <summary>
    /// The smaller of the two side ratios sets the size: 200x100 in a 200 square keeps scale 1 and
    /// leaves (200 - 100) / 2 = 50 below. The last row shows that small sprites are also enlarged.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0, 50, 200, 100)]
    [InlineData(100, 200, 50, 0, 100, 200)]
    [InlineData(100, 100, 0, 0, 200, 200)]
    public void Preserved_aspect_fits_the_sprite_centred(int spriteWidth, int spriteHeight, float x, float y, float width, float height)
    {
        var image = new Image { Sprite = SpriteOf(spriteWidth, spriteHeight), PreserveAspect = true };

        var quad = image.Fit(new UiRect(0, 0, 200, 200));

        UiAssert.Near(new UiRect(x, y, width, height), quad.Rect);
    }

    [Fact]
    public void Plain_colour_image_ignores_preserve_aspect()
    {
        var image = new Image { PreserveAspect = true };

        Assert.Equal(new UiRect(0, 0, 300, 100), image.Fit(new UiRect(0, 0, 300, 100)).Rect);
    }
}
