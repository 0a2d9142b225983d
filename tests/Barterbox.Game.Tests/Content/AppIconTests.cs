/*
 * Paints the app icon at three sizes and samples its pixels for transparent corners, a solid body
 * and enough variety of colour.
 */
using Barterbox.Game.Content;

namespace Barterbox.Game.Tests.Content;

public class AppIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_opaque_tile_with_the_gift_and_the_coin_on_it(int size)
    {
        var icon = AppIcon.Paint(size);
        // Four bytes per pixel, row by row, alpha last: at size 32, (0.5, 0.05) is column 16, row
        // 1, byte 195.
        byte Alpha(float x, float y) => icon.Pixels[((((int)(y * size) * size) + (int)(x * size)) * 4) + 3];

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, Alpha(0f, 0f));
        Assert.Equal(255, Alpha(0.5f, 0.05f));
        Assert.Equal(255, Alpha(0.5f, 0.5f));
        // Dividing by 32 leaves eight steps per channel, so nearly equal shades count once.
        var colours = Enumerable.Range(0, size * size)
            .Select(i => (icon.Pixels[i * 4] / 32, icon.Pixels[(i * 4) + 1] / 32, icon.Pixels[(i * 4) + 2] / 32))
            .Distinct()
            .Count();
        Assert.True(colours > 20, $"{colours} colours: a flat placeholder, not a picture");
    }
}
