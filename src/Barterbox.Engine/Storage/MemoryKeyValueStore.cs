namespace Barterbox.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and the headless harness.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Text is null for an int entry, so one key can never hold both kinds.
    private readonly record struct Entry(int Int, string? Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Nothing here lasts, but nothing fails either; tests set it to play a disk that refuses.</summary>
    public bool KeepsWrites { get; set; } = true;

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var entry) && entry.Text is null ? entry.Int : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(value, null);
    }

    public string? GetString(string key) =>
        _entries.TryGetValue(key, out var entry) ? entry.Text : null;

    public string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _entries[key] = new Entry(0, value);
    }

    public bool TrySetString(string key, string value)
    {
        SetString(key, value);
        return true;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Every key written so far, in no set order: lets a test compare whole stores.</summary>
    public IEnumerable<string> Keys => _entries.Keys;
}
