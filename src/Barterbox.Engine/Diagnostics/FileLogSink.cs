namespace Barterbox.Engine.Diagnostics;

/// <summary>
/// Appends each line to a text file and flushes it at once, so a crash keeps the lines
/// that led up to it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(LogEntry entry) =>
        _writer.WriteLine($"{LevelName(entry.Level)} {entry.Text.ReplaceLineEndings(" | ")}");

    public void Dispose() => _writer.Dispose();

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
