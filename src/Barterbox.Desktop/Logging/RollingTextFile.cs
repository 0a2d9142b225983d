using System.Globalization;
using Serilog;
using Serilog.Core;
using Serilog.Formatting.Display;

namespace Barterbox.Desktop.Logging;

/// <summary>How big one file may grow and how many older files are kept beside it.</summary>
public readonly record struct RollingLimits(long FileSizeBytes, int KeptOldFiles)
{
    /// <summary>What the debug log and the analytics file use: 1 MiB a file, four older files kept.</summary>
    public static readonly RollingLimits Default = new(1024 * 1024, 4);
}

/// <summary>
/// A text file written one line at a time, each line on disk at once, that rolls over to
/// name_001.ext, name_002.ext and so on at its size limit and deletes the oldest beyond the
/// kept count (Serilog's file sink does the rolling). A file that cannot be written is
/// reported once and the program goes on without it.
/// </summary>
public sealed class RollingTextFile : IDisposable
{
    private readonly Logger _logger;

    private RollingTextFile(string path, RollingLimits limits)
    {
        _logger = new LoggerConfiguration()
            .WriteTo.File(
                new MessageTemplateTextFormatter("{Message:l}{NewLine}", CultureInfo.InvariantCulture),
                path,
                fileSizeLimitBytes: limits.FileSizeBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: limits.KeptOldFiles + 1,
                buffered: false)
            .CreateLogger();
    }

    /// <summary>The file ready for writing, or null after one line on <paramref name="error"/> saying why it cannot be.</summary>
    public static RollingTextFile? Open(string path, RollingLimits limits, TextWriter error)
    {
        if (WhyNotWritable(CurrentFile(path)) is { } reason)
        {
            error.WriteLine($"barterbox: cannot write {path} ({reason}); going on without it");
            return null;
        }

        return new RollingTextFile(path, limits);
    }

    public void WriteLine(string line) => _logger.Information("{Line:l}", line);

    public void Dispose() => _logger.Dispose();

    /// <summary>The file the next line goes to: the newest rolled-over one, else the path itself.</summary>
    private static string CurrentFile(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var newest = path;
        var newestNumber = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, $"{stem}_*{extension}"))
            {
                var number = Path.GetFileNameWithoutExtension(file)[(stem.Length + 1)..];
                if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > newestNumber)
                {
                    (newest, newestNumber) = (file, n);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder shows up when the file itself is tried.
        }

        return newest;
    }

    private static string? WhyNotWritable(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }

        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
