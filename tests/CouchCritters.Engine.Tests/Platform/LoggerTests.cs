namespace CouchCritters.Engine.Tests;

public sealed class LoggerTests
{
    [Fact]
    public void A_sink_that_throws_never_stops_the_line_reaching_the_others()
    {
        using var log = new Logger();
        // Added before the working sink, so its exception comes up while another sink is still
        // waiting for the line.
        log.AddSink(new BrokenSink());
        var later = new CaptureLogSink();
        log.AddSink(later);

        log.Error("first fault");

        Assert.True(log.capture.Contains("first fault", LogLevel.Error));
        Assert.True(later.Contains("first fault", LogLevel.Error));
    }

    public static TheoryData<string, string> OutsideValues => new()
    {
        { "plain", "plain" },
        { "forged\n2026-01-01T00:00:00.000Z ERROR fake", "forged\\n2026-01-01T00:00:00.000Z ERROR fake" },
        { "clear\u001b[2J\u001b[Hscreen", "clear\\e[2J\\e[Hscreen" },
        { "bell\u0007 cr\r nul\0 del\u007f c1\u009b sep\u2028", "bell\\u0007 cr\\r nul\\u0000 del\\u007f c1\\u009b sep\\u2028" },
        { "tab\tstays", "tab\tstays" },
    };

    [Theory]
    [MemberData(nameof(OutsideValues))]
    public void Outside_text_has_its_control_characters_escaped(string value, string expected)
    {
        Assert.Equal(expected, LogText.Outside(value));
    }

    [Theory]
    [InlineData("https://pip:secret@params.example/get?k=1", "https://***@params.example/get?k=1")]
    [InlineData("http://token@127.0.0.1:8080/", "http://***@127.0.0.1:8080/")]
    [InlineData("https://params.example/get", "https://params.example/get")]
    public void A_service_address_is_logged_with_its_credentials_masked(string address, string expected)
    {
        Assert.Equal(expected, LogText.Address(new Uri(address)));
    }

    [Fact]
    public void A_long_value_is_cut_with_its_full_size_said_and_every_line_stays_one_line()
    {
        string huge = new string('7', 7_000_000) + "\nnext";
        string cut = LogText.Outside(huge, 40);
        // The size counts the raw text: 7,000,000 digits plus the five characters of "\nnext". The
        // message below adds the eight of "answer: ", giving 7000013.
        Assert.Equal(new string('7', 40) + "… (7000005 chars)", cut);

        // Even a message built without the helper reaches the sinks as one bounded line.
        using var log = new Logger();
        log.Error("answer: " + huge);
        string line = Assert.Single(log.capture.lines).message;
        Assert.DoesNotContain('\n', line);
        // The extra 40 leaves room for the size note, which is 17 characters here.
        Assert.True(line.Length < LogText.MaxLineChars + 40, $"{line.Length} chars");
        Assert.EndsWith("(7000013 chars)", line, StringComparison.Ordinal);
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new ObjectDisposedException("console");

        public void Dispose()
        {
        }
    }
}
