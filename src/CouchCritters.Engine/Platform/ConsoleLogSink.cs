namespace CouchCritters.Engine;

/// <summary>Writes log lines to standard error (warnings and errors) or standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel minimum { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        TextWriter w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }

    public void Dispose()
    {
    }
}
