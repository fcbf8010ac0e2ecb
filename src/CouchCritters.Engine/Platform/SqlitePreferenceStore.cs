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

    /// <summary>How long closing the store waits for a busy file before it keeps the changes in the side file.</summary>
    private static readonly TimeSpan s_closeWait = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    private readonly Logger? _log;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    // Writes waiting for the writer thread, newest per key; guarded by _gate. A delete is a pending entry with
    // isDelete set; a pending DeleteAll is _clearSeq (0 when none). Sequence numbers order them.
    private readonly Dictionary<string, Pending> _pending = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, Pending>> _batch = [];
    private long _seq;
    private long _clearSeq;
    private long _committedSeq;
    private long _sideFileSeq;
    private bool _checkpointAsked;
    private bool _stopping;
    private Thread? _writer;

    // Used by the writer thread only, once it runs.
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertType;
    private SqliteParameter? _upsertValue;
    private SqliteCommand? _delete;
    private SqliteParameter? _deleteKey;
    private SqliteCommand? _deleteAll;
    private SqliteCommand? _begin;
    private SqliteCommand? _commit;
    private SqliteCommand? _rollback;
    private long _blockedSince;
    private bool _failureLogged;

    private SqlitePreferenceStore(string path, Logger? log)
    {
        location = path;
        _log = log;
    }

    /// <summary>The database file.</summary>
    public string? location { get; }

    /// <summary>Where changes that could not reach a busy file at close are kept until the next open.</summary>
    public string sideFilePath => location + ".pending";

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

            store.ReadSideFile();
        }
        catch
        {
            store.Dispose();
            throw;
        }

        store._writer = new Thread(store.WriterLoop) { IsBackground = true, Name = "Preference writer" };
        store._writer.Start();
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
            Queue(key, new Pending(default, isDelete: true, ++_seq));
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _pending.Clear();
            _clearSeq = ++_seq;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Asks the writer to commit every change so far and checkpoint the journal into the main file. Returns at
    /// once: a frame never waits on the file. <see cref="Flush"/> waits for it.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_writer is not null && !_stopping)
            {
                _checkpointAsked = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> until every change made so far is committed (and an asked
    /// checkpoint done); false when the file stayed busy or failing that long. For tests, tools and shutdown.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            long target = _seq;
            while (_committedSeq < target || _checkpointAsked)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || _writer is null)
                {
                    return false;
                }

                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    /// <summary>
    /// Commits what is left, checkpoints and closes the file. A file still busy after a short wait keeps the
    /// changes in <see cref="sideFilePath"/>, applied at the next open. The store reads and writes nothing afterwards.
    /// </summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            writer = _writer;
            Monitor.PulseAll(_gate);
        }

        if (writer is not null)
        {
            writer.Join();
        }
        else
        {
            CloseConnection();
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = entry;
            Queue(key, new Pending(entry, isDelete: false, ++_seq));
        }
    }

    private void Queue(string key, Pending pending)
    {
        if (_stopping)
        {
            return;
        }

        _pending[key] = pending;
        Monitor.PulseAll(_gate);
    }

    private void WriterLoop()
    {
        int backoffMs = 20;
        long stopDeadline = 0;
        while (true)
        {
            bool clear;
            bool checkpoint;
            bool stopping;
            long upTo;
            lock (_gate)
            {
                while (!_stopping && _pending.Count == 0 && _clearSeq == 0 && !_checkpointAsked)
                {
                    Monitor.Wait(_gate);
                }

                stopping = _stopping;
                clear = _clearSeq != 0;
                checkpoint = _checkpointAsked || stopping;
                upTo = _seq;
                _batch.Clear();
                foreach (KeyValuePair<string, Pending> p in _pending)
                {
                    _batch.Add(p);
                }
            }

            if (stopping && stopDeadline == 0)
            {
                stopDeadline = Environment.TickCount64 + (long)s_closeWait.TotalMilliseconds;
            }

            bool written = _batch.Count == 0 && !clear || Commit(clear);
            if (written)
            {
                if (checkpoint)
                {
                    Checkpoint();
                }

                backoffMs = 20;
                lock (_gate)
                {
                    foreach (KeyValuePair<string, Pending> p in _batch)
                    {
                        if (_pending.TryGetValue(p.Key, out Pending now) && now.seq <= upTo)
                        {
                            _pending.Remove(p.Key);
                        }
                    }

                    if (_clearSeq <= upTo)
                    {
                        _clearSeq = 0;
                    }

                    if (checkpoint && !stopping)
                    {
                        _checkpointAsked = false;
                    }

                    _committedSeq = upTo;
                    if (_sideFileSeq != 0 && _sideFileSeq <= upTo)
                    {
                        _sideFileSeq = 0;
                        DeleteSideFile();
                    }

                    Monitor.PulseAll(_gate);
                    if (stopping && _pending.Count == 0 && _clearSeq == 0)
                    {
                        break;
                    }
                }

                continue;
            }

            if (stopping && Environment.TickCount64 >= stopDeadline)
            {
                lock (_gate)
                {
                    WriteSideFile();
                    Monitor.PulseAll(_gate);
                }

                break;
            }

            // Busy or failing: the changes stay queued (reads already see them); try again shortly.
            lock (_gate)
            {
                Monitor.Wait(_gate, backoffMs);
            }

            backoffMs = Math.Min(backoffMs * 2, 500);
        }

        CloseConnection();
    }

    /// <summary>Writes the batch in one transaction; false (logged once per episode) when the file is busy or failing.</summary>
    private bool Commit(bool clear)
    {
        if (_connection is null)
        {
            return false;
        }

        try
        {
            _begin!.ExecuteNonQuery();
            try
            {
                if (clear)
                {
                    _deleteAll!.ExecuteNonQuery();
                }

                foreach (KeyValuePair<string, Pending> p in _batch)
                {
                    if (p.Value.isDelete)
                    {
                        _deleteKey!.Value = p.Key;
                        _delete!.ExecuteNonQuery();
                    }
                    else
                    {
                        Bind(p.Key, p.Value.entry);
                        _upsert!.ExecuteNonQuery();
                    }
                }

                _commit!.ExecuteNonQuery();
            }
            catch
            {
                TryRollback();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                _blockedSince = Environment.TickCount64;
                _log?.Warning(IsBusy(e)
                    ? $"Preference store '{location}' is locked by another program; changes are kept and saved as soon as it is free"
                    : $"Preference store '{location}' could not be written ({e.Message}); changes are kept and retried");
            }

            return false;
        }

        if (_failureLogged)
        {
            _failureLogged = false;
            double seconds = (Environment.TickCount64 - _blockedSince) / 1000.0;
            _log?.Info($"Preference store '{location}' saved the held changes after {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
        }

        return true;
    }

    private void Bind(string key, Entry entry)
    {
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
    }

    private void TryRollback()
    {
        try
        {
            _rollback!.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // No transaction left to roll back (a failed BEGIN or COMMIT ends it).
        }
    }

    private void Checkpoint()
    {
        try
        {
            using SqliteCommand c = _connection!.CreateCommand();
            c.CommandTimeout = 1;
            c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            c.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The commits are safe in the journal; the next checkpoint folds them in.
            _log?.Warning($"Preference store '{location}' could not checkpoint its journal: {e.Message}");
        }
    }

    private static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: 5 or 6 };

    // The side file: changes a busy file refused at close, as JSON, applied on top of the file at the next open.
    private void WriteSideFile()
    {
        var items = new List<SideItem>(_pending.Count);
        foreach (KeyValuePair<string, Pending> p in _pending)
        {
            Entry e = p.Value.entry;
            string? value = p.Value.isDelete ? null : e.kind switch
            {
                Kind.Int => e.integer.ToString(CultureInfo.InvariantCulture),
                Kind.Float => e.real.ToString("R", CultureInfo.InvariantCulture),
                _ => e.text,
            };
            items.Add(new SideItem(p.Key, p.Value.isDelete ? "delete" : KindName(e.kind), value));
        }

        try
        {
            string temp = sideFilePath + ".tmp";
            File.WriteAllText(temp, Json.Serialize(new SideFile(_clearSeq != 0, items)));
            File.Move(temp, sideFilePath, overwrite: true);
            _log?.Warning($"Preference store '{location}' stayed locked; {items.Count} changes kept in '{sideFilePath}' for the next start");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Error($"Preference store '{location}' stayed locked and the side file could not be written ({e.Message}); {items.Count} changes are lost");
        }
    }

    private void ReadSideFile()
    {
        string text;
        try
        {
            if (!File.Exists(sideFilePath))
            {
                return;
            }

            text = File.ReadAllText(sideFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preference side file '{sideFilePath}' could not be read: {e.Message}");
            return;
        }

        if (!Json.TryDeserialize(text, out SideFile? side, out string? error) || side.items is null)
        {
            _log?.Error($"Preference side file '{sideFilePath}' is unreadable ({error ?? "no items"}); it is left in place");
            return;
        }

        if (side.clear)
        {
            DeleteAll();
        }

        foreach (SideItem i in side.items)
        {
            if (i.key is null)
            {
                continue;
            }

            switch (i.type)
            {
                case TypeInt when int.TryParse(i.value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n):
                    SetInt(i.key, n);
                    break;
                case TypeFloat when float.TryParse(i.value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                    SetFloat(i.key, f);
                    break;
                case TypeText:
                    SetString(i.key, i.value ?? string.Empty);
                    break;
                case "delete":
                    DeleteKey(i.key);
                    break;
                default:
                    _log?.Warning($"Preference side file '{sideFilePath}': a bad change for '{LogText.Outside(i.key)}' is skipped");
                    break;
            }
        }

        _sideFileSeq = _seq == 0 ? -1 : _seq;
        _log?.Info($"Preference store '{location}': applied {side.items.Count} changes kept from the last run");
        if (_sideFileSeq < 0)
        {
            DeleteSideFile();
            _sideFileSeq = 0;
        }
    }

    private void DeleteSideFile()
    {
        try
        {
            File.Delete(sideFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preference side file '{sideFilePath}' could not be removed: {e.Message}");
        }
    }

    private static string KindName(Kind kind) => kind switch
    {
        Kind.Int => TypeInt,
        Kind.Float => TypeFloat,
        _ => TypeText,
    };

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

        log?.Error($"Preference store '{path}' was damaged or not ours ({reason}); moved it to '{target}' and started with empty preferences");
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

            string? foreign = ForeignSchema(connection);
            if (foreign is not null)
            {
                return foreign;
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }

        return null;
    }

    /// <summary>
    /// Why the file's schema is not this store's, or null when it is (or is empty): only the preferences table
    /// with its key index may be there, with the three columns and the key as primary key.
    /// </summary>
    private static string? ForeignSchema(SqliteConnection connection)
    {
        bool table = false;
        using (SqliteCommand c = connection.CreateCommand())
        {
            c.CommandText = "SELECT type, name FROM sqlite_schema;";
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
            {
                string type = r.GetString(0);
                string name = r.GetString(1);
                if (type == "table" && name == "preferences")
                {
                    table = true;
                }
                else if (!(type == "index" && name.StartsWith("sqlite_autoindex_preferences_", StringComparison.Ordinal)))
                {
                    return $"not this game's store: it holds the {type} '{LogText.Outside(name, 60)}'";
                }
            }
        }

        if (!table)
        {
            return null;
        }

        var columns = new List<string>(3);
        string? key = null;
        using (SqliteCommand c = connection.CreateCommand())
        {
            c.CommandText = "PRAGMA table_info(preferences);";
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
            {
                string name = r.GetString(1);
                columns.Add(name);
                if (r.GetInt64(5) > 0)
                {
                    key = key is null ? name : "(several)";
                }
            }
        }

        if (columns is not ["key", "type", "value"])
        {
            return $"not this game's store: its preferences table has the columns {string.Join(", ", columns)}";
        }

        return key == "key" ? null : "not this game's store: its preferences table has no key constraint";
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
        1 => true, // SQLITE_ERROR: a schema this store cannot use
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

        // IMMEDIATE takes the write lock up front, so a busy file fails here, before anything is half written.
        _begin = connection.CreateCommand();
        _begin.CommandText = "BEGIN IMMEDIATE;";
        _commit = connection.CreateCommand();
        _commit.CommandText = "COMMIT;";
        _rollback = connection.CreateCommand();
        _rollback.CommandText = "ROLLBACK;";

        // The client library retries a busy file for the command time-out (30 s by default); the writer retries
        // on its own schedule instead, so each attempt gives up after a second.
        foreach (SqliteCommand c in (ReadOnlySpan<SqliteCommand>)[_upsert, _delete, _deleteAll, _begin, _commit, _rollback])
        {
            c.CommandTimeout = 1;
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
        foreach (SqliteCommand? c in (ReadOnlySpan<SqliteCommand?>)[_upsert, _delete, _deleteAll, _begin, _commit, _rollback])
        {
            c?.Dispose();
        }

        _upsert = null;
        _delete = null;
        _deleteAll = null;
        _begin = null;
        _commit = null;
        _rollback = null;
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

    private readonly record struct Pending(Entry entry, bool isDelete, long seq);

    private sealed record SideItem(string key, string type, string? value);

    private sealed record SideFile(bool clear, List<SideItem> items);
}
