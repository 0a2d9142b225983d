using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>Pixels in memory to a mipmapped, smoothly filtered GPU texture: the one way textures are made.</summary>
internal static unsafe class TextureUpload
{
    public static Texture2D FromPixels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = format,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
