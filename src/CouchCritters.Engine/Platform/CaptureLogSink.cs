namespace CouchCritters.Engine;

/// <summary>Keeps log lines in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel level, string message)> _lines = [];

    public IReadOnlyList<(LogLevel level, string message)> lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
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
