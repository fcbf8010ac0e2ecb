namespace CouchCritters.Engine;

/// <summary>The world's log: every line goes to each sink. Every world captures its lines for tests.</summary>
public sealed class Logger : IDisposable
{
    private readonly List<ILogSink> _sinks = [];

    public Logger()
    {
        capture = new CaptureLogSink();
        _sinks.Add(capture);
    }

    /// <summary>The in-memory copy of every line.</summary>
    public CaptureLogSink capture { get; }

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>Writes one line to every sink; control characters are escaped and an overlong message is cut.</summary>
    public void Write(LogLevel level, string message)
    {
        message = LogText.Line(message ?? string.Empty);
        lock (_sinks)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(level, message);
                }
                catch (Exception)
                {
                    // A full disk, a closed console or a broken sink must not take the game down, nor the other sinks.
                }
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (_sinks)
        {
            foreach (ILogSink s in _sinks)
            {
                s.Dispose();
            }

            _sinks.Clear();
        }
    }
}
