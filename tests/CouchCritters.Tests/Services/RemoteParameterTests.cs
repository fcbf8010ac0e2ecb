/*
 * Tests how the two remote parameter requests turn server answers into numbers. One request
 * supplies intParam1 and intParam2 from text such as "a=3#b=7.5", the other supplies messageParam,
 * and both start when the fixture is built. A loopback server plays the service; each test steps
 * the game until neither request is running and then compares the parameters and the log. Whatever
 * cannot be read leaves its default in place: 5, 10 and 60.
 */
using System.Globalization;
using CouchCritters.Tests.Support;
using CouchCritters.Core;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Services;

public sealed class RemoteParameterTests
{
    /// <summary>
    /// Each value is judged on its own where possible: "a=3#b=x" sets the first to 3 and leaves the
    /// second at 10. A missing or malformed second part, as in "a=3" or "a=3#b7", changes neither.
    /// With invariant separators "1,000" reads as 1000 and "1,5" as 15. A message of -4 is a number
    /// but is still refused, and status 500 discards answers that would otherwise be valid.
    /// </summary>
    public static TheoryData<string, int, string, float, float, float, bool> Answers => new()
    {
        // int-parameter answer, status, message answer, then intParam1, intParam2, messageParam afterwards,
        // and whether a fault is logged
        { Param("a=3#b=7.5"), 200, Param("45"), 3f, 7.5f, 45f, false },

        // Group separators are read the way the number parser reads them by default.
        { Param("a=1,000#b=2"), 200, Param("1,5"), 1000f, 2f, 15f, false },
        { "not json", 200, "{", 5f, 10f, 60f, true },
        { Param("a=3"), 200, Param(""), 5f, 10f, 60f, true },
        { Param("a=3#b7"), 200, Param("x"), 5f, 10f, 60f, true },
        { Param("a=x#b=7"), 200, "{\"paramName\":\"t\"}", 5f, 10f, 60f, true },
        { Param("a=3#b=x"), 200, Param("-4"), 3f, 10f, 60f, true },
        { Param("a=3#b=7"), 500, Param("45"), 5f, 10f, 60f, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Answers_set_the_parameters_and_faults_keep_the_defaults(string intAnswer, int status, string messageAnswer, float p1, float p2, float message, bool logged)
    {
        // The answers are read in the current culture; pin it so the separators mean the same everywhere.
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            await Check(intAnswer, status, messageAnswer, (p1, p2, message), logged);
        }
        finally
        {
            // Put back even when a check fails, so the pinned culture does not leak into other
            // work.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public async Task Without_a_server_the_defaults_stay_and_the_failure_is_logged()
    {
        using var f = new GameFixture(options: new GameOptions(paramServiceUrl: LoopbackServer.ClosedRoot(), contentRoot: GameFixture.ContentFolder), withGame: false);

        // The defaults are in place before the requests end, so without this wait the comparison
        // would pass without having tested anything.
        await f.StepUntilAsync(() => !f.facade.intParamRequest!.isRunning && !f.facade.messageParamRequest!.isRunning);

        Assert.Equal((5f, 10f, 60f), (f.facade.intParam1, f.facade.intParam2, f.facade.messageParam));
        Assert.True(f.log.Contains("[Servkit] parameter request failed", LogLevel.Error));
    }

    [Fact]
    public async Task A_hostile_answer_reaches_the_log_escaped_and_cut()
    {
        // The doubled backslashes put JSON escapes into the body, so only the JSON parser turns
        // them into a real escape character and a real line break.
        string hostile = "\\u001b[2J\\nERROR forged line" + new string('9', 5000);
        using var server = new LoopbackServer((_, _) => (200, Param(hostile)));
        using var f = new GameFixture(options: new GameOptions(paramServiceUrl: server.root, contentRoot: GameFixture.ContentFolder), withGame: false);

        await f.StepUntilAsync(() => !f.facade.intParamRequest!.isRunning && !f.facade.messageParamRequest!.isRunning);

        string line = Assert.Single(f.log.lines, l => l.message.StartsWith("[Servkit] message parameter", StringComparison.Ordinal)).message;
        Assert.Contains("\\e[2J\\nERROR forged line", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
        Assert.DoesNotContain('\n', line);
        // The count is of the decoded text: 1 escape character, 3 for "[2J", 1 line break, 17 for
        // "ERROR forged line" and 5000 nines make 5022. It gives the full length although the
        // logged line is cut.
        Assert.Contains("(5022 chars)", line, StringComparison.Ordinal);
        Assert.True(line.Length < 300, line);
    }

    /// <summary>
    /// An empty address and one with a file scheme are treated alike: no request is created, and
    /// one line covers both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    public void Without_a_usable_service_address_both_requests_are_skipped(string root)
    {
        using var f = new GameFixture(options: new GameOptions(paramServiceUrl: root, contentRoot: GameFixture.ContentFolder), withGame: false);
        Assert.Null(f.facade.intParamRequest);
        Assert.Null(f.facade.messageParamRequest);
        Assert.Equal(1, f.log.lines.Count(l => l.message.Contains("remote parameters skipped", StringComparison.Ordinal)));
    }

    private static async Task Check(string intAnswer, int status, string messageAnswer, (float, float, float) expected, bool logged)
    {
        // The two requests are told apart by their key. The status is shared, so a row with 500
        // fails both.
        using var server = new LoopbackServer((target, _) =>
            target.Contains("key=yxcpjg", StringComparison.Ordinal) ? (status, intAnswer) : (status, messageAnswer));
        using var f = new GameFixture(options: new GameOptions(paramServiceUrl: server.root, contentRoot: GameFixture.ContentFolder), withGame: false);

        await f.StepUntilAsync(() => !f.facade.intParamRequest!.isRunning && !f.facade.messageParamRequest!.isRunning);

        Assert.Equal(expected, (f.facade.intParam1, f.facade.intParam2, f.facade.messageParam));
        Assert.Contains(server.requests, r => r.target == "/param/get?key=yxcpjg");
        Assert.Contains(server.requests, r => r.target == "/param/get?key=tmjg");
        // Only the presence of an error is compared, not the number, since a row may spoil one
        // answer or both.
        Assert.Equal(logged, f.log.Count(LogLevel.Error) > 0);
    }

    /// <summary>
    /// The value goes into the JSON as it is, without escaping. Callers must pass text that is
    /// valid inside a JSON string, and the hostile test uses this to send its own escapes.
    /// </summary>
    private static string Param(string value) => $"{{\"paramName\":\"p\",\"paramValue\":\"{value}\",\"remark\":\"\"}}";
}
