namespace Barterbox.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and the headless harness.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Text is null for an int entry, so one key can never hold both kinds.
    private readonly record struct Entry(int Int, string? Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    // While a batch runs: each key's entry from before the batch (absent keys as null), to undo a batch that throws.
    private Dictionary<string, Entry?>? _before;

    /// <summary>Nothing here lasts, but nothing fails either; tests set it to play a disk that refuses.</summary>
    public bool KeepsWrites { get; set; } = true;

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var entry) && entry.Text is null ? entry.Int : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, new Entry(value, null));
    }

    public string? GetString(string key) =>
        _entries.TryGetValue(key, out var entry) ? entry.Text : null;

    public string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(0, value));
    }

    public bool TrySetString(string key, string value)
    {
        SetString(key, value);
        return true;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_before is not null)
        {
            writes();
            return;
        }

        _before = new Dictionary<string, Entry?>(StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            foreach (var (key, entry) in _before)
            {
                if (entry is { } kept)
                {
                    _entries[key] = kept;
                }
                else
                {
                    _entries.Remove(key);
                }
            }

            throw;
        }
        finally
        {
            _before = null;
        }
    }

    private void Put(string key, Entry entry)
    {
        if (_before is not null && !_before.ContainsKey(key))
        {
            _before[key] = _entries.TryGetValue(key, out var old) ? old : null;
        }

        _entries[key] = entry;
    }

    /// <summary>Every key written so far, in no set order: lets a test compare whole stores.</summary>
    public IEnumerable<string> Keys => _entries.Keys;
}
