namespace Barterbox.Desktop.Cli;

/// <summary>
/// The operating system's exclusive lock on a file in the data folder, held while the game
/// runs so that a second copy cannot overwrite the first one's progress with its own stale
/// copy. The system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // "Would block" from flock on Linux and macOS; sharing and lock violations on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock. Returns null when another process holds it. When the lock file itself
    /// is unusable the game still runs, unguarded, and <paramref name="error"/> says so once.
    /// </summary>
    public static DataFolderLock? Take(string dataDir, TextWriter error)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"barterbox: cannot lock {path} ({e.Message}); a second copy of the game on this folder would not be stopped");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
