namespace Barterbox.Desktop.Cli;

/// <summary>Where the player's files go, and making sure the program can write there.</summary>
public static class DataFolder
{
    /// <summary>
    /// The default folder: %LOCALAPPDATA%\Barterbox on Windows; elsewhere $XDG_DATA_HOME/barterbox,
    /// else ~/.local/share/barterbox.
    /// </summary>
    public static string DefaultPath(Func<string, string?> environment, bool isWindows, string home)
    {
        if (isWindows)
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, "Barterbox");
        }

        var xdg = environment("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(home, ".local", "share", "barterbox")
            : Path.Combine(xdg, "barterbox");
    }

    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Creates the folder if needed and checks it takes a file. Returns null when usable, else a one-line reason.</summary>
    public static string? Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot create the data folder '{path}': {e.Message}";
        }

        try
        {
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{full}' is not writable: {e.Message}";
        }

        return null;
    }
}
