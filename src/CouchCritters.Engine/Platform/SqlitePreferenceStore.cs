using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// The preference store in one SQLite file (WAL journal, one typed table). Values are read from an in-memory
/// copy loaded at open, so gets cost no I/O; every set is written through to the file at once. A damaged or
/// foreign file is moved aside, never deleted, and the store starts empty.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeText = "text";

    private readonly object _gate = new();
    private readonly Logger? _log;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertType;
    private SqliteParameter? _upsertValue;
    private SqliteCommand? _delete;
    private SqliteParameter? _deleteKey;
    private SqliteCommand? _deleteAll;
    private bool _writeFailureLogged;

    private SqlitePreferenceStore(string path, Logger? log)
    {
        location = path;
        _log = log;
    }

    /// <summary>The database file.</summary>
    public string? location { get; }

    /// <summary>Where a damaged file found at open was moved; null when the file was sound.</summary>
    public string? movedAsidePath { get; private set; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. A damaged or foreign file is
    /// moved aside and the store starts empty. Throws <see cref="SqliteException"/> or an I/O exception when the
    /// file cannot be opened at all (read-only or missing folder, locked file); see
    /// <see cref="PreferenceStoreFactory"/> for the form that falls back to memory.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var store = new SqlitePreferenceStore(full, log);
        try
        {
            if (!store.TryConnect(out string? damage))
            {
                store.movedAsidePath = MoveAside(full, damage, log);
                if (!store.TryConnect(out damage))
                {
                    throw new InvalidDataException($"Preference store '{full}' is still unusable after moving the old file aside: {damage}");
                }
            }
        }
        catch
        {
            store.Dispose();
            throw;
        }

        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out Entry e) && e.kind == Kind.Int ? e.integer : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out Entry e) && e.kind == Kind.Float ? e.real : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out Entry e) && e.kind == Kind.Text ? e.text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
            if (_delete is null)
            {
                return;
            }

            _deleteKey!.Value = key;
            Execute(_delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            if (_deleteAll is not null)
            {
                Execute(_deleteAll, "*");
            }
        }
    }

    /// <summary>Checkpoints the journal into the main file so every write so far is durable on disk.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_connection is null)
            {
                return;
            }

            try
            {
                using SqliteCommand c = _connection.CreateCommand();
                c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
                c.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _log?.Error($"Preference store '{location}' could not be saved: {e.Message}");
            }
        }
    }

    /// <summary>Checkpoints and closes the file; the store reads and writes nothing afterwards.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_connection is not null)
            {
                Save();
            }

            CloseConnection();
        }
    }

    private static string MoveAside(string path, string? reason, Logger? log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);

        // The journal belongs to the moved file: keep the set together so it can still be inspected.
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        log?.Error($"Preference store '{path}' was damaged ({reason}); moved it to '{target}' and started with empty preferences");
        return target;
    }

    /// <summary>
    /// True when the file opened as a sound store. False with a reason when the file is damaged or not a store;
    /// environmental failures (cannot open, read-only, locked) throw.
    /// </summary>
    private bool TryConnect(out string? damage)
    {
        damage = Inspect();
        if (damage is not null)
        {
            return false;
        }

        var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            string? mode = Scalar(connection, "PRAGMA journal_mode=WAL;") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                _log?.Warning($"Preference store '{location}' runs without a write-ahead journal (mode {mode})");
            }

            // A commit reaches the OS at once (safe against a crash of the game); Save() syncs to disk.
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);");
            LoadValues(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
            connection.Dispose();
            _values.Clear();
            return false;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _connection = connection;
        PrepareCommands(connection);
        return true;
    }

    /// <summary>
    /// Why an existing file cannot be used as this store, or null when it can (or there is none yet). Looks
    /// without writing: the header first, then a read-only check, so a damaged file and its journal are moved
    /// aside exactly as they were found.
    /// </summary>
    private string? Inspect()
    {
        var info = new FileInfo(location!);
        if (!info.Exists || info.Length == 0)
        {
            return null;
        }

        Span<byte> header = stackalloc byte[16];
        using (FileStream f = info.OpenRead())
        {
            if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                return "not a SQLite database";
            }
        }

        using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            string? check = Scalar(connection, "PRAGMA quick_check;") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                return $"integrity check: {check}";
            }

            if (Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences';") is long and > 0)
            {
                Execute(connection, "SELECT key, type, value FROM preferences LIMIT 0;");
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }

        return null;
    }

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = location,
        Mode = mode,

        // Without pooling, Dispose really closes the file (it can then be moved, reopened or copied).
        Pooling = false,
    }.ToString();

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode switch
    {
        11 => true, // SQLITE_CORRUPT
        26 => true, // SQLITE_NOTADB
        1 => true, // SQLITE_ERROR: a table of that name with other columns, so not our store
        _ => false,
    };

    private void LoadValues(SqliteConnection connection)
    {
        _values.Clear();
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = "SELECT key, type, value FROM preferences;";
        using SqliteDataReader r = c.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1))
            {
                skipped++;
                continue;
            }

            string key = r.GetString(0);
            string type = r.GetString(1);
            bool isNull = r.IsDBNull(2);
            Entry? e = type switch
            {
                TypeInt when !isNull && r.GetFieldType(2) == typeof(long) && r.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => new Entry(Kind.Int, (int)r.GetInt64(2), 0f, null),

                // SQLite keeps NaN as NULL.
                TypeFloat when isNull => new Entry(Kind.Float, 0, float.NaN, null),
                TypeFloat when r.GetFieldType(2) == typeof(double) || r.GetFieldType(2) == typeof(long)
                    => new Entry(Kind.Float, 0, (float)r.GetDouble(2), null),
                TypeText when !isNull && r.GetFieldType(2) == typeof(string) => new Entry(Kind.Text, 0, 0f, r.GetString(2)),
                _ => null,
            };

            if (e is null)
            {
                skipped++;
                _log?.Warning($"Preference '{key}' in '{location}' has a bad stored value (type '{type}'); it reads as the default");
                continue;
            }

            _values[key] = e.Value;
        }

        if (skipped > 0)
        {
            _log?.Warning($"Preference store '{location}': {skipped} unreadable entries ignored");
        }
    }

    private void PrepareCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) "
            + "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM preferences;";
        _deleteAll.Prepare();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = entry;
            if (_upsert is null)
            {
                return;
            }

            _upsertKey!.Value = key;
            switch (entry.kind)
            {
                case Kind.Int:
                    _upsertType!.Value = TypeInt;
                    _upsertValue!.SqliteType = SqliteType.Integer;
                    _upsertValue.Value = entry.integer;
                    break;
                case Kind.Float:
                    _upsertType!.Value = TypeFloat;
                    _upsertValue!.SqliteType = SqliteType.Real;

                    // SQLite has no NaN; NULL under the float tag reads back as NaN.
                    _upsertValue.Value = float.IsNaN(entry.real) ? DBNull.Value : (double)entry.real;
                    break;
                default:
                    _upsertType!.Value = TypeText;
                    _upsertValue!.SqliteType = SqliteType.Text;
                    _upsertValue.Value = entry.text;
                    break;
            }

            Execute(_upsert, key);
        }
    }

    /// <summary>Runs a write; a failure (full disk, file gone) is logged once and the in-memory value stays.</summary>
    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                _log?.Error($"Preference store '{location}' could not write '{key}': {e.Message}; the value is kept for this run only");
            }
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = null;
        _delete = null;
        _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }

    private enum Kind : byte
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Entry(Kind kind, int integer, float real, string? text);
}
