/*
 * Accepts loopback connections in the background, reads requests from them and lets the responder
 * given by the test write the reply. The constructor starts AcceptLoop, which starts one Serve
 * task per connection; Serve reads a request with ReadRequest, records it in Requests and awaits
 * the responder before it reads the next. All of them watch the _stop token, which Dispose cancels
 * before it closes the sockets. Tests look at Requests and Connections from their own thread, so
 * both can be read while the server runs.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that hands each request to a responder writing raw bytes, so
/// tests can answer slowly, partly or never. Connections are kept alive between requests.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Port reads the real one back, which works because
    /// the constructor starts the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, Stream, CancellationToken, Task> _responder;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Filled by the accept loop and walked by Dispose on another thread, so each use takes a lock
    /// on the list.
    /// </summary>
    private readonly List<TcpClient> _clients = [];
    private int _connections;

    public LoopbackHttpServer(Func<ReceivedRequest, Stream, CancellationToken, Task> responder)
    {
        _responder = responder;
        _listener.Start();
        // Off the main thread's context: the server must answer while the test thread waits.
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// A request is added before its responder runs, so a test can see one that will never be
    /// answered.
    /// </summary>
    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>
    /// Counts accepted connections, not requests, and does not go down when one closes: three
    /// requests over one kept connection give 1.
    /// </summary>
    public int Connections => Volatile.Read(ref _connections);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A responder that answers every request with the status and text.</summary>
    public static Func<ReceivedRequest, Stream, CancellationToken, Task> Answer(int status, string body) =>
        (_, stream, token) => WriteAsync(stream, status, Encoding.UTF8.GetBytes(body), token);

    public static async Task WriteAsync(Stream stream, int status, byte[] body, CancellationToken token, string contentType = "text/plain; charset=utf-8")
    {
        // The length is counted in bytes, so "héllo" gives 6. With it the client knows where the
        // body ends and can use the connection again.
        string head = $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    }

    /// <summary>A port on 127.0.0.1 with nothing listening (connections are refused).</summary>
    public static int ClosedPort()
    {
        // Listening for a moment makes the system hand out a port number; after Stop nothing
        // listens there, so a connection attempt is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accepts, reads and responders that wait on the token;
        // closing the sockets then ends whatever is left.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (TcpClient client in _clients)
            {
                client.Dispose();
            }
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
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Stopping the server surfaces here as one of these exceptions, so they end the
                // loop quietly.
                return;
            }

            Interlocked.Increment(ref _connections);
            lock (_clients)
            {
                _clients.Add(client);
            }

            // Not awaited, so a connection whose reply is held back does not keep others from
            // being accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            using (client)
            {
                NetworkStream stream = client.GetStream();
                while (!_stop.IsCancellationRequested)
                {
                    ReceivedRequest? request = await ReadRequest(stream, _stop.Token);
                    // The client closed the connection before a full head arrived, which is how a
                    // kept-alive connection normally ends.
                    if (request is null)
                    {
                        return;
                    }

                    Requests.Enqueue(request);
                    // The next request is read only once this returns, so replies on one
                    // connection keep their order. If the responder closes the stream, the next
                    // read throws and the catch below ends the connection.
                    await _responder(request, stream, _stop.Token);
                }
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // The client went away or the server stopped.
        }
    }

    private static async Task<ReceivedRequest?> ReadRequest(Stream stream, CancellationToken token)
    {
        var head = new List<byte>();
        // Reading byte by byte stops exactly at the blank line, so no part of the body is
        // swallowed with the head.
        byte[] one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, token) == 0)
            {
                return null;
            }

            head.Add(one[0]);
        }

        // Latin1 turns each byte into one character, so no byte can fail to decode. Dropping empty
        // entries removes the blank line at the end.
        string[] lines = Encoding.Latin1.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] requestLine = lines[0].Split(' ');
        // Header names compare without case, and a repeated header keeps its last value.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        byte[] body = [];
        // Only a Content-Length above 0 brings a body; without the header, or with 0, the body
        // stays an empty array.
        if (headers.TryGetValue("Content-Length", out string? length) && int.Parse(length, System.Globalization.CultureInfo.InvariantCulture) is > 0 and int size)
        {
            body = new byte[size];
            await stream.ReadExactlyAsync(body, token);
        }

        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}

/// <summary>A request as the loopback server read it: method, raw target, headers and body.</summary>
internal sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}
