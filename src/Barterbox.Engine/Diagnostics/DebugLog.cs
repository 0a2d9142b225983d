namespace Barterbox.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>Somewhere a log line goes: a file, the console, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// The game's debug log. Every line reaches every sink; the last lines are also kept in
/// memory so tests and the desktop overlay can read what was written.
/// </summary>
public sealed class DebugLog
{
    private const int KeptEntries = 4096;
    private readonly List<ILogSink> _sinks = [];
    private readonly Queue<LogEntry> _recent = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public IReadOnlyCollection<LogEntry> Recent => Kept();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, text);

        // A host may write from the thread that makes the game while its window's thread writes too.
        lock (_recent)
        {
            if (_recent.Count == KeptEntries)
            {
                _recent.Dequeue();
            }

            _recent.Enqueue(entry);
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }

    /// <summary>True when a line with exactly this text was written and is still kept.</summary>
    public bool Contains(string text) => Kept().Any(e => e.Text == text);

    public IEnumerable<string> Lines(LogLevel atLeast = LogLevel.Debug) =>
        Kept().Where(e => e.Level >= atLeast).Select(e => e.Text);

    private LogEntry[] Kept()
    {
        lock (_recent)
        {
            return [.. _recent];
        }
    }
}
