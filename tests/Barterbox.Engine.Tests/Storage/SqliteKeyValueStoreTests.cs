/*
 * Checks the SQLite store against the file it writes, often through a second, raw connection or by
 * opening the store again. Each test case has its own folder, path and log; the stores it opens
 * share that log, so counts of warnings and errors span them. MakeBrokenFile prepares files the
 * store cannot use, OpenRefusing returns a store whose writes fail, and a page limit stands for a
 * full disk. Tests of failing writes first read the session's values from the live store, then
 * dispose it and reopen the file to see what was really saved.
 */
using System.Text;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Barterbox.Engine.Tests.Storage;

/// <summary>The save file itself: its table, its commits, and what happens when the disk misbehaves.</summary>
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// SQLite's primary result code for a broken constraint; SqliteErrorCode holds the primary
    /// code, not the extended one that names the sort of constraint.
    /// </summary>
    private const int SqliteConstraint = 19;

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private readonly ITestOutputHelper _output;
    private readonly string _path;

    public SqliteKeyValueStoreTests(ITestOutputHelper output)
    {
        _output = output;
        _path = _folder.File("save.db");
    }

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// stores and connections that hold files in the folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private SqliteKeyValueStore Open() => new(_path, _log);

    /// <summary>
    /// Opens the file without going through the store. Pooling is off so that disposing the
    /// connection really closes the file; a pooled handle would stay open and get in the way of
    /// rewriting, moving or deleting it.
    /// </summary>
    private static SqliteConnection Raw(string path)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The text may hold several statements separated by semicolons, which the "view" case of
    /// MakeBrokenFile relies on.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite hands back integers as long and NULL as DBNull.Value, so expected rows are written as
    /// 5L and DBNull.Value. Sorting by key keeps the comparison independent of the order of writes.
    /// </summary>
    private static List<(string Key, object Int, object Text)> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, object, object)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetValue(1), reader.GetValue(2)));
        }

        return rows;
    }

    [Fact]
    public void Values_sit_in_their_own_column_and_the_other_is_null()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        store.SetString("name", "Bo");
        // Changing kind must clear the old column: "slot" ends as 8 with a null text_value, not
        // with both filled.
        store.SetString("slot", "was text");
        store.SetInt("slot", 8);

        using var raw = Raw(_path);
        Assert.Equal(
            [("coins", 5L, DBNull.Value), ("name", DBNull.Value, "Bo"), ("slot", 8L, DBNull.Value)],
            Rows(raw));
    }

    /// <summary>
    /// The rows have, in turn, both values, neither, text in the integer column and a blob in the
    /// text column. Column affinity alone would store the last two as they are, so the refusal has
    /// to come from a constraint on the table.
    /// </summary>
    [Theory]
    [InlineData("1", "'x'")]
    [InlineData("NULL", "NULL")]
    [InlineData("'abc'", "NULL")]
    [InlineData("NULL", "X'00'")]
    public void Table_refuses_a_row_without_exactly_one_value(string intValue, string textValue)
    {
        // Opening and closing the store is enough to create the table; the insert then goes past
        // the store's own code.
        using (Open())
        {
        }

        using var raw = Raw(_path);
        var error = Assert.Throws<SqliteException>(() =>
            Execute(raw, $"INSERT INTO prefs(key, int_value, text_value) VALUES ('k', {intValue}, {textValue})"));
        Assert.Equal(SqliteConstraint, error.SqliteErrorCode);
    }

    [Fact]
    public void Each_write_is_committed_before_the_call_returns()
    {
        using var store = Open();
        // A separate connection sees only committed data, so each read right after a write proves
        // that the commit was done by then.
        using var reader = Raw(_path);
        using var query = reader.CreateCommand();
        // coalesce returns whichever column is filled, so one query serves both before and after
        // "coins" turns from number to text.
        query.CommandText = "SELECT coalesce(int_value, text_value) FROM prefs WHERE key = $key";
        query.Parameters.AddWithValue("$key", "coins");

        store.SetInt("coins", 1);
        Assert.Equal(1L, query.ExecuteScalar());
        store.SetInt("coins", 2);
        Assert.Equal(2L, query.ExecuteScalar());
        Assert.True(store.TrySetString("coins", "many"));
        Assert.Equal("many", query.ExecuteScalar());
    }

    [Fact]
    public void File_is_opened_so_a_killed_process_keeps_every_write()
    {
        using var store = Open();
        // The synchronous setting belongs to a connection, not to the file, so it must be asked on
        // the store's own connection; a raw one would report its own value.
        using var command = store.Connection!.CreateCommand();

        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "PRAGMA synchronous";
        Assert.Equal(2L, command.ExecuteScalar()); // FULL
    }

    [Fact]
    public void Missing_data_folder_is_made()
    {
        var path = _folder.File(Path.Combine("new", "deeper", "save.db"));
        using (var store = new SqliteKeyValueStore(path, _log))
        {
            store.SetInt("coins", 3);
        }

        using var reopened = new SqliteKeyValueStore(path, _log);
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    /// <summary>Writes the named kind of broken save file; those that are databases hold a "coins" row.</summary>
    private void MakeBrokenFile(string kind)
    {
        if (kind == "garbage")
        {
            // Makes 7,500 bytes of plain text (15 characters, 500 times), which lacks the header
            // SQLite expects at the start of a database.
            File.WriteAllBytes(_path, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database ", 500))));
            return;
        }

        using (var raw = Raw(_path))
        {
            Execute(raw, kind switch
            {
                "damaged pages" => "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)",
                "missing column" => "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER)",
                "extra column" => "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT, more TEXT)",
                "wrong type" => "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value BLOB)",
                "no primary key" => "CREATE TABLE prefs(key TEXT, int_value INTEGER, text_value TEXT)",
                "view" => "CREATE TABLE data(key TEXT, int_value INTEGER, text_value TEXT); " +
                          "CREATE VIEW prefs AS SELECT * FROM data",
                _ => throw new ArgumentOutOfRangeException(nameof(kind)),
            });
            // SQLite does not insert into a plain view, so the row goes into the table beneath it.
            var table = kind == "view" ? "data" : "prefs";
            // The row is a marker: if "coins" can be read later, the store went on with the broken
            // file instead of starting a fresh one.
            Execute(raw, $"INSERT INTO {table}(key, int_value) VALUES ('coins', 5)");
            if (kind == "damaged pages")
            {
                // The index and 200 rows of 100 characters spread the database over many pages, so
                // there is plenty to damage after the first.
                Execute(raw, "CREATE INDEX by_text ON prefs(text_value)");
                for (var i = 0; i < 200; i++)
                {
                    Execute(raw, $"INSERT INTO prefs(key, text_value) VALUES ('k{i}', '{new string('x', 100)}')");
                }
            }
        }

        if (kind == "damaged pages")
        {
            // Scribble over everything after the first page, as a failing disk might.
            var bytes = File.ReadAllBytes(_path);
            // With SQLite's default page size of 4096 bytes, the header and table definitions on
            // page one survive. The columns therefore still look right, and the damage shows only
            // when the store looks beyond the table's shape.
            Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 4096);
            File.WriteAllBytes(_path, bytes);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("damaged pages")]
    [InlineData("missing column")]
    [InlineData("extra column")]
    [InlineData("wrong type")]
    [InlineData("no primary key")]
    [InlineData("view")]
    public void Unusable_file_is_kept_aside_and_a_fresh_one_started(string kind)
    {
        MakeBrokenFile(kind);
        // Taken before the store opens, so the kept copy can be compared byte for byte with what
        // the player had.
        var original = File.ReadAllBytes(_path);
        var kept = _path + ".corrupt-1";

        using (var store = Open())
        {
            Assert.True(store.IsOpen);
            Assert.False(store.HasKey("coins"));
            Assert.True(store.TrySetString("name", "fresh"));
        }

        Assert.Equal(original, File.ReadAllBytes(kept));
        // Exactly one warning, naming both the old and the new place, so that the kept file can be
        // found from the log.
        var warning = Assert.Single(_log.Lines(LogLevel.Warning));
        Assert.Contains(_path, warning, StringComparison.Ordinal);
        Assert.Contains(kept, warning, StringComparison.Ordinal);
        Assert.Empty(_log.Lines(LogLevel.Error));

        // The second open shows that the fresh file passes the store's own checks: the value is
        // there and nothing more was set aside.
        using var reopened = Open();
        Assert.Equal("fresh", reopened.GetString("name"));
        Assert.False(File.Exists(_path + ".corrupt-2"));
    }

    [Fact]
    public void Each_corrupt_start_keeps_its_own_file()
    {
        File.WriteAllText(_path, "first broken save");
        using (var store = Open())
        {
            store.SetInt("coins", 1);
        }

        // Replaces the good file of the first session with a second broken one. As ".corrupt-1" is
        // taken, this one must go to ".corrupt-2" rather than overwrite the earlier copy.
        File.WriteAllText(_path, "second broken save");
        using (var store = Open())
        {
            Assert.True(store.TrySetString("name", "third"));
        }

        Assert.Equal("first broken save", File.ReadAllText(_path + ".corrupt-1"));
        Assert.Equal("second broken save", File.ReadAllText(_path + ".corrupt-2"));
        Assert.Equal(2, _log.Lines(LogLevel.Warning).Count());
        using var reopened = Open();
        Assert.Equal("third", reopened.GetString("name"));
    }

    [Fact]
    public void Journal_beside_a_corrupt_file_moves_with_it()
    {
        File.WriteAllText(_path, "broken save");
        // SQLite pairs a journal with its database by name. Left behind, this one would sit beside
        // the fresh file as if it belonged to it; moved to ".corrupt-1-journal", it still matches
        // the kept database.
        File.WriteAllText(_path + "-journal", "its journal");

        using (var store = Open())
        {
            store.SetInt("coins", 1);
        }

        Assert.Equal("broken save", File.ReadAllText(_path + ".corrupt-1"));
        Assert.Equal("its journal", File.ReadAllText(_path + ".corrupt-1-journal"));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("coins"));
    }

    /// <summary>
    /// SQLite treats a file of zero bytes as an empty database, so it is not corrupt. The hand-made
    /// table has the right columns and key but no constraint, and must be accepted too, as must an
    /// unrelated table beside it.
    /// </summary>
    [Theory]
    [InlineData("empty file")]
    [InlineData("other tables beside prefs")]
    public void Usable_file_is_left_in_place(string kind)
    {
        if (kind == "empty file")
        {
            File.WriteAllBytes(_path, []);
        }
        else
        {
            using var raw = Raw(_path);
            Execute(raw, "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)");
            Execute(raw, "CREATE TABLE notes(body TEXT)");
            Execute(raw, "INSERT INTO prefs(key, int_value) VALUES ('coins', 5)");
        }

        using var store = Open();

        Assert.Equal(kind == "empty file" ? 0 : 5, store.GetInt("coins"));
        Assert.True(store.TrySetString("name", "kept"));
        Assert.False(File.Exists(_path + ".corrupt-1"));
        Assert.Empty(_log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Path_that_cannot_be_opened_is_not_moved_and_play_goes_on_unsaved()
    {
        // A folder where the file should be makes opening fail without any sign of corruption, so
        // nothing may be renamed.
        Directory.CreateDirectory(_path);

        using var store = Open();
        Assert.False(store.IsOpen);
        Assert.False(store.KeepsWrites);
        Assert.False(store.TrySetString("name", "Bo"));
        store.SetInt("coins", 2);

        // The write returned false, yet the value is readable: the store keeps it in memory for
        // the session.
        Assert.Equal("Bo", store.GetString("name"));
        Assert.Equal(2, store.GetInt("coins"));
        Assert.True(Directory.Exists(_path));
        Assert.False(File.Exists(_path + ".corrupt-1"));
        Assert.NotEmpty(_log.Lines(LogLevel.Error));
    }

    /// <summary>Saves coins = 10 and name = "old", then opens the store in a state where the file refuses writes.</summary>
    private SqliteKeyValueStore OpenRefusing(string failure)
    {
        if (failure == "read-only file in the old journal mode")
        {
            // As a save made before the store switched files to WAL would be.
            using var raw = Raw(_path);
            Execute(raw, "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)");
            Execute(raw, "INSERT INTO prefs VALUES ('coins', 10, NULL), ('name', NULL, 'old')");
        }
        else
        {
            // Disposed at the end of this block, so the values are in the file and the connection
            // is closed before the failure is set up.
            using var first = Open();
            first.SetInt("coins", 10);
            first.SetString("name", "old");
        }

        switch (failure)
        {
            case "read-only file":
            case "read-only file in the old journal mode":
                File.SetAttributes(_path, FileAttributes.ReadOnly);
                if (CanStillWrite(_path))
                {
                    // Privileged users write through file permissions, so ask SQLite itself to refuse.
                    _output.WriteLine("File permissions do not stop this user; read-only is simulated with query_only.");
                    // query_only acts on one connection, so it is set on the store's own after
                    // opening. Reads go on working and writes fail.
                    var store = Open();
                    using var command = store.Connection!.CreateCommand();
                    command.CommandText = "PRAGMA query_only = ON";
                    command.ExecuteNonQuery();
                    return store;
                }

                return Open();
            case "connection lost":
                var lost = Open();
                // Closes the connection behind the store's back, so the store still believes it is
                // open until it next uses it.
                lost.Connection!.Close();
                return lost;
            case "store disposed":
                var disposed = Open();
                // The caller's using block disposes this store once more, so a second Dispose must
                // do no harm.
                disposed.Dispose();
                return disposed;
            default:
                throw new ArgumentOutOfRangeException(nameof(failure));
        }

        // Opens the file for writing without writing a byte. Only a refusal of access counts as
        // "no"; other errors go up and fail the test.
        static bool CanStillWrite(string path)
        {
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    [Theory]
    [InlineData("read-only file")]
    [InlineData("read-only file in the old journal mode")]
    [InlineData("connection lost")]
    [InlineData("store disposed")]
    public void Refused_write_is_reported_logged_and_survived(string failure)
    {
        using (var store = OpenRefusing(failure))
        {
            // Holds even with the connection closed or the store disposed, so values read at
            // opening must be served from memory.
            Assert.Equal(10, store.GetInt("coins"));
            Assert.False(store.TrySetString("name", "new"));
            Assert.False(store.KeepsWrites);
            store.SetInt("coins", 11);
            store.SetString("title", "champion");

            // The session goes on with what the player did.
            Assert.Equal("new", store.GetString("name"));
            Assert.Equal(11, store.GetInt("coins"));
            Assert.Equal("champion", store.GetString("title"));
        }

        var errors = _log.Lines(LogLevel.Error).ToList();
        errors.ForEach(_output.WriteLine);
        // One error per refused write, in order of writing and naming its key; opening, reading
        // and disposing must add none.
        Assert.Equal(3, errors.Count);
        Assert.Contains("name", errors[0], StringComparison.Ordinal);
        Assert.Contains("coins", errors[1], StringComparison.Ordinal);
        Assert.Contains("title", errors[2], StringComparison.Ordinal);

        // Lifts the read-only flag so the file can be opened normally; for the other failures it
        // changes nothing that matters.
        File.SetAttributes(_path, FileAttributes.Normal);
        using var reopened = Open();
        // The file still holds the old values, so what the session kept in memory was not slipped
        // in on disposal.
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal("old", reopened.GetString("name"));
        Assert.False(reopened.HasKey("title"));
    }

    [Fact]
    public void Full_disk_makes_an_array_save_report_false()
    {
        using var store = Open();
        var arrays = new IntArrayStore(store, _log);
        Assert.True(arrays.Save("small", [1]));
        using (var command = store.Connection!.CreateCommand())
        {
            // The file may not grow past its current size: the next page it needs fails as a full disk would.
            command.CommandText = "PRAGMA max_page_count = 1";
            command.ExecuteNonQuery();
        }

        var big = Enumerable.Range(0, 10_000).ToArray();
        Assert.False(arrays.Save("big", big));

        // The array store and the key-value store share one log, so a single error means the
        // failure is not reported twice.
        Assert.Contains("big", Assert.Single(_log.Lines(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(big, arrays.Load("big"));
        // Closed by hand before reopening, so that the next reads come from the file; the using
        // declaration disposes it again later.
        store.Dispose();
        using var reopened = Open();
        Assert.False(reopened.HasKey("big"));
        Assert.Equal([1], new IntArrayStore(reopened, _log).Load("small"));
    }

    [Fact]
    public void The_store_says_whether_writes_last_and_recovers_when_the_disk_does()
    {
        using var store = Open();
        Assert.True(store.KeepsWrites);
        store.SetInt("coins", 1);
        using (var command = store.Connection!.CreateCommand())
        {
            command.CommandText = "PRAGMA max_page_count = 1";
            command.ExecuteNonQuery();
        }

        // 100,000 characters need some 25 pages of 4096 bytes, more than the frozen file can give.
        store.SetString("big", new string('x', 100_000));
        Assert.False(store.KeepsWrites);

        // This small value replaces an existing one within pages the file already has, so it
        // succeeds under the same limit, and KeepsWrites turns true again.
        store.SetInt("coins", 2);
        Assert.True(store.KeepsWrites);
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_commit()
    {
        using var store = Open();
        store.SetInt("coins", 100);
        using var reader = Raw(_path);
        var seenInside = new List<(string, object, object)>();

        store.Batch(() =>
        {
            store.SetInt("coins", 350);
            store.SetInt("paid", 16);
            // Reads through the other connection while the batch is still open. It must see coins
            // at 100 and no "paid", and must not be blocked by the unfinished write.
            seenInside.AddRange(Rows(reader));
        });

        Assert.Equal([("coins", 100L, DBNull.Value)], seenInside);
        Assert.Equal([("coins", 350L, DBNull.Value), ("paid", 16L, DBNull.Value)], Rows(reader));
    }

    /// <summary>
    /// Covers a refusal before and after writes that would fit. Refused first, the batch is already
    /// lost, so the two later writes are logged as well: 3 errors. Refused last, only "big" is
    /// logged, though coins and paid are undone with it: 1 error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_batch_the_disk_refuses_in_part_keeps_none_of_it(bool refusedFirst)
    {
        using (var store = Open())
        {
            store.SetInt("coins", 100);
            using (var command = store.Connection!.CreateCommand())
            {
                command.CommandText = "PRAGMA max_page_count = 1";
                command.ExecuteNonQuery();
            }

            var big = new string('x', 100_000);
            store.Batch(() =>
            {
                if (refusedFirst)
                {
                    store.SetString("big", big);
                }

                store.SetInt("coins", 350);
                store.SetInt("paid", 16);
                if (!refusedFirst)
                {
                    store.SetString("big", big);
                }
            });

            Assert.False(store.KeepsWrites);
            // Unlike a batch whose action throws, one the disk refuses keeps its values for the
            // session; only the file goes back to 100.
            Assert.Equal(350, store.GetInt("coins"));
            var errors = _log.Lines(LogLevel.Error).ToList();
            Assert.Equal(refusedFirst ? 3 : 1, errors.Count);
            Assert.Contains(errors, e => e.Contains("big", StringComparison.Ordinal));
        }

        using var reopened = Open();
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("paid"));
        Assert.False(reopened.HasKey("big"));
    }

    /// <summary>
    /// With no connection to start a transaction on, the action must still run, each write logging
    /// its own key and staying readable in memory.
    /// </summary>
    [Theory]
    [InlineData("connection lost")]
    [InlineData("store disposed")]
    public void A_batch_on_a_lost_file_is_logged_per_key_and_kept_for_the_session(string failure)
    {
        using (var store = OpenRefusing(failure))
        {
            store.Batch(() =>
            {
                store.SetInt("coins", 11);
                store.SetString("name", "new");
            });

            Assert.False(store.KeepsWrites);
            Assert.Equal(11, store.GetInt("coins"));
            Assert.Equal("new", store.GetString("name"));
        }

        var errors = _log.Lines(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("coins", errors[0], StringComparison.Ordinal);
        Assert.Contains("name", errors[1], StringComparison.Ordinal);
        // Opens the untouched file again, which must hold what OpenRefusing saved before the
        // failure.
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal("old", reopened.GetString("name"));
    }
}
