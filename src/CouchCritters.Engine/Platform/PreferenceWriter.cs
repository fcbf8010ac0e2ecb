namespace CouchCritters.Engine;

/// <summary>
/// The background thread that commits the store's queued changes. A busy or failing file keeps them queued
/// (reads already see them) and is retried with a growing pause; at close, a file still busy after
/// <see cref="CloseWait"/> leaves them in the side file.
/// </summary>
internal sealed class PreferenceWriter
{
    /// <summary>How long closing the store waits for a busy file before it keeps the changes in the side file.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly PreferenceQueue _queue;
    private readonly PreferenceConnection _connection;
    private readonly PreferenceSideFile _sideFile;
    private readonly List<KeyValuePair<string, PendingChange>> _batch = [];
    private readonly Thread _thread;

    public PreferenceWriter(PreferenceQueue queue, PreferenceConnection connection, PreferenceSideFile sideFile)
    {
        _queue = queue;
        _connection = connection;
        _sideFile = sideFile;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Preference writer" };
    }

    public void Start() => _thread.Start();

    public void Join() => _thread.Join();

    private void Loop()
    {
        int backoffMs = 20;
        long stopDeadline = 0;
        object gate = _queue.gate;
        while (true)
        {
            bool clear;
            bool checkpoint;
            bool stopping;
            long upTo;
            lock (gate)
            {
                while (!_queue.stopping && !_queue.hasWork)
                {
                    Monitor.Wait(gate);
                }

                stopping = _queue.stopping;
                checkpoint = _queue.checkpointAsked || stopping;
                upTo = _queue.Take(_batch, out clear);
            }

            if (stopping && stopDeadline == 0)
            {
                stopDeadline = Environment.TickCount64 + (long)CloseWait.TotalMilliseconds;
            }

            bool written = _batch.Count == 0 && !clear || _connection.Commit(_batch, clear);
            if (written)
            {
                if (checkpoint)
                {
                    _connection.Checkpoint();
                }

                backoffMs = 20;
                lock (gate)
                {
                    if (checkpoint && !stopping)
                    {
                        _queue.checkpointAsked = false;
                    }

                    if (_queue.Committed(_batch, upTo))
                    {
                        _sideFile.Delete();
                    }

                    if (stopping && _queue.pending.Count == 0 && _queue.clearSeq == 0)
                    {
                        break;
                    }
                }

                continue;
            }

            if (stopping && Environment.TickCount64 >= stopDeadline)
            {
                lock (gate)
                {
                    _sideFile.Write(_queue);
                    Monitor.PulseAll(gate);
                }

                break;
            }

            lock (gate)
            {
                Monitor.Wait(gate, backoffMs);
            }

            backoffMs = Math.Min(backoffMs * 2, 500);
        }

        _connection.Dispose();
    }
}
