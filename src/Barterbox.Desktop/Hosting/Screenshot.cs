using Raylib_cs;

namespace Barterbox.Desktop.Hosting;

/// <summary>Saves what is in the window's back buffer (call when the frame is drawn but not yet shown).</summary>
internal static class Screenshot
{
    /// <summary>Writes the picture; returns null when it was written, else why not (the game goes on either way).</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the picture could not be written there";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A file name for a screenshot taken now, in the data folder.</summary>
    public static string TimestampedPath(string dataDir) =>
        Path.Combine(dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
