/*
 * Runs a StaticFileHost on a loopback port over a scratch folder and checks what it serves,
 * refuses and logs. xUnit builds a new instance for each test case, so InitializeAsync and
 * DisposeAsync give each case its own folder, host and log. A secret file lies one level above the
 * served folder, where the path tricks would find it. The path mapping is also tested directly
 * through ContentPath, without a request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DownloadHost.Tests;

public sealed class StaticFileHostTests : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "download-host-" + Guid.NewGuid().ToString("N"));
    private readonly SignallingWriter _log = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before it runs the test.
    /// </summary>
    private StaticFileHost _host = null!;

    private string Content => Path.Combine(_root, "content");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Content, "res", "Desktop-k1", "ui", "atlas"));
        await File.WriteAllBytesAsync(Path.Combine(Content, "res", "Desktop-k1", "ui", "atlas", "12.empty"), [1, 2, 3, 4, 5]);
        await File.WriteAllTextAsync(Path.Combine(_root, "secret.txt"), "outside the content folder");
        // Port 0 lets the system pick a free port, so the tests must read the real one from the
        // host.
        _host = await StaticFileHost.StartAsync(Content, 0, _log);
    }

    public async Task DisposeAsync()
    {
        // The host stops first, so it no longer uses the folder when that is deleted.
        await _host.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task TestServesFilesWithLengthAndLogsEachRequest()
    {
        using var client = new HttpClient();
        Assert.StartsWith("http://127.0.0.1:", _host.Address, StringComparison.Ordinal);
        Assert.NotEqual(0, _host.Port);

        using HttpResponseMessage get = await client.GetAsync(_host.Address + "/res/Desktop-k1/ui/atlas/12.empty");
        using HttpResponseMessage head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, _host.Address + "/res/Desktop-k1/ui/atlas/12.empty"));
        using HttpResponseMessage post = await client.PostAsync(_host.Address + "/res/Desktop-k1/ui/atlas/12.empty", new StringContent("x"));

        // A line is written once its response is done, which may be just after the client saw it.
        for (int i = 0; i < 3; i++)
        {
            // One wait for each of the three requests; a missing line fails the test after 20
            // seconds instead of hanging it.
            Assert.True(await _log.Lines.WaitAsync(TimeSpan.FromSeconds(20)));
        }

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal([1, 2, 3, 4, 5], await get.Content.ReadAsByteArrayAsync());
        Assert.Equal(5, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        // Lines may be written in another order than the requests were sent, so they are sorted;
        // GET, HEAD, POST is already alphabetical. The HEAD line ends in 0 although its
        // Content-Length is 5, because no body was sent.
        Assert.Equal(
            ["GET /res/Desktop-k1/ui/atlas/12.empty 200 5", "HEAD /res/Desktop-k1/ui/atlas/12.empty 200 0", "POST /res/Desktop-k1/ui/atlas/12.empty 405 0"],
            _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Order());
    }

    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/res/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("/..%2fsecret.txt")]
    [InlineData("/..%5csecret.txt")]
    [InlineData("/%2fetc/passwd")]
    [InlineData("/res/Desktop-k1")]
    [InlineData("/missing.bin")]
    [InlineData("/")]
    public async Task TestNothingOutsideTheFolderOrMissingIsServed(string target)
    {
        // Sent as written: an HTTP client library would tidy the path before it left.
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, _host.Port);
        NetworkStream stream = socket.GetStream();
        // "Connection: close" makes the server end the stream after its reply; without it
        // ReadToEndAsync would keep waiting on an open connection.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        string reply = await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync();

        Assert.Matches(@"^HTTP/1\.1 4\d\d ", reply);
        Assert.DoesNotContain("outside the content folder", reply, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/a/b.bin", "a/b.bin")]
    [InlineData("/a/../b.bin", null)]
    [InlineData("/a/./b.bin", null)]
    [InlineData("/a\\..\\b.bin", null)]
    [InlineData("/C:/b.bin", null)]
    [InlineData("/a//b.bin", null)]
    [InlineData("", null)]
    public void TestPathMapping(string requestPath, string? expected)
    {
        // a/b.bin is never created and must still resolve, so the mapping may not depend on the
        // file being there. Null means the path is refused.
        string? resolved = ContentPath.Resolve(Content, requestPath);

        Assert.Equal(expected is null ? null : Path.Combine(Content, expected), resolved);
    }

    /// <summary>Collects the access log and counts its lines, so a test can wait for one.</summary>
    private sealed class SignallingWriter : StringWriter
    {
        public SemaphoreSlim Lines { get; } = new(0);

        public override void WriteLine(string? value)
        {
            // Requests can end on different threads and StringWriter is not thread-safe, so
            // writing and reading take the same lock.
            lock (this)
            {
                base.WriteLine(value);
            }

            // Released only after the line is stored, so whoever gets past the wait finds it in
            // ToString.
            Lines.Release();
        }

        public override string ToString()
        {
            lock (this)
            {
                return base.ToString();
            }
        }
    }
}
