/*
 * Fills a glyph atlas with small one-value pictures and checks its packing: rectangles inside the
 * bounds, a gutter between them, and pixels intact after growth.
 */
using Barterbox.Desktop.Rendering.Ui;

namespace Barterbox.Desktop.Tests.Ui;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void Pictures_land_apart_with_a_gutter_and_keep_their_pixels_when_the_atlas_grows()
    {
        var atlas = new GlyphAtlas(width: 64, initialHeight: 16);
        var placed = new List<(AtlasRect Rect, byte Value)>();
        for (var i = 0; i < 30; i++)
        {
            // Sizes range over widths 5 to 11 and heights 4 to 8 and add up to 1400 pixels, more
            // than the 64 x 16 = 1024 at the start, so the atlas must grow. Each picture has its
            // own value from 1 to 30, so one drawn over another shows.
            var (w, h) = (5 + (i % 7), 4 + (i % 5));
            var value = (byte)(i + 1);
            placed.Add((atlas.Add(Enumerable.Repeat(value, w * h).ToArray(), w, h), value));
        }

        Assert.True(atlas.Height > 16, "thirty pictures should not fit the first 64 x 16 pixels");
        Assert.Equal(atlas.Width * atlas.Height, atlas.Pixels.Length);
        // Checked after the last Add: rectangles handed out before the atlas grew must still point
        // at their pixels.
        foreach (var (rect, value) in placed)
        {
            Assert.True(rect.X >= GlyphAtlas.Gutter && rect.Y >= GlyphAtlas.Gutter && rect.X + rect.Width <= atlas.Width && rect.Y + rect.Height <= atlas.Height, $"{rect} is outside");
            for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            {
                for (var x = rect.X; x < rect.X + rect.Width; x++)
                {
                    Assert.Equal(value, atlas.Pixels[(y * atlas.Width) + x]);
                }
            }
        }

        // Grown by the gutter, no two pictures touch.
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i].Rect, placed[j].Rect);
                // A gap of one gutter along either axis is enough.
                var apart = a.X + a.Width + GlyphAtlas.Gutter <= b.X || b.X + b.Width + GlyphAtlas.Gutter <= a.X
                    || a.Y + a.Height + GlyphAtlas.Gutter <= b.Y || b.Y + b.Height + GlyphAtlas.Gutter <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than the gutter");
            }
        }
    }

    [Fact]
    public void A_picture_wider_than_the_atlas_is_refused()
    {
        // The width of 40 is what fails; a height of 2 would fit.
        var atlas = new GlyphAtlas(width: 32, initialHeight: 16);

        Assert.Throws<ArgumentException>(() => atlas.Add(new byte[40 * 2], 40, 2));
    }
}
