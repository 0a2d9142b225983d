using System.Buffers.Binary;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Engine.Storage;

/// <summary>
/// Keeps an int list under one text key: a byte block (type tag 1, then each entry as four
/// little-endian bytes) written out as Base64. Anything that does not read back as such a
/// block loads as an empty list and is left as it was.
/// </summary>
public sealed class IntArrayStore
{
    private const byte Int32ArrayTag = 1;

    private readonly IKeyValueStore _store;
    private readonly DebugLog _log;

    public IntArrayStore(IKeyValueStore store, DebugLog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Replaces the list under the key; false when the store refused the write.</summary>
    public bool Save(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return _store.TrySetString(key, Encode(values));
    }

    public int[] Load(string key)
    {
        if (!_store.HasKey(key))
        {
            return [];
        }

        var text = _store.GetString(key);
        if (text is null)
        {
            _log.Debug($"{key} holds an int, not an Int32 array");
            return [];
        }

        var buffer = new byte[(text.Length / 4 + 1) * 3];
        if (!Convert.TryFromBase64String(text, buffer, out var length))
        {
            _log.Debug($"{key} is not Base64 text, so it cannot be an Int32 array");
            return [];
        }

        if (length == 0 || (length - 1) % 4 != 0)
        {
            _log.Debug("Corrupt preference file for " + key);
            return [];
        }

        if (buffer[0] != Int32ArrayTag)
        {
            _log.Debug(key + " is not a " + "Int32" + " array");
            return [];
        }

        var values = new int[(length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(1 + 4 * i, 4));
        }

        return values;
    }

    private static string Encode(ReadOnlySpan<int> values)
    {
        var block = new byte[checked(1 + 4 * values.Length)];
        block[0] = Int32ArrayTag;
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i, 4), values[i]);
        }

        return Convert.ToBase64String(block);
    }
}
