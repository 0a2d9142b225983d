/*
 * Describes the texture's pixels to raylib as an Image and turns a failed export into an
 * IOException.
 */
using Barterbox.Engine.Rendering;
using Raylib_cs;

namespace Barterbox.Icon;

/// <summary>Saves a painted texture as PNG through raylib's image writer (no window needed).</summary>
internal static unsafe class PngFile
{
    public static void Write(PixelTexture picture, string path)
    {
        // raylib reads through a raw pointer, so the pixels stay pinned until the export returns.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The extension of the path picks the format, so it must end in .png.
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write {path}");
            }
        }
    }
}
