using System.Numerics;
using Barterbox.Game.Content;
using Raylib_cs;
using PixelTexture = Barterbox.Engine.Rendering.PixelTexture;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The picture in the window the moment it opens, before anything of the game is made: the
/// loading screen's blue at once, then a row of dots that keep pulsing, with the game's icon
/// above them once it is painted, so the window shows it is alive while the save, the shell
/// and the first scene are made behind it. The blue alone needs nothing compiled by the GL
/// driver (a software one takes a tenth of a second for its first textured draw), so the
/// window is never empty.
/// </summary>
internal sealed class Splash : IDisposable
{
    private const int IconPixels = 256;

    /// <summary>The icon's side as a share of the window's shorter side.</summary>
    private const float IconShare = 0.4f;

    private const int Dots = 3;

    /// <summary>Seconds for one wave to run along the dots.</summary>
    private const float WaveSeconds = 0.9f;

    // Painted on another thread: it takes a while, and the first frames do without it.
    private readonly Task<PixelTexture> _painting = Task.Run(static () => AppIcon.Paint(IconPixels));
    private Texture2D? _icon;

    private static Color Background => ColorMath.ToRaylib(Palette.SkyDeep);

    /// <summary>The first frame: the blue alone.</summary>
    public static void ShowBackground()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// One frame of the splash <paramref name="seconds"/> after it began; <paramref name="underneath"/>
    /// may draw first what the splash then covers (work for the graphics driver done ahead).
    /// </summary>
    public void Show(double seconds, Action? underneath = null)
    {
        Raylib.BeginDrawing();
        underneath?.Invoke();
        Paint(seconds);
        Raylib.EndDrawing();
    }

    /// <summary>The splash over the whole of the frame being drawn, hiding what was drawn before it.</summary>
    public void Paint(double seconds)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var side = MathF.Min(width, height) * IconShare;
        var centre = new Vector2(width / 2f, height / 2f);
        Raylib.ClearBackground(Background);
        if (Icon() is { } icon)
        {
            Raylib.DrawTexturePro(
                icon,
                new Rectangle(0, 0, icon.Width, icon.Height),
                new Rectangle(centre.X - (side / 2f), centre.Y - (side / 2f), side, side),
                Vector2.Zero,
                0f,
                Color.White);
        }

        // Each dot swells and brightens in turn.
        var radius = side * 0.035f;
        var phase = (float)(seconds / WaveSeconds % 1.0);
        for (var i = 0; i < Dots; i++)
        {
            var lift = MathF.Max(0f, MathF.Sin((phase - (i / (float)Dots)) * MathF.Tau));
            var at = centre + new Vector2((i - ((Dots - 1) / 2f)) * radius * 4f, (side / 2f) + (radius * 5f));
            Raylib.DrawCircleV(at, radius * (1f + (0.45f * lift)), ColorMath.ToRaylib(Palette.Paper.WithAlpha(0.45f + (0.55f * lift))));
        }
    }

    public void Dispose()
    {
        if (_icon is { } icon)
        {
            Raylib.UnloadTexture(icon);
        }
    }

    // The icon on the GPU once it is painted; until then the splash is the blue and the dots.
    private Texture2D? Icon()
    {
        if (_icon is null && _painting.IsCompletedSuccessfully)
        {
            var pixels = _painting.Result;
            _icon = TextureUpload.FromPixels(pixels.Pixels, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8);
        }

        return _icon;
    }
}
