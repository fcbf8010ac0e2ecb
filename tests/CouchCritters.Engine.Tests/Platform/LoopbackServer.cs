using System.Net;
using System.Net.Sockets;

namespace CouchCritters.Engine.Tests;

/// <summary>An HTTP server on 127.0.0.1 and a free port that answers each request with a handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerRequest, string, Task<(int status, string body)>> _handler;
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerRequest, string, Task<(int status, string body)>> handler)
    {
        _handler = handler;
        port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int port { get; }

    public string url => $"http://127.0.0.1:{port}/";

    /// <summary>Every request as "METHOD /path body", in the order answered.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> requests { get; } = new();

    /// <summary>The last request's method, content type and body.</summary>
    public (string method, string? contentType, string body)? last { get; private set; }

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int p = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return p;
    }

    public void Dispose()
    {
        _listener.Close();
        _ = _loop;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    using var reader = new StreamReader(ctx.Request.InputStream);
                    string body = await reader.ReadToEndAsync();
                    last = (ctx.Request.HttpMethod, ctx.Request.ContentType, body);
                    (int status, string reply) = await _handler(ctx.Request, body);
                    ctx.Response.StatusCode = status;
                    requests.Enqueue($"{ctx.Request.HttpMethod} {ctx.Request.Url!.AbsolutePath} {body}".TrimEnd());

                    // A redirect's reply is the address it points at.
                    if (status is >= 300 and < 400)
                    {
                        ctx.Response.RedirectLocation = reply;
                        reply = string.Empty;
                    }

                    byte[] bytes = System.Text.Encoding.UTF8.GetBytes(reply);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client gave up (a time-out test) or the server closed.
                }
            });
        }
    }
}
