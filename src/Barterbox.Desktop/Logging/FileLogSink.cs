using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Logging;

/// <summary>Writes the debug log to its rolling file, one line per entry, newlines folded into " | ".</summary>
public sealed class FileLogSink(RollingTextFile file) : ILogSink
{
    public void Write(LogEntry entry) =>
        file.WriteLine($"{LevelName(entry.Level)} {entry.Text.ReplaceLineEndings(" | ")}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
