namespace CouchCritters.Engine;

/// <summary>Where log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink : IDisposable
{
    void Write(LogLevel level, string message);
}
