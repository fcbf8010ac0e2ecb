namespace CouchCritters.Engine.Tests;

public sealed class LoggerTests
{
    [Fact]
    public void A_sink_that_throws_never_stops_the_line_reaching_the_others()
    {
        using var log = new Logger();
        log.AddSink(new BrokenSink());
        var later = new CaptureLogSink();
        log.AddSink(later);

        log.Error("first fault");

        Assert.True(log.capture.Contains("first fault", LogLevel.Error));
        Assert.True(later.Contains("first fault", LogLevel.Error));
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new ObjectDisposedException("console");

        public void Dispose()
        {
        }
    }
}
