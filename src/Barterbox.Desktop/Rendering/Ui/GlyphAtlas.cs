namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// One-channel pictures packed on shelves into a single image that grows taller as it fills.
/// Pictures stay where they were put, so letters added later leave the earlier ones' places alone.
/// A gutter of empty pixels keeps a picture's neighbours out of its filtered edges.
/// </summary>
internal sealed class GlyphAtlas(int width = 1024, int initialHeight = 256)
{
    public const int Gutter = 2;

    private readonly List<Shelf> _shelves = [];

    public int Width { get; } = width;

    public int Height { get; private set; } = initialHeight;

    public byte[] Pixels { get; private set; } = new byte[width * initialHeight];

    /// <summary>Bumped whenever a picture is added.</summary>
    public int Version { get; private set; }

    /// <summary>Copies a picture in and says where it went.</summary>
    public AtlasRect Add(ReadOnlySpan<byte> picture, int pictureWidth, int pictureHeight)
    {
        if (pictureWidth + (2 * Gutter) > Width)
        {
            throw new ArgumentException($"A {pictureWidth} px wide picture does not fit a {Width} px atlas.", nameof(pictureWidth));
        }

        var place = Place(pictureWidth + Gutter, pictureHeight + Gutter);
        for (var y = 0; y < pictureHeight; y++)
        {
            picture.Slice(y * pictureWidth, pictureWidth).CopyTo(Pixels.AsSpan(((place.Y + y) * Width) + place.X, pictureWidth));
        }

        Version++;
        return new AtlasRect(place.X, place.Y, pictureWidth, pictureHeight);
    }

    private (int X, int Y) Place(int width, int height)
    {
        foreach (var shelf in _shelves)
        {
            if (height <= shelf.Height && shelf.Used + width <= Width)
            {
                var x = shelf.Used;
                shelf.Used += width;
                return (x, shelf.Y);
            }
        }

        var top = _shelves.Count == 0 ? Gutter : _shelves[^1].Y + _shelves[^1].Height;
        while (top + height > Height)
        {
            Grow();
        }

        var added = new Shelf(top, height) { Used = Gutter + width };
        _shelves.Add(added);
        return (Gutter, top);
    }

    private void Grow()
    {
        var pixels = new byte[Width * Height * 2];
        Pixels.CopyTo(pixels, 0);
        Pixels = pixels;
        Height *= 2;
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int Used { get; set; }
    }
}

/// <summary>Where a picture lies in the atlas, in pixels from the top-left.</summary>
internal readonly record struct AtlasRect(int X, int Y, int Width, int Height);
