/*
 * Serves canned HTTP answers over a real local socket, so that client code can be tested without a
 * network. The constructor starts listening and runs an accept loop in the background, which gives
 * each connection its own task. That task reads one request, records it, asks the handler for the
 * answer, writes it and closes the connection. Dispose ends the accept loop but does not wait for
 * requests in progress.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CouchCritters.Tests.Support;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers each request from a handler and records it.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which root reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string, (int status, string body)> _answer;
    /// <summary>
    /// Static, so the sockets stay referenced and are not finalized, which would release their
    /// ports.
    /// </summary>
    private static readonly List<Socket> s_closed = [];
    private readonly CancellationTokenSource _stop = new();

    /// <param name="answer">From the request target and body to a status and a body.</param>
    public LoopbackServer(Func<string, string, (int status, string body)> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string root => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public List<(string target, string body)> requests { get; } = [];

    /// <summary>
    /// An address where nothing listens: a port bound but not listening, held for the rest of the run so no
    /// other server (another test's, running at the same time) can be given it.
    /// </summary>
    public static string ClosedRoot()
    {
        var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        lock (s_closed)
        {
            s_closed.Add(held);
        }

        return $"http://127.0.0.1:{((IPEndPoint)held.LocalEndPoint!).Port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Dispose ends a pending accept with one of the exceptions caught below, which is
                // the normal way out of the loop.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a slow answer does not hold up the next connection; the handler can
            // therefore run on several threads at once.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.UTF8);
            string? requestLine = await reader.ReadLineAsync();
            int length = 0;
            string? line;
            // An empty line ends the headers, and null means the client closed early. Without a
            // Content-Length header the length stays 0 and the body is empty.
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
            {
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                {
                    length = int.Parse(line["Content-Length:".Length..].Trim());
                }
            }

            var buffer = new char[length];
            int read = 0;
            while (read < length)
            {
                // One read may return only part of the body, so reading goes on until the length
                // is reached or the stream ends.
                int n = await reader.ReadAsync(buffer, read, length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            // "GET /a?b=1 HTTP/1.1" gives "/a?b=1".
            string target = requestLine?.Split(' ')[1] ?? "";
            string body = new(buffer, 0, read);
            // Recorded before the answer is sent, so a client holding its response can already
            // find its request here.
            lock (requests)
            {
                requests.Add((target, body));
            }

            (int status, string answer) = _answer(target, body);
            // Content-Length counts bytes, not characters: "é" is one character but two bytes.
            byte[] payload = Encoding.UTF8.GetBytes(answer);
            string head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
    }
}
