using System.Net.Http.Headers;
using System.Text;

namespace CouchCritters.Services;

/// <summary>
/// One HTTP GET or JSON POST, run off the main thread and polled from a routine: wait until
/// <see cref="isDone"/>, then read <see cref="error"/> (empty on success) and <see cref="text"/>.
/// </summary>
public sealed class WebCall
{
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Task _task;

    private WebCall(Func<CancellationToken, Task<HttpResponseMessage>> send, TimeSpan timeout)
    {
        _task = Run(send, timeout);
    }

    public bool isDone => _task.IsCompleted;

    public string error { get; private set; } = string.Empty;

    public string text { get; private set; } = string.Empty;

    public long responseCode { get; private set; }

    /// <summary>The running request, for a caller that may wait for it off the frame (quit).</summary>
    public Task completion => _task;

    public static WebCall Get(Uri url, TimeSpan timeout) =>
        new(ct => s_client.GetAsync(url, ct), timeout);

    public static WebCall PostJson(Uri url, string json, TimeSpan timeout) =>
        new(ct =>
        {
            var content = new StringContent(json, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            return s_client.PostAsync(url, content, ct);
        }, timeout);

    private async Task Run(Func<CancellationToken, Task<HttpResponseMessage>> send, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await send(cts.Token).ConfigureAwait(false);
            responseCode = (long)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP/1.1 {responseCode} {response.ReasonPhrase}";
            }
        }
        catch (OperationCanceledException)
        {
            error = "Request timeout";
        }
        catch (HttpRequestException e)
        {
            error = string.IsNullOrEmpty(e.Message) ? "Cannot connect to destination host" : e.Message;
        }
    }
}
