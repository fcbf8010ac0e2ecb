namespace CouchCritters.Engine;

/// <summary>
/// Keeps the latest log lines in memory so tests (and a log view) can read what was logged. Only the last
/// <see cref="capacity"/> lines are sure to be kept, so a long run does not grow it without bound.
/// </summary>
public sealed class CaptureLogSink : ILogSink
{
    /// <summary>Lines kept by default.</summary>
    public const int DefaultCapacity = 5000;

    private readonly List<(LogLevel level, string message)> _lines = [];

    public CaptureLogSink(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
    }

    /// <summary>How many of the latest lines are always kept (up to a quarter more may be).</summary>
    public int capacity { get; }

    /// <summary>Lines dropped from the front so far.</summary>
    public long dropped { get; private set; }

    public IReadOnlyList<(LogLevel level, string message)> lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));

            // Trim in batches so a steady stream of lines does not shift the list on every write.
            if (_lines.Count >= capacity + Math.Max(1, capacity / 4))
            {
                int excess = _lines.Count - capacity;
                _lines.RemoveRange(0, excess);
                dropped += excess;
            }
        }
    }

    /// <summary>True when some line of that level (or any level) contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_lines)
        {
            foreach ((LogLevel l, string m) in _lines)
            {
                if ((level is null || l == level) && m.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        lock (_lines)
        {
            foreach ((LogLevel l, _) in _lines)
            {
                if (l == level)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }

    public void Dispose()
    {
    }
}
