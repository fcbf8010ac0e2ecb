using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace CouchCritters.Engine;

/// <summary>
/// One HTTP GET or JSON POST, sent on the thread pool through a process-wide <see cref="HttpClient"/> and polled
/// to completion from the main thread: <c>yield return request.Send();</c> in a routine (or
/// <c>yield return new WaitUntil(() =&gt; request.isDone)</c>), then read <see cref="isSuccess"/>,
/// <see cref="statusCode"/>, <see cref="text"/> and <see cref="error"/>. A transport failure, a timeout or a
/// non-2xx answer is a failure with a message, never an exception.
/// </summary>
public sealed class WebRequest : IEnumerator, IDisposable
{
    /// <summary>Answers larger than this are refused: a bad remote must not fill memory.</summary>
    public const int MaxResponseBytes = 8 * 1024 * 1024;

    /// <summary>Redirects followed on the same host (scheme, host and port); one to anywhere else is refused.</summary>
    public const int MaxRedirects = 3;

    [ThreadStatic]
    private static bool t_offline;

    private static readonly Lazy<HttpClient> s_client = new(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    private Task<Outcome>? _task;
    private Outcome? _outcome;

    private WebRequest(HttpMethod method, string url, string? jsonBody)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        this.method = method;
        this.url = url;
        body = jsonBody;
    }

    /// <summary>The process-wide client every request uses (no time-out of its own; each request has one).</summary>
    public static HttpClient sharedClient => s_client.Value;

    public HttpMethod method { get; }

    public string url { get; }

    /// <summary>The JSON body of a POST; null for a GET.</summary>
    public string? body { get; }

    /// <summary>Seconds from <see cref="Send"/> until the request gives up; set before sending.</summary>
    public float timeoutSeconds { get; set; } = 10f;

    /// <summary>True once sent.</summary>
    public bool isStarted => _task is not null;

    /// <summary>True when the request has finished (answer, failure, time-out or abort). Poll from the main thread.</summary>
    public bool isDone => Harvest() is not null;

    /// <summary>True when done with a 2xx answer.</summary>
    public bool isSuccess => Harvest() is { error: null };

    /// <summary>The HTTP status of the answer; 0 while running or when no answer came.</summary>
    public int statusCode => Harvest()?.status ?? 0;

    /// <summary>The answer's body (also for non-2xx answers); empty while running or without an answer.</summary>
    public string text => Harvest()?.text ?? string.Empty;

    /// <summary>Why the request failed; null while running or on success.</summary>
    public string? error => Harvest()?.error;

    object? IEnumerator.Current => null;

    /// <summary>The running send, for code that awaits instead of polling (tests); null before sending.</summary>
    internal Task? completion => _task;

