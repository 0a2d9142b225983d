/*
 * Exercises the atlas that packs UI pictures into one four-byte-per-pixel buffer. Pictures go in
 * through Add or AddGray, which return the rectangle they were given. The tests then read Pixels
 * directly at those rectangles to see that growing keeps earlier pictures, that Replace paints in
 * place and raises Version, and that too wide a picture is refused.
 */
using Barterbox.Desktop.Rendering.Ui;

namespace Barterbox.Desktop.Tests.Ui;

public sealed class UiAtlasTests
{
    [Fact]
    public void Pictures_land_apart_on_the_grid_and_keep_their_pixels_when_the_atlas_grows()
    {
        using var atlas = new UiAtlas(width: 128, initialHeight: 32);
        var placed = new List<(AtlasRect Rect, byte Value)>();
        for (var i = 0; i < 30; i++)
        {
            // Widths run from 5 to 11 and heights from 4 to 8, and no two of the thirty pairs are
            // the same. Values start at 1 because unpainted pixels read as 0.
            var (w, h) = (5 + (i % 7), 4 + (i % 5));
            var value = (byte)(i + 1);
            // Add takes four bytes a pixel and AddGray one. With one repeated value both must end
            // up as that value in all four channels, so the check below serves both.
            var rect = i % 2 == 0
                ? atlas.Add(Enumerable.Repeat(value, w * h * 4).ToArray(), w, h)
                : atlas.AddGray(Enumerable.Repeat(value, w * h).ToArray(), w, h);
            placed.Add((rect, value));
        }

        Assert.True(atlas.Height > 32, "thirty pictures should not fit the first 128 x 32 pixels");
        Assert.Equal(atlas.Width * atlas.Height * 4, atlas.Pixels.Length);
        foreach (var (rect, value) in placed)
        {
            Assert.True(rect.X % 4 == 0 && rect.Y % 4 == 0, $"{rect} is off the four-pixel grid");
            Assert.True(rect.X >= UiAtlas.Gutter && rect.Y >= UiAtlas.Gutter && rect.X + rect.Width <= atlas.Width && rect.Y + rect.Height <= atlas.Height, $"{rect} is outside");
            for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            {
                // A pixel's first byte is at (y * Width + x) * 4. Rows are compared one by one
                // because a picture's rows are not adjacent in the buffer.
                Assert.All(atlas.Pixels.AsSpan(((y * atlas.Width) + rect.X) * 4, rect.Width * 4).ToArray(), b => Assert.Equal(value, b));
            }
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i].Rect, placed[j].Rect);
                // Two rectangles are apart if a full gutter separates them along at least one
                // axis; overlapping on the other axis is then fine.
                var apart = a.X + a.Width + UiAtlas.Gutter <= b.X || b.X + b.Width + UiAtlas.Gutter <= a.X
                    || a.Y + a.Height + UiAtlas.Gutter <= b.Y || b.Y + b.Height + UiAtlas.Gutter <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than the gutter");
            }
        }
    }

    [Fact]
    public void A_changed_picture_is_painted_over_its_own_place_and_counts_as_a_change()
    {
        using var atlas = new UiAtlas(width: 64, initialHeight: 32);
        var rect = atlas.Add(Enumerable.Repeat((byte)10, 4 * 3 * 4).ToArray(), 4, 3);
        var version = atlas.Version;

        atlas.Replace(rect, Enumerable.Repeat((byte)200, 4 * 3 * 4).ToArray());

        Assert.True(atlas.Version > version);
        Assert.Equal(200, atlas.Pixels[((rect.Y * atlas.Width) + rect.X) * 4]);
        // The pixel just right of the picture must stay empty, so Replace may not write past the
        // rectangle.
        Assert.Equal(0, atlas.Pixels[((rect.Y * atlas.Width) + rect.X + rect.Width) * 4]);
    }

    [Fact]
    public void A_picture_wider_than_the_atlas_is_refused()
    {
        using var atlas = new UiAtlas(width: 32, initialHeight: 16);

        // The buffer has the right length for 40 x 2 pixels, which leaves the width of 40 against
        // 32 as the reason to refuse.
        Assert.Throws<ArgumentException>(() => atlas.Add(new byte[40 * 2 * 4], 40, 2));
    }
}
