using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Barterbox.Engine.Rendering.Texture;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// The UI's pictures on the GPU with premultiplied alpha, so filtering and mip levels blend a
/// picture's edge with nothing rather than with the black of its empty pixels (painted icons
/// keep straight alpha with black there, which would ring light icons in grey). Pixel textures
/// are uploaded here, once per version; snapshot icons come from the shared cache, where they
/// are drawn over a clear background and so are premultiplied already.
/// </summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private readonly Dictionary<PixelTexture, (Texture2D Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = [];

    /// <summary>The texture to draw, or null for a snapshot not drawn yet.</summary>
    public GpuTexture? Get(EngineTexture texture, GpuTextureCache shared) => texture switch
    {
        PixelTexture pixels => new GpuTexture(Upload(pixels), FlipV: false),
        _ => shared.Get(texture),
    };

    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _uploaded.Clear();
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

    private Texture2D Upload(PixelTexture pixels)
    {
        if (_uploaded.TryGetValue(pixels, out var known))
        {
            if (known.Version == pixels.Version)
            {
                return known.Texture;
            }

            Raylib.UnloadTexture(known.Texture);
        }

        if (_scratch.Length < pixels.Pixels.Length)
        {
            _scratch = new byte[pixels.Pixels.Length];
        }

        Premultiply(pixels.Pixels, _scratch);
        Texture2D texture;
        fixed (byte* data = _scratch)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _uploaded[pixels] = (texture, pixels.Version);
        return texture;
    }
}
