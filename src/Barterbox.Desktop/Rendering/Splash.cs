using System.Numerics;
using Barterbox.Game.Content;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The picture in the window the moment it opens, before anything of the game is made: the
/// loading screen's blue at once, then the game's icon on it. The blue alone needs nothing
/// compiled by the GL driver (a software one takes a tenth of a second for its first textured
/// draw), so the window is never empty. The save, the sounds and the first scene are made
/// behind it.
/// </summary>
internal static class Splash
{
    private const int IconPixels = 256;

    /// <summary>The icon's side as a share of the window's shorter side.</summary>
    private const float IconShare = 0.4f;

    private static Color Background => ColorMath.ToRaylib(Palette.SkyDeep);

    /// <summary>The first frame: the blue alone.</summary>
    public static void ShowBackground()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Raylib.EndDrawing();
    }

    /// <summary>The blue with the icon, for the frames until the game's first.</summary>
    public static void ShowIcon()
    {
        var icon = AppIcon.Paint(IconPixels);
        var texture = TextureUpload.FromPixels(icon.Pixels, icon.Width, icon.Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var side = MathF.Min(width, height) * IconShare;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            Raylib.DrawTexturePro(
                texture,
                new Rectangle(0, 0, icon.Width, icon.Height),
                new Rectangle((width - side) / 2f, (height - side) / 2f, side, side),
                Vector2.Zero,
                0f,
                Color.White);
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