    /// <summary>A GET of <paramref name="url"/>.</summary>
    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null);

    /// <summary>A POST of a JSON text to <paramref name="url"/>.</summary>
    public static WebRequest PostJson(string url, string json) => new(HttpMethod.Post, url, json ?? throw new ArgumentNullException(nameof(json)));

    /// <summary>A POST of a value serialised by <see cref="Json"/>.</summary>
    public static WebRequest PostJson<T>(string url, T value) => PostJson(url, Json.Serialize(value));

    /// <summary>Adds a request header (an authorisation token, an accept type); call before sending.</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_task is not null)
        {
            throw new InvalidOperationException("Headers must be set before the request is sent");
        }

        _headers.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        return this;
    }

    /// <summary>
    /// Until disposed, requests sent from the calling thread fail at once without touching the network
    /// (a background rehearsal of a scene must not ask or report anything).
    /// </summary>
    internal static IDisposable OfflineOnThisThread()
    {
        t_offline = true;
        return new OfflineScope();
    }

    /// <summary>Starts the request on the thread pool and returns it, so a routine can yield on it.</summary>
    public WebRequest Send()
    {
        if (_task is not null)
        {
            return this;
        }

        if (t_offline)
        {
            _task = Task.FromResult(new Outcome(0, string.Empty, "Offline: this thread sends no requests"));
            return this;
        }

        var timeout = TimeSpan.FromSeconds(Math.Max(0.001f, timeoutSeconds));
        _task = Task.Run(() => RunAsync(timeout));
        return this;
    }

    /// <summary>Cancels a running request; it finishes as a failure.</summary>
    public void Abort()
    {
        if (!_cancel.IsCancellationRequested)
        {
            _cancel.Cancel();
        }
    }

    bool IEnumerator.MoveNext()
    {
        if (_task is null)
        {
            Send();
        }

        return !isDone;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A web request cannot be restarted; make a new one");

    public void Dispose()
    {
        Abort();
        if (_task is null || _task.IsCompleted)
        {
            _cancel.Dispose();
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AutomaticDecompression = DecompressionMethods.All,

            // Redirects are followed by hand, so each hop can be checked against the host first asked.
            AllowAutoRedirect = false,
        };
        var client = new HttpClient(handler)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("CouchCritters", typeof(WebRequest).Assembly.GetName().Version?.ToString(3) ?? "0"));
        return client;
    }

    private Outcome? Harvest()
    {
        if (_outcome is null && _task is { IsCompleted: true })
        {
            _outcome = _task.IsCompletedSuccessfully
                ? _task.GetAwaiter().GetResult()
                : new Outcome(0, string.Empty, _task.Exception?.GetBaseException().Message ?? "the request was cancelled");
        }

        return _outcome;
    }

    private async Task<Outcome> RunAsync(TimeSpan timeout)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        timer.CancelAfter(timeout);
        try
        {
            var first = new Uri(url, UriKind.Absolute);
            Uri target = first;
            HttpMethod verb = method;
            for (int hop = 0; ; hop++)
            {
                using HttpRequestMessage request = Build(verb, target);

                using HttpResponseMessage response = await sharedClient.SendAsync(request, HttpCompletionOption.ResponseContentRead, timer.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is Uri location)
                {
                    Uri next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    string? refusal = hop >= MaxRedirects ? $"more than {MaxRedirects} redirects"
                        : !SameOrigin(first, next) ? "a redirect to another host"
                        : null;
                    if (refusal is not null)
                    {
                        return new Outcome(status, string.Empty, $"Refused {refusal}: {LogText.Address(target)} -> {LogText.Address(next)}");
                    }

                    // A 303, and a 301/302 after a POST, continue as a GET, as browsers do; 307/308 resend as asked.
                    if (status == 303 || (status is 301 or 302 && verb == HttpMethod.Post))
                    {
                        verb = HttpMethod.Get;
                    }

                    target = next;
                    continue;
                }

                string answer = await response.Content.ReadAsStringAsync(timer.Token).ConfigureAwait(false);
                string? failure = response.IsSuccessStatusCode ? null : $"HTTP {status} {LogText.Outside(response.ReasonPhrase, 60)}".TrimEnd();
                return new Outcome(status, answer, failure);
            }
        }
        catch (OperationCanceledException)
        {
            return new Outcome(0, string.Empty, _cancel.IsCancellationRequested
                ? "The request was aborted"
                : $"The request timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return new Outcome((int?)e.StatusCode ?? 0, string.Empty, $"The request failed: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or NotSupportedException or IOException)
        {
            return new Outcome(0, string.Empty, $"The request could not be sent: {e.Message}");
        }
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;

    /// <summary>The request for one hop; a header the protocol cannot carry throws.</summary>
    private HttpRequestMessage Build(HttpMethod verb, Uri target)
    {
        var request = new HttpRequestMessage(verb, target);
        foreach (KeyValuePair<string, string> h in _headers)
        {
            if (!request.Headers.TryAddWithoutValidation(h.Key, h.Value))
            {
                throw new InvalidOperationException($"Bad request header '{LogText.Outside(h.Key, 60)}'");
            }
        }

        if (body is not null && verb == HttpMethod.Post)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        return request;
    }

    private sealed record Outcome(int status, string text, string? error);

    private sealed class OfflineScope : IDisposable
    {
        public void Dispose() => t_offline = false;
    }
}
