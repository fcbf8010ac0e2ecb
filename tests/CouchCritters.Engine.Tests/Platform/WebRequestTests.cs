using System.Collections;

using CouchCritters.TestSupport;

namespace CouchCritters.Engine.Tests;

public sealed class WebRequestTests
{
    /// <summary>
    /// Only a ceiling that turns a hang into a failed test. No test measures time against it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_get_from_a_routine_resumes_with_the_answer()
    {
        using var server = new LoopbackServer((req, _) => Task.FromResult((200, $"you asked {req.Url!.AbsolutePath}")));
        using var host = new HeadlessHost();
        Fetcher fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        var request = WebRequest.Get(server.url + "scores");
        // The routine runs up to its first yield inside this call, so Send has happened and
        // completion can be awaited without stepping the host first.
        fetcher.Begin(request);

        await request.completion!.WaitAsync(Patience);
        // Completion alone does not resume the routine. The host has to step its frames before
        // Fetcher can store the result.
        host.Step(2);

        Assert.Equal("200 you asked /scores", fetcher.result);
        Assert.True(request.isSuccess);
        Assert.Null(request.error);
        Assert.Equal("GET", server.last?.method);
    }

    [Fact]
    public async Task A_post_sends_its_json_body()
    {
        using var server = new LoopbackServer((_, body) => Task.FromResult((201, "got " + body)));
        var request = WebRequest.PostJson(server.url + "adopt", new[] { 56, 3 }).Send();

        await request.completion!.WaitAsync(Patience);

        Assert.True(request.isSuccess, request.error);
        // Success is not tied to status 200: 201 counts as well.
        Assert.Equal(201, request.statusCode);
        Assert.Equal("got [56,3]", request.text);
        Assert.Equal("POST", server.last?.method);
        Assert.StartsWith("application/json", server.last?.contentType, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_error_status_is_a_failure_that_keeps_the_body()
    {
        using var server = new LoopbackServer((_, _) => Task.FromResult((404, "no such trainer")));
        var request = WebRequest.Get(server.url).Send();

        await request.completion!.WaitAsync(Patience);

        Assert.True(request.isDone);
        Assert.False(request.isSuccess);
        Assert.Equal(404, request.statusCode);
        // The body must stay readable on a failure, since a server often explains the error there.
        Assert.Equal("no such trainer", request.text);
        Assert.Contains("404", request.error, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the loop row, /start and two visits to /loop use up the three allowed redirects, the
    /// third visit answers with a fourth, and that one is refused: four requests in all. The https
    /// row keeps the same address but still counts as another host. In the POST rows, 303 turns the
    /// request into a GET without a body, 307 repeats the POST with its body, and the 302 from
    /// /keep turns it into a GET.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> Redirects => new()
    {
        // method, where /start points (PORT is the server's), the refusal expected (null: followed), requests seen
        { "GET", "/b", null, ["GET /start", "GET /b", "GET /end"] },
        { "GET", "/loop", "more than 3 redirects", ["GET /start", "GET /loop", "GET /loop", "GET /loop"] },
        { "GET", "http://localhost:PORT/end", "another host", ["GET /start"] },
        { "GET", "https://127.0.0.1:PORT/end", "another host", ["GET /start"] },
        { "POST", "/see-other", null, ["POST /start {}", "GET /see-other", "GET /end"] },
        { "POST", "/keep", null, ["POST /start {}", "POST /keep {}", "GET /end"] },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task Redirects_are_followed_a_few_times_on_the_same_host_only(string method, string location, string? refusal, string[] seen)
    {
        LoopbackServer? server = null;
        server = new LoopbackServer((req, _) => Task.FromResult(req.Url!.AbsolutePath switch
        {
            "/start" => (req.HttpMethod == "POST" && location == "/see-other" ? 303 : location == "/keep" ? 307 : 302, location.Replace("PORT", server!.port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)),
            "/b" => (301, "/end"),
            "/loop" => (302, "/loop"),
            "/keep" => (302, "/end"),
            "/see-other" => (302, "/end"),
            _ => (200, "end"),
        }));
        using LoopbackServer s = server;
        WebRequest request = method == "POST" ? WebRequest.PostJson(s.url + "start", "{}") : WebRequest.Get(s.url + "start");
        request.Send();

        await request.completion!.WaitAsync(Patience);

        Assert.True(seen.SequenceEqual(s.requests.Select(r => r.ToString())), $"{request.statusCode} {request.error}: {string.Join(" | ", s.requests)}");
        if (refusal is null)
        {
            Assert.True(request.isSuccess, request.error);
            Assert.Equal("end", request.text);
        }
        else
        {
            Assert.False(request.isSuccess);
            Assert.Contains(refusal, request.error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_refused_redirect_names_both_addresses_with_their_credentials_masked()
    {
        LoopbackServer? server = null;
        server = new LoopbackServer((req, _) => Task.FromResult((302, $"http://admin:hunter2@localhost:{server!.port}/end")));
        using LoopbackServer s = server;
        WebRequest request = WebRequest.Get(s.url.Replace("http://", "http://pip:secret@", StringComparison.Ordinal) + "start").Send();

        await request.completion!.WaitAsync(Patience);

        Assert.Contains("another host", request.error, StringComparison.Ordinal);
        Assert.Contains("http://***@127.0.0.1", request.error, StringComparison.Ordinal);
        Assert.Contains("http://***@localhost", request.error, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", request.error, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", request.error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_connection_is_reported_as_a_failure()
    {
        using LoopbackServer.ClosedPort closed = LoopbackServer.HoldClosedPort();
        var request = WebRequest.Get($"http://127.0.0.1:{closed.port}/").Send();

        await request.completion!.WaitAsync(Patience);

        Assert.True(request.isDone);
        Assert.False(request.isSuccess);
        // No HTTP answer arrived, so the status stays 0. This tells a connection failure from an
        // error status such as 404.
        Assert.Equal(0, request.statusCode);
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Fact]
    public async Task A_silent_server_times_out()
    {
        // Keeps the handler waiting so that the server accepts the request but never answers in
        // time.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async (_, _) =>
        {
            await release.Task;
            return (200, "late");
        });
        var request = WebRequest.Get(server.url);
        request.timeoutSeconds = 0.2f;
        request.Send();

        await request.completion!.WaitAsync(Patience);
        // Released only after the request has ended, so "late" cannot win the race, and before the
        // server is disposed, so the handler is not left waiting.
        release.SetResult();

        Assert.False(request.isSuccess);
        Assert.Contains("timed out", request.error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, request.text);
    }

    [Fact]
    public void Before_it_finishes_a_request_reports_nothing()
    {
        // Send is never called, so nothing needs to listen at this address.
        var request = WebRequest.Get("http://127.0.0.1:9/");
        Assert.False(request.isStarted);
        Assert.False(request.isDone);
        Assert.False(request.isSuccess);
        Assert.Null(request.error);
        Assert.Equal(0, request.statusCode);
    }

    private sealed class Fetcher : Behaviour
    {
        public string? result;

        public void Begin(WebRequest request) => StartCoroutine(Run(request));

        private IEnumerator Run(WebRequest request)
        {
            // Yielding the request holds the routine until it is done, so the next line reads the
            // final status and text.
            yield return request.Send();
            result = $"{request.statusCode} {request.text}";
        }
    }
}
