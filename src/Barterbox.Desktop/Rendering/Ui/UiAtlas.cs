using Raylib_cs;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// The one texture the UI draws from: the font's distance fields and the small painted
/// pictures, packed on shelves into an RGBA image that grows taller as it fills, so letters,
/// icons and panels share a single draw call. Things stay where they were put. A gutter of
/// empty pixels, and places on a four-pixel grid, keep neighbours out of each other's filtered
/// and mipmapped edges. The image lives in memory; <see cref="Upload"/> sends it to the GPU
/// when it has changed.
/// </summary>
internal sealed unsafe class UiAtlas(int width = 2048, int initialHeight = 256) : IDisposable
{
    public const int Gutter = 8;
    private const int Grid = 4;

    private readonly List<Shelf> _shelves = [];
    private Texture2D _texture;
    private int _uploadedVersion = -1;

    public int Width { get; } = width;

    public int Height { get; private set; } = initialHeight;

    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels { get; private set; } = new byte[width * initialHeight * 4];

    /// <summary>Bumped whenever a picture is added or changed.</summary>
    public int Version { get; private set; }

    /// <summary>The texture as last uploaded (zero id before the first upload).</summary>
    public Texture2D Texture => _texture;

    /// <summary>Copies an RGBA picture in and says where it went.</summary>
    public AtlasRect Add(ReadOnlySpan<byte> rgba, int pictureWidth, int pictureHeight)
    {
        var rect = Place(pictureWidth, pictureHeight);
        Replace(rect, rgba);
        return rect;
    }

    /// <summary>Copies a one-channel picture in, the value in every channel.</summary>
    public AtlasRect AddGray(ReadOnlySpan<byte> gray, int pictureWidth, int pictureHeight)
    {
        var rect = Place(pictureWidth, pictureHeight);
        for (var y = 0; y < pictureHeight; y++)
        {
            var row = Pixels.AsSpan((((rect.Y + y) * Width) + rect.X) * 4, pictureWidth * 4);
            for (var x = 0; x < pictureWidth; x++)
            {
                row.Slice(x * 4, 4).Fill(gray[(y * pictureWidth) + x]);
            }
        }

        Version++;
        return rect;
    }

    /// <summary>Paints a picture over the place it was given before.</summary>
    public void Replace(AtlasRect rect, ReadOnlySpan<byte> rgba)
    {
        for (var y = 0; y < rect.Height; y++)
        {
            rgba.Slice(y * rect.Width * 4, rect.Width * 4).CopyTo(Pixels.AsSpan((((rect.Y + y) * Width) + rect.X) * 4));
        }

        Version++;
    }

    /// <summary>Sends a changed atlas to the GPU; call outside drawing, as a frame is prepared.</summary>
    public void Upload()
    {
        if (_uploadedVersion == Version)
        {
            return;
        }

        if (_texture.Id != 0 && _texture.Height == Height)
        {
            Raylib.UpdateTexture(_texture, Pixels);
        }
        else
        {
            if (_texture.Id != 0)
            {
                Raylib.UnloadTexture(_texture);
            }

            fixed (byte* data = Pixels)
            {
                var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _texture = Raylib.LoadTextureFromImage(image);
            }
        }

        // Smaller mip levels keep small text and icons from shimmering; distance fields survive averaging well.
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        _uploadedVersion = Version;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }

    private AtlasRect Place(int width, int height)
    {
        var w = RoundUp(width + Gutter);
        var h = RoundUp(height + Gutter);
        if (w + Gutter > Width)
        {
            throw new ArgumentException($"A {width} px wide picture does not fit a {Width} px atlas.", nameof(width));
        }

        foreach (var shelf in _shelves)
        {
            if (h <= shelf.Height && shelf.Used + w <= Width)
            {
                var x = shelf.Used;
                shelf.Used += w;
                return new AtlasRect(x, shelf.Y, width, height);
            }
        }

        var top = _shelves.Count == 0 ? Gutter : _shelves[^1].Y + _shelves[^1].Height;
        while (top + h > Height)
        {
            Grow();
        }

        _shelves.Add(new Shelf(top, h) { Used = Gutter + w });
        return new AtlasRect(Gutter, top, width, height);
    }

    private static int RoundUp(int value) => (value + Grid - 1) / Grid * Grid;

    private void Grow()
    {
        var pixels = new byte[Pixels.Length * 2];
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
