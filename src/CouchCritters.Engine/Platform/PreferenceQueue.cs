namespace CouchCritters.Engine;

/// <summary>
/// The changes waiting for the writer thread, newest per key, and the sequence numbers that order them. A delete
/// is a pending change with isDelete set; a pending wholesale clear is <see cref="clearSeq"/> (0 when none).
/// Every member is used under <see cref="gate"/>, which also guards the store's values.
/// </summary>
internal sealed class PreferenceQueue
{
    private readonly Dictionary<string, PendingChange> _pending = new(StringComparer.Ordinal);

    public object gate { get; } = new();

    /// <summary>The number of the newest change.</summary>
    public long seq { get; private set; }

    public long clearSeq { get; private set; }

    /// <summary>Every change up to this number is in the file.</summary>
    public long committedSeq { get; private set; }

    /// <summary>The last change that came from the side file; the file is removed once it is committed (0: none).</summary>
    public long sideFileSeq { get; set; }

    public bool checkpointAsked { get; set; }

    public bool stopping { get; set; }

    /// <summary>When closing must be over (a tick count), set by the first close.</summary>
    public long stopDeadline { get; set; }

    /// <summary>The id logged with the newest wholesale clear; a side file that keeps the clear carries it.</summary>
    public string? resetId { get; set; }

    public PreferenceStoreStatus status { get; set; } = PreferenceStoreStatus.Opening;

    public StorageFault fault { get; set; }

    /// <summary>True once the saved values are read (for writing or only for reading).</summary>
    public bool loaded { get; set; }

    public IReadOnlyDictionary<string, PendingChange> pending => _pending;

    public bool hasWork => _pending.Count > 0 || clearSeq != 0 || checkpointAsked;

    public long Next() => ++seq;

    public void Put(string key, PendingChange change)
    {
        if (stopping)
        {
            return;
        }

        _pending[key] = change;
        Monitor.PulseAll(gate);
    }

    public void Clear()
    {
        _pending.Clear();
        clearSeq = ++seq;
        Monitor.PulseAll(gate);
    }

    /// <summary>Copies the waiting changes into <paramref name="batch"/>; returns the newest number they cover.</summary>
    public long Take(List<KeyValuePair<string, PendingChange>> batch, out bool clear)
    {
        batch.Clear();
        foreach (KeyValuePair<string, PendingChange> p in _pending)
        {
            batch.Add(p);
        }

        clear = clearSeq != 0;
        return seq;
    }

    /// <summary>
    /// Drops what a commit of <paramref name="batch"/> (numbers up to <paramref name="upTo"/>) wrote; changes made
    /// since stay. True when the side file's changes are now all in the file.
    /// </summary>
    public bool Committed(List<KeyValuePair<string, PendingChange>> batch, long upTo)
    {
        foreach (KeyValuePair<string, PendingChange> p in batch)
        {
            if (_pending.TryGetValue(p.Key, out PendingChange now) && now.seq <= upTo)
            {
                _pending.Remove(p.Key);
            }
        }

        if (clearSeq <= upTo)
        {
            clearSeq = 0;
        }

        committedSeq = upTo;
        Monitor.PulseAll(gate);
        if (sideFileSeq != 0 && sideFileSeq <= upTo)
        {
            sideFileSeq = 0;
            return true;
        }

        return false;
    }
}
