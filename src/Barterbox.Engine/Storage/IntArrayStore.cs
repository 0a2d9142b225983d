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

        switch (Decode(text, out var values))
        {
            case Problem.NotBase64:
                _log.Debug($"{key} is not Base64 text, so it cannot be an Int32 array");
                return [];
            case Problem.BadLength:
                _log.Debug("Corrupt preference file for " + key);
                return [];
            case Problem.NotInt32:
                _log.Debug(key + " is not a " + "Int32" + " array");
                return [];
            default:
                return values;
        }
    }

    /// <summary>Reads a stored text as an int list; false when it is not one.</summary>
    public static bool TryDecode(string text, out int[] values) => Decode(text, out values) == Problem.None;

    private static Problem Decode(string text, out int[] values)
    {
        values = [];
        var buffer = new byte[(text.Length / 4 + 1) * 3];
        if (!Convert.TryFromBase64String(text, buffer, out var length))
        {
            return Problem.NotBase64;
        }

        if (length == 0 || (length - 1) % 4 != 0)
        {
            return Problem.BadLength;
        }

        if (buffer[0] != Int32ArrayTag)
        {
            return Problem.NotInt32;
        }

        values = new int[(length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(1 + 4 * i, 4));
        }

        return Problem.None;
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

    private enum Problem
    {
        None,
        NotBase64,
        BadLength,
        NotInt32,
    }
}
