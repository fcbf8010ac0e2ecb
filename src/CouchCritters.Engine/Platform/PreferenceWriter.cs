namespace CouchCritters.Engine;

/// <summary>
/// The background thread that opens the store's file and commits the queued changes. Until the file can be read
/// (another program holds it, the disk is full) it keeps trying, and reads give defaults; once read, the saved
/// values come in under the changes already made. A busy or failing file keeps changes queued (reads already see
/// them) and is retried with a growing pause. Closing takes at most <see cref="CloseWait"/>: what the file still
/// refuses then is kept in the side file.
/// </summary>
internal sealed class PreferenceWriter
{
    /// <summary>The longest a close takes, however busy the file.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    /// <summary>What one attempt at a busy file can take (the client library's one-second retry, and its last step).</summary>
    private const long AttemptMs = 1300;

    /// <summary>Kept for the side file, the last thing a close does.</summary>
    private const long SideFileMs = 250;

    private const int MaxBackoffMs = 1000;

    private readonly string _location;
    private readonly Logger? _log;
    private readonly PreferenceQueue _queue;
    private readonly Dictionary<string, PreferenceEntry> _values;
    private readonly PreferenceSideFile _sideFile;
    private readonly List<KeyValuePair<string, PendingChange>> _batch = [];
    private readonly Thread _thread;
    private PreferenceConnection? _connection;
    private StorageFault _loggedFault;

    public PreferenceWriter(string location, Logger? log, PreferenceQueue queue, Dictionary<string, PreferenceEntry> values, PreferenceSideFile sideFile)
    {
        _location = location;
        _log = log;
        _queue = queue;
        _values = values;
        _sideFile = sideFile;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Preference writer" };
    }

    /// <summary>Where a damaged store found at open was moved; null when none was.</summary>
    public string? movedAsidePath { get; private set; }

    /// <summary>The deadline a close sets: the whole close, side file included, ends by then.</summary>
    public static long CloseDeadline() => Environment.TickCount64 + (long)CloseWait.TotalMilliseconds - SideFileMs;

    public void Start() => _thread.Start();

    public void Join() => _thread.Join();

    private long timeLeft => _queue.stopDeadline - Environment.TickCount64;

    private void Loop()
    {
        int backoffMs = 20;
        object gate = _queue.gate;
        while (true)
        {
            bool stopping;
            bool work;
            lock (gate)
            {
                stopping = _queue.stopping;
                work = _queue.hasWork;
            }

            // At close the file is opened again only for changes that still need it, and only while time is left.
            if (_connection is null && (!stopping || (work && timeLeft >= AttemptMs)))
            {
                TryOpen();
            }

            bool clear;
            bool checkpoint;
            long upTo;
            lock (gate)
            {
                while (!_queue.stopping && _connection is not null && !_queue.hasWork)
                {
                    Monitor.Wait(gate);
                }

                stopping = _queue.stopping;
                checkpoint = _queue.checkpointAsked || stopping;
                upTo = _queue.Take(_batch, out clear);
            }

            bool nothingToWrite = _batch.Count == 0 && !clear;
            bool written = _connection is not null && (nothingToWrite || ((!stopping || timeLeft >= AttemptMs) && _connection.Commit(_batch, clear)));
            if (written)
            {
                if (checkpoint && (!stopping || timeLeft >= AttemptMs))
                {
                    _connection!.Checkpoint();
                }

                backoffMs = 20;
                lock (gate)
                {
                    if (checkpoint && !stopping)
                    {
                        _queue.checkpointAsked = false;
                    }

                    _queue.status = PreferenceStoreStatus.Saving;
                    _queue.fault = StorageFault.None;
                    if (_queue.Committed(_batch, upTo))
                    {
                        _sideFile.Remove();
                    }

                    if (stopping && _queue.pending.Count == 0 && _queue.clearSeq == 0)
                    {
                        break;
                    }
                }

                continue;
            }

            if (_connection is not null)
            {
                lock (gate)
                {
                    _queue.status = _queue.loaded ? PreferenceStoreStatus.NotSaving : PreferenceStoreStatus.Waiting;
                    _queue.fault = _connection.lastFault;
                    Monitor.PulseAll(gate);
                }
            }

            if (stopping && (nothingToWrite || timeLeft < AttemptMs))
            {
                lock (gate)
                {
                    if (!nothingToWrite)
                    {
                        // Changes made before the saved values were read sit on top of a side file not yet applied.
                        PreferenceSideFile.SideFile? earlier = _queue.loaded ? null : _sideFile.Read();
                        _sideFile.Write(_queue, earlier, _queue.fault);
                    }

                    Monitor.PulseAll(gate);
                }

                break;
            }

            lock (gate)
            {
                Monitor.Wait(gate, _queue.stopping ? 50 : backoffMs);
            }

            backoffMs = Math.Min(backoffMs * 2, MaxBackoffMs);
        }

        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>One attempt to open the file; on the first read of the saved values they come in under the queued changes.</summary>
    private void TryOpen()
    {
        bool loaded;
        lock (_queue.gate)
        {
            loaded = _queue.loaded;
        }

        PreferenceOpening opening = PreferenceOpener.Attempt(_location, _log, readIfNotWritable: !loaded, out string? movedAside);
        movedAsidePath ??= movedAside;
        PreferenceSideFile.SideFile? side = null;
        bool firstRead = !loaded && opening.values is not null;

        if (firstRead)
        {
            side = _sideFile.Read();
        }

        lock (_queue.gate)
        {
            if (firstRead)
            {
                Merge(opening.values!);
                _queue.loaded = true;
                if (side is not null)
                {
                    int applied = _sideFile.Apply(side, _values, _queue);
                    if (applied == 0 && !side.clear)
                    {
                        _sideFile.Remove();
                    }
                    else
                    {
                        _queue.sideFileSeq = _queue.seq;
                    }
                }
            }

            _connection = opening.connection;
            _queue.fault = opening.fault;
            _queue.status = opening.connection is not null ? PreferenceStoreStatus.Saving
                : _queue.loaded ? PreferenceStoreStatus.NotSaving
                : PreferenceStoreStatus.Waiting;
            Monitor.PulseAll(_queue.gate);
        }

        Report(opening, loaded || firstRead);
    }

    /// <summary>The saved values with the changes made before they were read on top (under the gate).</summary>
    private void Merge(Dictionary<string, PreferenceEntry> saved)
    {
        if (_queue.clearSeq == 0)
        {
            foreach (KeyValuePair<string, PreferenceEntry> v in saved)
            {
                if (!_queue.pending.ContainsKey(v.Key))
                {
                    _values[v.Key] = v.Value;
                }
            }
        }
    }

    private void Report(PreferenceOpening opening, bool valuesRead)
    {
        if (opening.fault == _loggedFault)
        {
            return;
        }

        _loggedFault = opening.fault;
        if (opening.fault == StorageFault.None)
        {
            _log?.Info($"Preference store '{_location}' is open and saving");
        }
        else if (valuesRead)
        {
            _log?.Warning($"Preference store '{_location}' is read but cannot be saved: {opening.message}; changes are kept and saved as soon as it can be");
        }
        else
        {
            _log?.Warning($"Preference store '{_location}' cannot be read yet: {opening.message}; trying again");
        }
    }
}
