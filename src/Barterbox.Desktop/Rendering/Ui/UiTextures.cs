using System.Numerics;
using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Barterbox.Engine.Rendering.Texture;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>Where a picture's whole texture lies: the GPU texture, its part of it (u0, v0, u1, v1, top-left origin), and whether rows run bottom-up.</summary>
internal readonly record struct UiPicture(uint Texture, Vector4 Area, bool FlipV)
{
    /// <summary>A point of the picture's own texture (0..1, top-left origin) in the GPU texture.</summary>
    public Vector2 Map(float u, float v)
    {
        if (FlipV)
        {
            v = 1f - v;
        }

        return new Vector2(Area.X + ((Area.Z - Area.X) * u), Area.Y + ((Area.W - Area.Y) * v));
    }
}

/// <summary>
/// The UI's pictures on the GPU with premultiplied alpha, so filtering and mip levels blend a
/// picture's edge with nothing rather than with the black of its empty pixels (painted icons
/// keep straight alpha with black there, which would ring light icons in grey). Small pixel
/// textures go into the UI atlas, beside the letters, so icons do not break the batch; large
/// ones get a texture of their own. Snapshot icons come from the shared cache, where they are
/// drawn over a clear background and so are premultiplied already.
/// </summary>
internal sealed unsafe class UiTextures(UiAtlas atlas) : IDisposable
{
    /// <summary>Pictures up to this size on each side go into the atlas.</summary>
    public const int MaxAtlasSide = 256;

    private readonly Dictionary<PixelTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = [];

    /// <summary>Makes a pixel texture's current version ready to draw; call as the frame is prepared.</summary>
    public void Require(PixelTexture pixels)
    {
        var known = _entries.TryGetValue(pixels, out var entry);
        if (known && entry.Version == pixels.Version)
        {
            return;
        }

        if (_scratch.Length < pixels.Pixels.Length)
        {
            _scratch = new byte[pixels.Pixels.Length];
        }

        var premultiplied = _scratch.AsSpan(0, pixels.Pixels.Length);
        Premultiply(pixels.Pixels, premultiplied);
        if (pixels.Width <= MaxAtlasSide && pixels.Height <= MaxAtlasSide)
        {
            AtlasRect rect;
            if (known)
            {
                rect = entry.Rect;
                atlas.Replace(rect, premultiplied);
            }
            else
            {
                rect = atlas.Add(premultiplied, pixels.Width, pixels.Height);
            }

            _entries[pixels] = new Entry(rect, default, pixels.Version);
            return;
        }

        if (known)
        {
            Raylib.UnloadTexture(entry.Own);
        }

        _entries[pixels] = new Entry(default, UploadOwn(pixels, premultiplied), pixels.Version);
    }

    /// <summary>The picture to draw, or null for a snapshot not drawn yet or a pixel texture not required.</summary>
    public UiPicture? Get(EngineTexture texture, GpuTextureCache shared)
    {
        switch (texture)
        {
            case PixelTexture pixels when _entries.TryGetValue(pixels, out var entry):
                if (entry.Own.Id != 0)
                {
                    return new UiPicture(entry.Own.Id, new Vector4(0, 0, 1, 1), FlipV: false);
                }

                var r = entry.Rect;
                var size = new Vector2(atlas.Texture.Width, atlas.Texture.Height);
                return new UiPicture(atlas.Texture.Id, new Vector4(r.X / size.X, r.Y / size.Y, (r.X + r.Width) / size.X, (r.Y + r.Height) / size.Y), FlipV: false);
            case SnapshotTexture when shared.Get(texture) is { } gpu:
                return new UiPicture(gpu.Texture.Id, new Vector4(0, 0, 1, 1), gpu.FlipV);
            default:
                return null;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Own.Id != 0)
            {
                Raylib.UnloadTexture(entry.Own);
            }
        }

        _entries.Clear();
    }

    /// <summary>Straight RGBA with each colour scaled by its alpha.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            premultiplied[i] = (byte)(((straight[i] * a) + 127) / 255);
            premultiplied[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
            premultiplied[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            premultiplied[i + 3] = a;
        }
    }

    private static Texture2D UploadOwn(PixelTexture pixels, ReadOnlySpan<byte> premultiplied) =>
        TextureUpload.FromPixels(premultiplied, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>A picture's place in the atlas, or its own texture, as of a version of it.</summary>
    private readonly record struct Entry(AtlasRect Rect, Texture2D Own, int Version);
}
