/*
 * Tests `IntArrayStore`, which keeps int arrays as base64 text in a key-value store and reports
 * unreadable entries to a log. The store, log and array store are made anew for each test, and
 * tests often write to the key-value store directly to plant text that `Save` would not produce.
 * Loading never throws in these cases: it gives an empty array, leaves the stored entry as it was,
 * and logs one line unless the key is absent.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

namespace Barterbox.Engine.Tests.Storage;

public sealed class IntArrayStoreTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly DebugLog _log = new();
    private readonly IntArrayStore _arrays;

    public IntArrayStoreTests() => _arrays = new IntArrayStore(_store, _log);

    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 0, 1, 2 }, "AQAAAAABAAAAAgAAAA==")]
    [InlineData(new[] { -1 }, "Af////8=")]
    [InlineData(new[] { 0x01020304 }, "AQQDAgE=")]
    [InlineData(new[] { int.MinValue, int.MaxValue }, "AQAAAID///9/")]
    public void Saved_text_is_the_tagged_little_endian_block_in_base64(int[] values, string text)
    {
        Assert.True(_arrays.Save("PopList", values));
        Assert.Equal(text, _store.GetString("PopList"));

        // Loading from a separate store that holds the literal text checks reading apart from
        // writing, so matching errors in both cannot cancel out.
        var fresh = new MemoryKeyValueStore();
        fresh.SetString("PopList", text);
        Assert.Equal(values, new IntArrayStore(fresh, _log).Load("PopList"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Round_trip_keeps_order_duplicates_and_length()
    {
        int[] small = [5, 5, -3, 5, 0, 0];
        // The product overflows int from the third entry on; `unchecked` lets it wrap, spreading
        // values over the negative and positive range.
        var large = Enumerable.Range(0, 5000).Select(i => unchecked(i * -1640531535)).ToArray();

        _arrays.Save("small", small);
        _arrays.Save("large", large);

        Assert.Equal(small, _arrays.Load("small"));
        Assert.Equal(large, _arrays.Load("large"));
    }

    [Fact]
    public void Save_replaces_whatever_the_key_held()
    {
        _arrays.Save("list", [1, 2, 3]);
        // A shorter array follows a longer one, so leftovers of the old entry would show. An empty
        // array is stored as text and does not remove the key.
        _arrays.Save("list", []);
        _store.SetInt("was-int", 4);
        _arrays.Save("was-int", [9]);

        Assert.Empty(_arrays.Load("list"));
        Assert.Equal("AQ==", _store.GetString("list"));
        Assert.Equal([9], _arrays.Load("was-int"));
    }

    [Fact]
    public void Loaded_array_is_the_callers_own()
    {
        _arrays.Save("list", [1, 2]);
        var first = _arrays.Load("list");
        // Writing to the loaded array would change the second load if the store handed out a
        // cached one.
        first[0] = 100;

        Assert.Equal([1, 2], _arrays.Load("list"));
    }

    [Fact]
    public void Absent_key_loads_empty_without_a_log_line()
    {
        Assert.Empty(_arrays.Load("PopList"));
        // Loading must not create the key as a side effect.
        Assert.False(_store.HasKey("PopList"));
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// A block is a one-byte tag and four bytes per int, so its length must be one more than a
    /// multiple of four; 6 and 2 are not. Length is judged first, so a wrong tag is named only when
    /// the length fits.
    /// </summary>
    [Theory]
    [InlineData("AQIDBAUG", "Corrupt preference file for PopList")] // 6 bytes
    [InlineData("", "Corrupt preference file for PopList")] // no bytes at all
    [InlineData("AQI=", "Corrupt preference file for PopList")] // 2 bytes
    [InlineData("AAAAAAAA", "Corrupt preference file for PopList")] // length is checked before the tag
    [InlineData("AA==", "PopList is not a Int32 array")] // tag 0, no entries
    [InlineData("AAEAAAA=", "PopList is not a Int32 array")] // tag 0, one entry
    [InlineData("AgEAAAA=", "PopList is not a Int32 array")] // tag 2
    public void Malformed_block_loads_empty_with_its_exact_line_and_is_kept(string text, string line)
    {
        _store.SetString("PopList", text);

        Assert.Empty(_arrays.Load("PopList"));

        // Level and text are both compared exactly, so rewording the message breaks this test.
        Assert.Equal(new LogEntry(LogLevel.Debug, line), Assert.Single(_log.Recent));
        Assert.Equal(text, _store.GetString("PopList"));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQ=")]
    [InlineData("A")]
    [InlineData("AQ==AQ==")]
    [InlineData("Af////8")]
    public void Text_that_is_not_base64_loads_empty_with_a_line_naming_the_key(string text)
    {
        _store.SetString("PopList", text);

        Assert.Empty(_arrays.Load("PopList"));

        var entry = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Debug, entry.Level);
        // Unlike the malformed blocks above, just the key's name is required in the message; its
        // wording is free.
        Assert.Contains("PopList", entry.Text, StringComparison.Ordinal);
        Assert.Equal(text, _store.GetString("PopList"));
    }

    [Fact]
    public void Key_holding_an_int_loads_empty_with_a_line_and_keeps_the_int()
    {
        _store.SetInt("PopList", 7);

        Assert.Empty(_arrays.Load("PopList"));

        var entry = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Debug, entry.Level);
        Assert.Contains("PopList", entry.Text, StringComparison.Ordinal);
        // The entry keeps its int type and value, since loading never converts or clears it.
        Assert.Equal(7, _store.GetInt("PopList"));
    }
}
