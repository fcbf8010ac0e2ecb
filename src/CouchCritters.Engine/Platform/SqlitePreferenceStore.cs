namespace CouchCritters.Engine;

/// <summary>
/// The preference store in one SQLite file (WAL journal, one typed table). Values are read from an in-memory
/// copy loaded at open, so gets cost no I/O; every set is queued for a background writer that commits it to the
/// file at once. A damaged or foreign file is moved aside, never deleted, and the store starts empty; a file that
/// cannot be read or written yet is retried, and <see cref="status"/> says so meanwhile.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How long a desktop start waits for the first look at the file before the window opens anyway.</summary>
    public static readonly TimeSpan StartWait = TimeSpan.FromMilliseconds(500);

    private readonly PreferenceQueue _queue = new();
    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly PreferenceSideFile _sideFile;
    private readonly PreferenceWriter _writer;
    private readonly Logger? _log;

    private SqlitePreferenceStore(string path, Logger? log)
    {
        location = path;
        _log = log;
        _sideFile = new PreferenceSideFile(path, log);
        _writer = new PreferenceWriter(path, log, _queue, _values, _sideFile);
    }

    /// <summary>The database file.</summary>
    public string? location { get; }

    /// <summary>Where changes that could not reach a busy file at close are kept until the next open.</summary>
    public string sideFilePath => _sideFile.path;

    /// <summary>Where a damaged file found at open was moved; null when the file was sound.</summary>
    public string? movedAsidePath => _writer.movedAsidePath;

    /// <summary>Where a damaged side file found at open was moved; null when none was.</summary>
    public string? movedAsideSideFilePath => _sideFile.movedAsidePath;

    public PreferenceStoreStatus status
    {
        get
        {
            lock (_queue.gate)
            {
                return _queue.status;
            }
        }
    }

    public StorageFault fault
    {
        get
        {
            lock (_queue.gate)
            {
                return _queue.fault;
            }
        }
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder, and waits for the first look
    /// at the file (all of it when <paramref name="firstWait"/> is null). A damaged or foreign file is moved aside
    /// and the store starts empty. A file that cannot be read yet (held by another program, a full disk, a link)
    /// gives a store whose <see cref="status"/> says so: it keeps trying on its own thread and loads the saved
    /// values as soon as it can. Throws only when the folder cannot be made.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Logger? log = null, TimeSpan? firstWait = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var store = new SqlitePreferenceStore(full, log);
        store._writer.Start();
        store.WaitWhile(PreferenceStoreStatus.Opening, firstWait ?? Timeout.InfiniteTimeSpan);
        return store;
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> until the saved values are read (for tests and tools); false when the
    /// file stayed unreadable that long.
    /// </summary>
    public bool WaitUntilLoaded(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_queue.gate)
        {
            while (!_queue.loaded)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || _queue.stopping)
                {
                    return false;
                }

                Monitor.Wait(_queue.gate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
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

    /// <summary>Erases every value; the reset is logged with an id, which a side file that keeps it must show.</summary>
    public void DeleteAll()
    {
        string id = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        lock (_queue.gate)
        {
            _values.Clear();
            _queue.Clear();
            _queue.resetId = id;
        }

        _log?.Info($"Preference store '{location}': every saved value erased {PreferenceSideFile.ResetMark(id)}");
    }

    /// <summary>
    /// Asks the writer to commit every change so far and checkpoint the journal into the main file. Returns at
    /// once: a frame never waits on the file. <see cref="Flush"/> waits for it.
    /// </summary>
    public void Save()
    {
        lock (_queue.gate)
        {
            if (!_queue.stopping)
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
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_queue.gate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    /// <summary>
    /// Commits what is left, checkpoints and closes the file, in at most <see cref="PreferenceWriter.CloseWait"/>
    /// (3 s). A file still busy then keeps the changes in <see cref="sideFilePath"/>, applied at the next open. The
    /// store reads and writes nothing afterwards.
    /// </summary>
    public void Dispose()
    {
        lock (_queue.gate)
        {
            if (_queue.stopping)
            {
                return;
            }

            _queue.stopping = true;
            _queue.stopDeadline = PreferenceWriter.CloseDeadline();
            Monitor.PulseAll(_queue.gate);
        }

        _writer.Join();
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        lock (_queue.gate)
        {
            var all = new List<KeyValuePair<string, object>>(_values.Count);
            foreach (KeyValuePair<string, PreferenceEntry> v in _values)
            {
                object value = v.Value.kind switch
                {
                    PreferenceKind.Int => v.Value.integer,
                    PreferenceKind.Float => v.Value.real,
                    _ => v.Value.text!,
                };
                all.Add(new KeyValuePair<string, object>(v.Key, value));
            }

            return all;
        }
    }

    /// <summary>
    /// The clear and every new value go to the queue under one hold of the gate, so the writer takes them as one
    /// batch and commits them in one transaction. The reset is logged like <see cref="DeleteAll"/>, so a side file
    /// that keeps it counts.
    /// </summary>
    public void ReplaceAll(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        string id = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        lock (_queue.gate)
        {
            _values.Clear();
            _queue.Clear();
            _queue.resetId = id;
            foreach (KeyValuePair<string, object> v in values)
            {
                PreferenceEntry? entry = v.Value switch
                {
                    int i => PreferenceEntry.Int(i),
                    float f => PreferenceEntry.Float(f),
                    string t => PreferenceEntry.Text(t),
                    _ => null,
                };
                if (v.Key is not null && entry is { } e)
                {
                    _values[v.Key] = e;
                    _queue.Put(v.Key, new PendingChange(e, isDelete: false, _queue.Next()));
                }
            }
        }

        _log?.Info($"Preference store '{location}': every saved value replaced ({values.Count}) {PreferenceSideFile.ResetMark(id)}");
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

    private void WaitWhile(PreferenceStoreStatus state, TimeSpan timeout)
    {
        long deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_queue.gate)
        {
            while (_queue.status == state)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return;
                }

                Monitor.Wait(_queue.gate, (int)Math.Min(left, int.MaxValue));
            }
        }
    }
}
