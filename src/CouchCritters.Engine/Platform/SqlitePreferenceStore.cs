using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// The preference store in one SQLite file (WAL journal, one typed table). Values are read from an in-memory
/// copy loaded at open, so gets cost no I/O; every set is queued for a background writer that commits it to the
/// file at once. A damaged or foreign file is moved aside, never deleted, and the store starts empty.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private readonly PreferenceQueue _queue = new();
    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly PreferenceSideFile _sideFile;
    private PreferenceConnection? _connection;
    private PreferenceWriter? _writer;

    private SqlitePreferenceStore(string path, Logger? log)
    {
        location = path;
        _sideFile = new PreferenceSideFile(path, log);
    }

    /// <summary>The database file.</summary>
    public string? location { get; }

    /// <summary>Where changes that could not reach a busy file at close are kept until the next open.</summary>
    public string sideFilePath => _sideFile.path;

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
            store._connection = PreferenceConnection.Open(full, log, store._values, out string? damage);
            if (store._connection is null)
            {
                store.movedAsidePath = PreferenceRecovery.MoveAside(full, damage, log);
                store._connection = PreferenceConnection.Open(full, log, store._values, out damage)
                    ?? throw new InvalidDataException($"Preference store '{full}' is still unusable after moving the old file aside: {damage}");
            }

            store.ApplySideFile();
        }
        catch
        {
            store.Dispose();
            throw;
        }

        store._writer = new PreferenceWriter(store._queue, store._connection, store._sideFile);
        store._writer.Start();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            return _values.TryGetValue(key, out PreferenceEntry e) && e.kind == PreferenceKind.Int ? e.integer : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            return _values.TryGetValue(key, out PreferenceEntry e) && e.kind == PreferenceKind.Float ? e.real : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            return _values.TryGetValue(key, out PreferenceEntry e) && e.kind == PreferenceKind.Text ? e.text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.Int(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.Float(value));

    public void SetString(string key, string value) => Set(key, PreferenceEntry.Text(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            _values.Remove(key);
            _queue.Put(key, new PendingChange(default, isDelete: true, _queue.Next()));
        }
    }

    public void DeleteAll()
    {
        lock (_queue.gate)
        {
            _values.Clear();
            _queue.Clear();
        }
    }

    /// <summary>
    /// Asks the writer to commit every change so far and checkpoint the journal into the main file. Returns at
    /// once: a frame never waits on the file. <see cref="Flush"/> waits for it.
    /// </summary>
    public void Save()
    {
        lock (_queue.gate)
        {
            if (_writer is not null && !_queue.stopping)
            {
                _queue.checkpointAsked = true;
                Monitor.PulseAll(_queue.gate);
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
        lock (_queue.gate)
        {
            long target = _queue.seq;
            while (_queue.committedSeq < target || _queue.checkpointAsked)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || _writer is null)
                {
                    return false;
                }

                Monitor.Wait(_queue.gate, (int)Math.Min(left, int.MaxValue));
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
        PreferenceWriter? writer;
        lock (_queue.gate)
        {
            if (_queue.stopping)
            {
                return;
            }

            _queue.stopping = true;
            writer = _writer;
            Monitor.PulseAll(_queue.gate);
        }

        if (writer is not null)
        {
            writer.Join();
        }
        else
        {
            _connection?.Dispose();
        }
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_queue.gate)
        {
            _values[key] = entry;
            _queue.Put(key, new PendingChange(entry, isDelete: false, _queue.Next()));
        }
    }

    private void ApplySideFile()
    {
        if (!_sideFile.Read(this))
        {
            return;
        }

        if (_queue.seq == 0)
        {
            _sideFile.Delete();
        }
        else
        {
            _queue.sideFileSeq = _queue.seq;
        }
    }
}
