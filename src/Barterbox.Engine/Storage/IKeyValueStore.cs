namespace Barterbox.Engine.Storage;

/// <summary>
/// The game's saved preferences: each key holds either an int or a text. Reading a key as
/// the other kind gives the default, as if it were absent. A write is seen by every later
/// read at once, even when the backing store could not keep it.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The text under the key, or null when the key is absent or holds an int.</summary>
    string? GetString(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    /// <summary>Like <see cref="SetString"/>, but says whether the backing store kept the value.</summary>
    bool TrySetString(string key, string value);

    bool HasKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> as one step: the save keeps every write made in it or,
    /// when the disk refuses or the writes throw, none. A batch inside a batch joins the outer one.
    /// </summary>
    void Batch(Action writes);

    /// <summary>
    /// False while writes do not last beyond this session: no save file could be opened, it
    /// is read-only, or the last write was refused. Then a player should be told.
    /// </summary>
    bool KeepsWrites { get; }
}
