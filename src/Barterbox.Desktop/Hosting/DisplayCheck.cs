using System.Runtime.InteropServices;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// Whether the window has a display to open on, looked at before raylib is asked: raylib crashes
/// rather than failing when it finds none. Its window library speaks X11 (XWayland under a
/// Wayland session), so the X display that DISPLAY names is opened and closed again as the
/// window library would open it.
/// </summary>
internal static class DisplayCheck
{
    // The name the window library loads the X library by.
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when the window may open, else why it cannot; <paramref name="variable"/> reads the environment.</summary>
    public static string? WhyNoDisplay(Func<string, string?> variable)
    {
        var display = variable("DISPLAY");
        var wayland = variable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return "DISPLAY and WAYLAND_DISPLAY are unset";
        }

        // A Wayland session is left to the window library, and so is a system whose X library
        // cannot be loaded here: refusing them could stop a start that would have worked.
        if (!string.IsNullOrEmpty(wayland) || !NativeLibrary.TryLoad(X11Library, out var x11))
        {
            return null;
        }

        return CanOpen(x11, display!) ? null : $"the X display {display} cannot be opened";
    }

    private static unsafe bool CanOpen(nint x11, string display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            return true;
        }

        var open = (delegate* unmanaged<byte*, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = open((byte*)name);
            if (connection == 0)
            {
                return false;
            }

            _ = close(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
