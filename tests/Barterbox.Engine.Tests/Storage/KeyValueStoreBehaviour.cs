/*
 * Runs one set of tests against several key-value stores. The abstract class holds the tests; each
 * subclass supplies a store through Open and decides through Restarts whether Reopen really closes
 * and opens it. xUnit builds a new instance for every test case, so the constructor gives each one
 * its own store and Dispose ends it. Tests reach the store through the Store property, because
 * Reopen may replace the instance between the writes and the reads.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;

namespace Barterbox.Engine.Tests.Storage;

/// <summary>
/// What every store must do. Each test writes, calls <see cref="Reopen"/>, then reads, so
/// a store that keeps its values on disk is checked both in session and after a restart.
/// </summary>
public abstract class KeyValueStoreBehaviour : IDisposable
{
    /// <summary>
    /// Calls an overridable method from the base constructor. Field and property initialisers have
    /// run by then, so Log is ready for Open, but the body of a subclass constructor has not, so
    /// Open must not depend on one.
    /// </summary>
    protected KeyValueStoreBehaviour() => Store = Open();

    protected DebugLog Log { get; } = new();

    protected IKeyValueStore Store { get; private set; }

    /// <summary>
    /// Called once per test by the constructor and again by Reopen when Restarts is true, so a
    /// restarting subclass must open the same data on the second call.
    /// </summary>
    protected abstract IKeyValueStore Open();

    /// <summary>Stands for a restart of the game; a store with nothing to reload stays as it is.</summary>
    protected virtual bool Restarts => false;

    public virtual void Dispose() => (Store as IDisposable)?.Dispose();

    private void Reopen()
    {
        if (Restarts)
        {
            (Store as IDisposable)?.Dispose();
            // The old store is disposed first, so the new one can only know what reached the file.
            Store = Open();
        }
    }

    [Fact]
    public void Absent_key_reads_as_defaults()
    {
        // Another key is written so that absence is checked in a store that is not empty.
        Store.SetInt("other", 5);
        Reopen();

        Assert.False(Store.HasKey("missing"));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(42, Store.GetInt("missing", 42));
        Assert.Null(Store.GetString("missing"));
        Assert.Equal("fallback", Store.GetString("missing", "fallback"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_reads_back_and_is_no_text(int value)
    {
        Store.SetInt("coins", value);
        Reopen();

        Assert.True(Store.HasKey("coins"));
        // The default of 99 differs from each tested value, so a stored 0 cannot be mistaken for a
        // missing key.
        Assert.Equal(value, Store.GetInt("coins", 99));
        Assert.Null(Store.GetString("coins"));
        Assert.Equal("fallback", Store.GetString("coins", "fallback"));
    }

    /// <summary>
    /// The text "12" looks like a number but must stay text: GetInt returns the given default, -7,
    /// and does not parse it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12")]
    [InlineData("hello")]
    [InlineData("Æøå 玩具 🎲\n\t\"quoted\"")]
    [InlineData("'); DROP TABLE prefs; --")]
    public void Text_reads_back_and_is_no_int(string value)
    {
        Assert.True(Store.TrySetString("name", value));
        Reopen();

        Assert.True(Store.HasKey("name"));
        Assert.Equal(value, Store.GetString("name"));
        Assert.Equal(value, Store.GetString("name", "fallback"));
        Assert.Equal(-7, Store.GetInt("name", -7));
    }

    [Fact]
    public void Long_text_reads_back_whole()
    {
        // Repeats a to z over 20,000 characters, ending in 'f' (19,999 % 26 = 5), so a cut or
        // shifted text would not compare equal.
        var value = string.Concat(Enumerable.Range(0, 20_000).Select(i => (char)('a' + i % 26)));
        Store.SetString("long", value);
        Reopen();

        Assert.Equal(value, Store.GetString("long"));
    }

    [Fact]
    public void Later_write_replaces_earlier_one_at_once()
    {
        Store.SetInt("level", 1);
        // Reads before Reopen show that a write is visible at once in the same session.
        Assert.Equal(1, Store.GetInt("level"));
        Store.SetInt("level", 2);
        Assert.Equal(2, Store.GetInt("level"));
        Store.SetString("title", "first");
        Store.SetString("title", "second");
        Reopen();

        Assert.Equal(2, Store.GetInt("level"));
        Assert.Equal("second", Store.GetString("title"));
    }

    /// <summary>
    /// A key holds one value, either number or text, and the last write sets which. Ending as text
    /// gives -1 (the default) and "three"; ending as a number gives 3 and null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Key_takes_the_kind_of_its_last_write(bool endsAsText)
    {
        if (endsAsText)
        {
            Store.SetInt("slot", 3);
            Store.SetString("slot", "three");
        }
        else
        {
            Store.SetString("slot", "three");
            Store.SetInt("slot", 3);
        }

        Reopen();

        Assert.True(Store.HasKey("slot"));
        Assert.Equal(endsAsText ? -1 : 3, Store.GetInt("slot", -1));
        Assert.Equal(endsAsText ? "three" : null, Store.GetString("slot"));
    }

    [Fact]
    public void Keys_are_exact_and_independent()
    {
        // These keys differ only in case or a trailing space; a store that trimmed or ignored case
        // would merge them and lose a value.
        Store.SetInt("Coins", 1);
        Store.SetInt("coins", 2);
        Store.SetInt("coins ", 3);
        Store.SetString("", "empty key");
        Store.SetString("玩具", "toy");
        Reopen();

        Assert.Equal(1, Store.GetInt("Coins"));
        Assert.Equal(2, Store.GetInt("coins"));
        Assert.Equal(3, Store.GetInt("coins "));
        Assert.Equal("empty key", Store.GetString(""));
        Assert.Equal("toy", Store.GetString("玩具"));
        Assert.False(Store.HasKey("COINS"));
    }

    [Fact]
    public void A_batch_keeps_every_write_and_each_is_seen_inside_it()
    {
        Store.SetInt("coins", 100);
        Store.Batch(() =>
        {
            Store.SetInt("coins", 350);
            Store.SetString("toys", "AQIAAAA=");
            // An inner batch joins the outer one, and its write can be read before the outer batch
            // ends.
            Store.Batch(() => Store.SetInt("paid", 16));
            Assert.Equal(350, Store.GetInt("coins"));
            Assert.Equal(16, Store.GetInt("paid"));
        });
        Reopen();

        Assert.Equal(350, Store.GetInt("coins"));
        Assert.Equal("AQIAAAA=", Store.GetString("toys"));
        Assert.Equal(16, Store.GetInt("paid"));
        Assert.True(Store.KeepsWrites);
    }

    [Fact]
    public void A_batch_that_throws_leaves_nothing_of_itself()
    {
        Store.SetInt("coins", 100);
        Store.SetString("name", "Bo");

        var thrown = Assert.Throws<InvalidOperationException>(() => Store.Batch(() =>
        {
            Store.SetInt("coins", 350);
            Store.SetString("name", "Al");
            Store.SetInt("paid", 16);
            // Turns the number key into text inside the batch, so undoing it must bring back the
            // kind as well as the value.
            Store.SetString("coins", "now text");
            throw new InvalidOperationException("half way");
        }));
        Assert.Equal("half way", thrown.Message);
        // Checked before Reopen because the running session must roll back too, not just the file.
        Assert.Equal(100, Store.GetInt("coins"));
        Reopen();

        Assert.Equal(100, Store.GetInt("coins"));
        Assert.Equal("Bo", Store.GetString("name"));
        Assert.False(Store.HasKey("paid"));

        // The store goes on as before.
        Store.Batch(() => Store.SetInt("coins", 101));
        Reopen();
        Assert.Equal(101, Store.GetInt("coins"));
    }

    [Fact]
    public void Ordinary_use_logs_no_warnings()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "x");
        Reopen();
        // Both reads ask for the wrong kind, which is ordinary use: they yield defaults without a
        // warning.
        _ = Store.GetInt("b");
        _ = Store.GetString("a");

        Assert.Empty(Log.Lines(LogLevel.Warning));
    }
}

public sealed class MemoryKeyValueStoreBehaviour : KeyValueStoreBehaviour
{
    protected override IKeyValueStore Open() => new MemoryKeyValueStore();
}

/// <summary>Reads straight after the writes, from the store's memory.</summary>
public class SqliteKeyValueStoreBehaviour : KeyValueStoreBehaviour
{
    private TempFolder? _folder;

    protected override IKeyValueStore Open()
    {
        // The folder is made on the first call, which comes from the base constructor, and reused
        // later, so a reopened store finds the same save.db.
        _folder ??= new TempFolder();
        return new SqliteKeyValueStore(_folder.File("save.db"), Log);
    }

    public override void Dispose()
    {
        // The store must let go of its file before the folder is deleted, since Windows refuses to
        // delete an open file.
        base.Dispose();
        _folder?.Dispose();
    }
}

/// <summary>Closes the file between writes and reads, so the values come from disk.</summary>
public sealed class SqliteKeyValueStoreAfterRestartBehaviour : SqliteKeyValueStoreBehaviour
{
    protected override bool Restarts => true;
}
