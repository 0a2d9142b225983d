using Barterbox.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Barterbox.Engine.Storage;

/// <summary>
/// The save file: one SQLite table of preferences. Every row is read when the file opens,
/// so reads never touch the disk; every write is its own committed transaction, and a batch
/// of writes is one transaction.
/// A file that is not a usable save is moved aside and kept, and a fresh one is started;
/// a write the disk refuses is logged and the game carries on.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string CreateTableSql = """
        CREATE TABLE IF NOT EXISTS prefs(
            key TEXT PRIMARY KEY,
            int_value INTEGER,
            text_value TEXT,
            CHECK ((int_value IS NULL AND typeof(text_value) = 'text')
                OR (text_value IS NULL AND typeof(int_value) = 'integer')))
        """;

    private const string SetIntSql = """
        INSERT INTO prefs(key, int_value, text_value) VALUES ($key, $value, NULL)
        ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL
        """;

    private const string SetTextSql = """
        INSERT INTO prefs(key, int_value, text_value) VALUES ($key, NULL, $value)
        ON CONFLICT(key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value
        """;

    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    // Files SQLite keeps beside the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    // The shape the table must have, as pragma table_info reports it: name, type, pk.
    private static readonly (string Name, string Type, long Pk)[] Columns =
    [
        ("key", "TEXT", 1),
        ("int_value", "INTEGER", 0),
        ("text_value", "TEXT", 0),
    ];

    private readonly string _path;
    private readonly DebugLog _log;
    private MemoryKeyValueStore _cache = new();
    private SqliteConnection? _connection;
    private SqliteCommand? _setInt;
    private SqliteCommand? _setText;
    private bool _readOnly;
    private bool _lastWriteFailed;

    // The batch under way, if any, and why the disk refused it (null while it has not).
    private SqliteTransaction? _transaction;
    private bool _batching;
    private string? _batchRefused;

    public SqliteKeyValueStore(string path, DebugLog log)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        Open();
    }

    public string FilePath => _path;

    /// <summary>False when no save file could be opened: values then last only this session.</summary>
    public bool IsOpen => _connection is not null;

    public bool KeepsWrites => IsOpen && !_readOnly && !_lastWriteFailed;

    // Lets tests break the connection the way a failing disk would.
    internal SqliteConnection? Connection => _connection;

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public string? GetString(string key) => _cache.GetString(key);

    public string GetString(string key, string defaultValue) => _cache.GetString(key, defaultValue);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        _cache.SetInt(key, value);
        Write(_setInt, key, value);
    }

    public void SetString(string key, string value) => TrySetString(key, value);

    public bool TrySetString(string key, string value)
    {
        // The session keeps the new value even if the disk refuses it, so play stays consistent.
        _cache.SetString(key, value);
        return Write(_setText, key, value);
    }

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batching)
        {
            writes();
            return;
        }

        _batching = true;
        _batchRefused = null;
        try
        {
            Begin();
            _cache.Batch(writes);
            Commit();
        }
        catch
        {
            EndTransaction();
            throw;
        }
        finally
        {
            _batching = false;
            _batchRefused = null;
        }
    }

    public void Dispose()
    {
        EndTransaction();
        _setInt?.Dispose();
        _setText?.Dispose();
        _connection?.Dispose();
        _setInt = null;
        _setText = null;
        _connection = null;
    }

    private bool Write(SqliteCommand? command, string key, object value)
    {
        if (command is null)
        {
            _log.Error($"Could not save {key}: the save file {_path} is not open");
            return false;
        }

        // Once the disk refused part of a batch, none of the rest may reach it on its own.
        if (_batchRefused is not null)
        {
            _log.Error($"Could not save {key} to {_path}: {_batchRefused}");
            return false;
        }

        try
        {
            command.Parameters["$key"].Value = key;
            command.Parameters["$value"].Value = value;
            command.ExecuteNonQuery();
            if (!_batching)
            {
                _lastWriteFailed = false;
            }

            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Could not save {key} to {_path}: {e.Message}");
            _lastWriteFailed = true;
            if (_batching)
            {
                _batchRefused = "an earlier write of the same batch was refused: " + e.Message;
                EndTransaction();
            }

            return false;
        }
    }

    private void Begin()
    {
        if (_connection is null)
        {
            return;
        }

        try
        {
            _transaction = _connection.BeginTransaction();
            _setInt!.Transaction = _transaction;
            _setText!.Transaction = _transaction;
        }
        catch (Exception e)
        {
            _batchRefused = e.Message;
            _lastWriteFailed = true;
            EndTransaction();
        }
    }

    private void Commit()
    {
        if (_transaction is null)
        {
            return;
        }

        try
        {
            _transaction.Commit();
            _lastWriteFailed = false;
        }
        catch (Exception e)
        {
            _log.Error($"Could not save a batch of writes to {_path}: {e.Message}");
            _lastWriteFailed = true;
        }
        finally
        {
            EndTransaction();
        }
    }

    /// <summary>Ends the batch's transaction, undoing whatever it has not committed.</summary>
    private void EndTransaction()
    {
        if (_transaction is null)
        {
            return;
        }

        try
        {
            _transaction.Dispose();
        }
        catch (Exception e)
        {
            // SQLite may already have undone it when the disk refused a write.
            _log.Debug($"Save file {_path}: rolling back a refused batch: {e.Message}");
        }

        _transaction = null;
        if (_setInt is not null)
        {
            _setInt.Transaction = null;
        }

        if (_setText is not null)
        {
            _setText.Transaction = null;
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        }
        catch (Exception e)
        {
            _log.Error($"Could not make the folder for {_path}: {e.Message}; nothing will be saved");
            return;
        }

        var problem = TryOpen();
        if (problem is null)
        {
            return;
        }

        if (!problem.Unreadable)
        {
            _log.Error($"Could not open save file {_path}: {problem.Reason}; nothing will be saved");
            return;
        }

        var kept = MoveAside();
        if (kept is null)
        {
            return;
        }

        _log.Warning($"Save file {_path} was unreadable ({problem.Reason}); kept it as {kept} and started a fresh one");
        problem = TryOpen();
        if (problem is not null)
        {
            _log.Error($"Could not start a fresh save file {_path}: {problem.Reason}; nothing will be saved");
        }
    }

    private sealed record OpenProblem(string Reason, bool Unreadable);

    /// <summary>Opens the file and loads every row; null on success.</summary>
    private OpenProblem? TryOpen()
    {
        // Garbage is caught before SQLite sees it, since SQLite may tidy away the files beside it.
        var header = CheckHeader();
        if (header is not null)
        {
            return new OpenProblem(header, Unreadable: true);
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after a move aside.
            Pooling = false,
            // Another process holding the file must not freeze the game for long.
            DefaultTimeout = 1,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();

            // Checked before anything is written, so a file moved aside is kept as it was found.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            var shape = check == "ok" ? CheckTable(connection) : $"integrity check: {check}";
            if (shape is not null)
            {
                connection.Dispose();
                return new OpenProblem(shape, Unreadable: true);
            }

            // WAL with full sync: a killed process or lost power keeps every committed write.
            try
            {
                Execute(connection, "PRAGMA journal_mode = WAL");
            }
            catch (SqliteException e)
            {
                // A read-only or full disk cannot switch; the old journal with full sync is safe too.
                _log.Warning($"Save file {_path} keeps its old journal mode: {e.Message}");
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, CreateTableSql);

            // SQLite falls back to reading only when the file or its folder refuses writes.
            _readOnly = raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
            if (_readOnly)
            {
                _log.Warning($"Save file {_path} is read-only; nothing will be saved");
            }

            var loaded = LoadRows(connection);
            _setInt = Prepare(connection, SetIntSql, SqliteType.Integer);
            _setText = Prepare(connection, SetTextSql, SqliteType.Text);
            _connection = connection;
            _cache = loaded;
            return null;
        }
        catch (Exception e)
        {
            _setInt?.Dispose();
            _setText?.Dispose();
            _setInt = null;
            _setText = null;
            connection.Dispose();
            var unreadable = e is SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT };
            return new OpenProblem(e.Message, unreadable);
        }
    }

    /// <summary>Says why the file cannot be a database; null when it may be one or is absent.</summary>
    private string? CheckHeader()
    {
        Span<byte> header = stackalloc byte[SqliteMagic.Length];
        try
        {
            using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0)
            {
                return null;
            }

            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && header.SequenceEqual(SqliteMagic)
                ? null
                : "not a SQLite file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing or unreadable: SQLite creates it or reports why it cannot.
            return null;
        }
    }

    /// <summary>Says what is wrong with a prefs table of another shape; null when it fits or is missing.</summary>
    private static string? CheckTable(SqliteConnection connection)
    {
        var kind = Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'prefs' COLLATE NOCASE") as string;
        if (kind is null)
        {
            return null;
        }

        if (kind != "table")
        {
            return $"prefs is a {kind}, not a table";
        }

        var found = new List<(string Name, string Type, long Pk)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                found.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2)));
            }
        }

        return found.SequenceEqual(Columns)
            ? null
            : $"prefs has columns ({string.Join(", ", found.Select(c => $"{c.Name} {c.Type}"))})";
    }

    private MemoryKeyValueStore LoadRows(SqliteConnection connection)
    {
        var loaded = new MemoryKeyValueStore();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                continue;
            }

            var key = reader.GetString(0);
            var intValue = reader.GetValue(1);
            var textValue = reader.GetValue(2);
            if (intValue is DBNull && textValue is string text)
            {
                loaded.SetString(key, text);
            }
            else if (textValue is DBNull && intValue is long number && number is >= int.MinValue and <= int.MaxValue)
            {
                loaded.SetInt(key, (int)number);
            }
            else
            {
                _log.Warning($"Save file {_path}: ignored the value of {key}, which is neither an int nor a text");
            }
        }

        return loaded;
    }

    /// <summary>Renames the file and its companions to the first unused .corrupt-N name.</summary>
    private string? MoveAside()
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = $"{_path}.corrupt-{n}";
                if (Taken(target) || CompanionSuffixes.Any(s => Taken(target + s)))
                {
                    continue;
                }

                File.Move(_path, target);
                foreach (var suffix in CompanionSuffixes)
                {
                    if (File.Exists(_path + suffix))
                    {
                        File.Move(_path + suffix, target + suffix);
                    }
                }

                return target;
            }
        }
        catch (Exception e)
        {
            _log.Error($"Save file {_path} is unreadable and could not be moved aside: {e.Message}; nothing will be saved");
            return null;
        }

        static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$value", valueType);
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
