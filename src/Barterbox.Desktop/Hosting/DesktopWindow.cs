using System.Numerics;
using Barterbox.Desktop.Cli;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Raylib_cs;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The window's life around the game: opened as it was left (size, place, fullscreen) unless
/// the command line says otherwise, with the game's icon; followed each frame, reporting focus
/// and minimising to the game's pause; remembered again when it closes.
/// </summary>
internal sealed class DesktopWindow
{

    private readonly string _path;
    private readonly DebugLog _log;
    private WindowPlacement _placement;

    public DesktopWindow(DesktopOptions options, string dataDir, DebugLog log)
    {
        _path = Path.Combine(dataDir, WindowPlacement.FileName);
        _log = log;
        var remembered = WindowPlacement.Load(_path);
        _placement = remembered with
        {
            Width = options.WindowSizeGiven ? options.WindowWidth : remembered.Width,
            Height = options.WindowSizeGiven ? options.WindowHeight : remembered.Height,
            Fullscreen = options.Fullscreen || (remembered.Fullscreen && !options.WindowSizeGiven),
        };
    }

    public int Width => _placement.Width;

    public int Height => _placement.Height;

    /// <summary>Whether the player had used keys in an earlier run.</summary>
    public bool KeyHints => _placement.KeyHints;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; false when the system gave none.</summary>
    public bool Open()
    {
        // Titled in English until the game has picked its language.
        Raylib.InitWindow(_placement.Width, _placement.Height, Texts.Get(GameLanguage.English, TextId.GameName));
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        SetIcon();
        var fitted = _placement.FitTo(Screens());
        if (fitted.Width != _placement.Width || fitted.Height != _placement.Height)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        if (fitted.Position is var (x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }

        _placement = fitted;
        if (fitted.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Each frame: notes the windowed size and place, and tells the pause whether the player is here.</summary>
    public void Follow(World world)
    {
        var minimised = Raylib.IsWindowMinimized();
        var pause = HostPause.Of(world);
        pause.SetMinimised(minimised);
        pause.SetFocused(Raylib.IsWindowFocused());
        if (!minimised && !IsFullscreen)
        {
            var at = Raylib.GetWindowPosition();
            var (width, height, position) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ((int)at.X, (int)at.Y));

            // A new placement only when the window moved or changed size, so a still window makes no garbage.
            if (width != _placement.Width || height != _placement.Height || _placement.Position != position)
            {
                _placement = _placement with { Width = width, Height = height, Position = position };
            }
        }
    }

    /// <summary>Remembers the window for the next start; a file that cannot be written only costs that.</summary>
    public void Remember(bool keyHints)
    {
        var placement = _placement with { Fullscreen = IsFullscreen, KeyHints = keyHints };
        try
        {
            placement.Save(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The window's size and place could not be kept in {_path}: {e.Message}");
        }
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }

    private static unsafe void SetIcon()
    {
        var icon = AppIcon.Paint(128);
        fixed (byte* pixels = icon.Pixels)
        {
            // The system copies the pixels, so the image may point into managed memory for the call.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
