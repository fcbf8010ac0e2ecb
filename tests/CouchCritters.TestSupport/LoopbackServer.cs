using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CouchCritters.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that answers each request with a handler. It binds port 0, so the port
/// is its own from the start, and it keeps connections alive the way a real server does, so the shared client's
/// pooled connections are exercised. Every answer carries a Content-Length and nothing after it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Request, string, Task<(int status, string body)>> _handler;
    private readonly CancellationTokenSource _stop = new();
    private static readonly List<ClosedPort> s_held = [];
    private readonly List<TcpClient> _open = [];

    public LoopbackServer(Func<Request, string, Task<(int status, string body)>> handler)
    {
        _handler = handler;
        _listener.Start();
        port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    /// <param name="answer">From the request target (path and query) and body to a status and a body.</param>
    public LoopbackServer(Func<string, string, (int status, string body)> answer)
        : this((request, body) => Task.FromResult(answer(request.Url.PathAndQuery, body)))
    {
    }

    public int port { get; }

    public string url => $"http://127.0.0.1:{port}/";

    /// <summary>The address without the closing slash, for services that append their own paths.</summary>
    public string root => $"http://127.0.0.1:{port}";

    /// <summary>Every request, in the order answered.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<Seen> requests { get; } = new();

    /// <summary>The last request's method, content type and body.</summary>
    public (string method, string? contentType, string body)? last { get; private set; }

    /// <summary>
    /// A loopback port bound but not listening, held until disposed: a connection to it is refused, and no
    /// other test or program can take the port meanwhile.
    /// </summary>
    public static ClosedPort HoldClosedPort() => new();

    /// <summary>
    /// The address of a port held closed for the rest of the run, for a fixture that cannot dispose one: no other
    /// server (another test's, running at the same time) can be given it.
    /// </summary>
    public static string ClosedRoot()
    {
        var held = new ClosedPort();
        lock (s_held)
        {
            s_held.Add(held);
        }

        return $"http://127.0.0.1:{held.port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open)
        {
            foreach (TcpClient c in _open)
            {
                c.Dispose();
            }

            _open.Clear();
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            lock (_open)
            {
                if (_stop.IsCancellationRequested)
                {
                    client.Dispose();
                    return;
                }

                _open.Add(client);
            }

            _ = Task.Run(() => ServeConnection(client));
        }
    }

    /// <summary>Answers requests on one connection until the client closes it or asks to.</summary>
    private async Task ServeConnection(TcpClient client)
    {
        try
        {
            using (client)
            {
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.UTF8);
                while (await ReadRequest(reader) is (Request request, string body))
                {
                    last = (request.HttpMethod, request.ContentType, body);
                    (int status, string reply) = await _handler(request, body);
                    requests.Enqueue(new Seen(request.HttpMethod, request.Url.PathAndQuery, body));
                    await stream.WriteAsync(Answer(status, reply), _stop.Token);
                    if (request.closes)
                    {
                        return;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up (a time-out test) or the server closed.
        }
        finally
        {
            lock (_open)
            {
                _open.Remove(client);
            }
        }
    }

    /// <summary>One request's head and body; null when the client closed the connection.</summary>
    private async Task<(Request, string)?> ReadRequest(StreamReader reader)
    {
        string? start = await reader.ReadLineAsync(_stop.Token);
        if (string.IsNullOrEmpty(start))
        {
            return null;
        }

        string[] parts = start.Split(' ');
        int length = 0;
        string? contentType = null;
        bool closes = false;
        string? line;
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync(_stop.Token)))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                continue;
            }

            string name = line[..colon].Trim();
            string value = line[(colon + 1)..].Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                contentType = value;
            }
            else if (name.Equals("Connection", StringComparison.OrdinalIgnoreCase))
            {
                closes = value.Equals("close", StringComparison.OrdinalIgnoreCase);
            }
        }

        // Bodies here are small JSON texts, so characters and bytes agree.
        var buffer = new char[length];
        int read = 0;
        while (read < length)
        {
            int n = await reader.ReadAsync(buffer.AsMemory(read, length - read), _stop.Token);
            if (n == 0)
            {
                return null;
            }

            read += n;
        }

        return (new Request(parts[0], new Uri(new Uri(url), parts.Length > 1 ? parts[1] : "/"), contentType, closes), new string(buffer, 0, read));
    }

    /// <summary>The whole answer: a redirect's reply is the address it points at and its body is empty.</summary>
    private static byte[] Answer(int status, string reply)
    {
        bool redirect = status is >= 300 and < 400;
        byte[] body = Encoding.UTF8.GetBytes(redirect ? string.Empty : reply);
        var head = new StringBuilder();
        head.Append(System.Globalization.CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {Reason(status)}\r\n");
        if (redirect)
        {
            head.Append("Location: ").Append(reply).Append("\r\n");
        }

        head.Append("Content-Type: text/plain; charset=utf-8\r\n");
        head.Append(System.Globalization.CultureInfo.InvariantCulture, $"Content-Length: {body.Length}\r\n\r\n");
        byte[] headBytes = Encoding.ASCII.GetBytes(head.ToString());
        return [.. headBytes, .. body];
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        201 => "Created",
        301 => "Moved Permanently",
        302 => "Found",
        303 => "See Other",
        307 => "Temporary Redirect",
        404 => "Not Found",
        _ => "Status",
    };

    /// <summary>What the handler sees of a request.</summary>
    public sealed record Request(string HttpMethod, Uri Url, string? ContentType, bool closes);

    /// <summary>A request as answered: its method, target (path and query) and body.</summary>
    public sealed record Seen(string method, string target, string body)
    {
        /// <summary>"METHOD /path body", the query left out.</summary>
        public override string ToString() => $"{method} {target.Split('?')[0]} {body}".TrimEnd();
    }

    public sealed class ClosedPort : IDisposable
    {
        private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        public ClosedPort()
        {
            _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
        }

        public int port { get; }

        public void Dispose() => _socket.Dispose();
    }
}
