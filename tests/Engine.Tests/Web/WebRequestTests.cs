/*
 * Runs WebRequest against real loopback servers and checks replies, errors, timeouts, progress,
 * file downloads and the ways to wait for a result. The transfer runs in the background, but its
 * result is published only when the host runs a frame, so most tests send a request and then call
 * RunFramesUntil. Until that happens ResponseCode stays at -1. Options such as timeouts and the
 * download path have to be set before Send.
 */
using System.Collections;
using System.Text;

namespace Engine.Tests.Web;

public sealed class WebRequestTests
{
    [Fact]
    public void TestReplyIsDeliveredOnTheMainThreadByTheFrameLoop()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, "héllo"));
        // The test thread calls RunFrame, so it plays the part of the main thread on which
        // Completed must be raised.
        int mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;

        using WebRequest request = WebRequest.Get(server.Url("/greeting"));
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.Equal(-1, request.ResponseCode);
        request.Send();

        // Waits without running frames: the transfer can finish by itself, yet IsDone and
        // ResponseCode must not change before the frame below.
        Assert.True(NetworkWait.Until(() => request.Transfer!.IsCompleted));
        Assert.False(request.IsDone);
        Assert.Equal(-1, request.ResponseCode);

        host.RunFrame();

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("héllo", request.Text);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(1f, request.Progress);

        ReceivedRequest received = Assert.Single(server.Requests);
        Assert.Equal("GET", received.Method);
        Assert.Equal("/greeting", received.Target);
        Assert.Contains("no-cache", received.Headers["Cache-Control"], StringComparison.Ordinal);
        Assert.Equal("no-cache", received.Headers["Pragma"]);
    }

    [Fact]
    public void TestFormPostSendsUrlEncodedFields()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, "ok"));

        using WebRequest request = WebRequest.PostForm(server.Url("/api/GetKeyValue"), [new("key", "Login Announcement&x"), new("n", "名")]).Send();

        Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
        ReceivedRequest received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"], StringComparison.Ordinal);
        // Form encoding turns the space into "+" and "&" into %26, so the value is not cut in two;
        // "名" becomes its three UTF-8 bytes.
        Assert.Equal("key=Login+Announcement%26x&n=%E5%90%8D", received.BodyText);
    }

    [Fact]
    public void TestErrorStatusKeepsTheReplyAndReportsAnError()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(404, "no such page"));

        using WebRequest request = WebRequest.Get(server.Url("/missing")).Send();

        Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
        // A 404 is still a full reply: the code and text are kept, and it counts as an HTTP error,
        // not a network error.
        Assert.Equal(404, request.ResponseCode);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
        Assert.Equal("no such page", request.Text);
    }

    /// <summary>
    /// Ways for a request to end without a reply: the port refuses it, the server reads it but
    /// stays silent, the connection is never completed, or the caller disposes it midway.
    /// </summary>
    public enum NoReply
    {
        Refused,
        TimedOut,
        ConnectTimedOut,
        Disposed,
    }

    [Theory]
    [InlineData(NoReply.Refused)]
    [InlineData(NoReply.TimedOut)]
    [InlineData(NoReply.ConnectTimedOut)]
    [InlineData(NoReply.Disposed)]
    public void TestNoReplyGives500AndAnError(NoReply kind)
    {
        using var host = GameHost.CreateHeadless();
        // Never completed, so the responder waits until the server is disposed and cancels its
        // token.
        var never = new TaskCompletionSource();
        using var silent = new LoopbackHttpServer((_, _, token) => never.Task.WaitAsync(token));
        // Built only for its own case, because filling the accept queue ends with a connection
        // attempt that hangs for half a second; a null is fine in a using declaration.
        using var full = kind == NoReply.ConnectTimedOut ? new FullListener() : null;
        string url = kind switch
        {
            NoReply.Refused => $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/x",
            NoReply.ConnectTimedOut => $"http://127.0.0.1:{full!.Port}/x",
            _ => silent.Url("/x"),
        };

        WebRequest request = WebRequest.Get(url);
        if (kind == NoReply.TimedOut)
        {
            // Far below the 20 seconds that NetworkWait allows, so the request's own timeout is
            // what ends the wait.
            request.Timeout = TimeSpan.FromMilliseconds(200);
        }
        else if (kind == NoReply.ConnectTimedOut)
        {
            request.ConnectTimeout = TimeSpan.FromMilliseconds(200);
        }

        request.Send();
        if (kind == NoReply.Disposed)
        {
            // The server must have read the request first, so that Dispose interrupts a transfer
            // that is really under way. The request then counts as done at once, without a frame.
            Assert.True(NetworkWait.Until(() => !silent.Requests.IsEmpty));
            request.Dispose();
            Assert.True(request.IsDone);
        }

        Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
        // No server sent this 500; the request reports it whenever no usable reply came.
        // IsNetworkError is what tells it from a real one.
        Assert.Equal(500, request.ResponseCode);
        Assert.True(request.IsNetworkError);
        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
        if (kind is NoReply.TimedOut or NoReply.ConnectTimedOut)
        {
            // The two timeouts must be told apart by their messages, and a failed connect also
            // names the host.
            Assert.Contains(kind == NoReply.TimedOut ? "request timed out" : "Connecting to 127.0.0.1", request.Error, StringComparison.Ordinal);
        }

        request.Dispose();
    }

    [Fact]
    public void TestProgressFollowsTheBodyWhilePending()
    {
        using var host = GameHost.CreateHeadless();
        // Holds back the last 60 of the 100 promised bytes until the test has looked at the
        // half-finished state.
        var rest = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n"), token);
            await stream.WriteAsync(new byte[40], token);
            await stream.FlushAsync(token);
            await rest.Task.WaitAsync(token);
            await stream.WriteAsync(new byte[60], token);
            await stream.FlushAsync(token);
        });

        using WebRequest request = WebRequest.Get(server.Url("/big")).Send();

        // The byte count grows as data arrives, without any frame, unlike IsDone and ResponseCode.
        Assert.True(NetworkWait.Until(() => request.BytesReceived == 40));
        // A frame in the middle of a transfer must not finish the request; 40 of 100 bytes gives a
        // progress of 0.4.
        host.RunFrame();
        Assert.False(request.IsDone);
        Assert.Equal(-1, request.ResponseCode);
        Assert.Equal(100, request.ContentLength);
        Assert.Equal(0.4f, request.DownloadProgress, 3);

        rest.SetResult();
        Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(100, request.Bytes.Length);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestDownloadToFileKeepsOnlyCompleteBodies(bool truncated)
    {
        using var host = GameHost.CreateHeadless();
        // A fresh name for each run, so runs cannot meet in one folder. The test creates neither
        // this folder nor "sub"; the download has to do that.
        string folder = Path.Combine(Path.GetTempPath(), "webrequest-" + Guid.NewGuid().ToString("N"));
        string target = Path.Combine(folder, "sub", "file.part");
        // The values count from 0 to 255 and start over, so bytes that are missing or out of place
        // show up in the comparison.
        byte[] content = Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray();
        using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {content.Length}\r\n\r\n"), token);
            // The head promises 300,000 bytes in both cases. The truncated reply sends 1,000 and
            // then closes the connection, so the client sees the body break off.
            await stream.WriteAsync(truncated ? content.AsMemory(0, 1000) : content, token);
            await stream.FlushAsync(token);
            if (truncated)
            {
                stream.Close();
            }
        });

        try
        {
            using WebRequest request = WebRequest.Get(server.Url("/bundle"));
            request.DownloadFilePath = target;
            request.Send();

            Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
            // A body that goes to a file is not kept in memory, whether the download succeeds or
            // fails.
            Assert.Empty(request.Bytes);
            if (truncated)
            {
                // The server did answer 200, but a body that breaks off turns the result into 500,
                // and no partial file may remain under the target name.
                Assert.Equal(500, request.ResponseCode);
                Assert.False(File.Exists(target));
            }
            else
            {
                Assert.Equal(200, request.ResponseCode);
                Assert.Equal(content, File.ReadAllBytes(target));
            }
        }
        finally
        {
            // The folder may be missing if the request failed before it wrote anything, and
            // deleting it then would throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void TestSequentialRequestsReuseOneConnection()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, "again"));

        // Each request is finished and disposed before the next is sent, so its connection is free
        // to be used again; requests sent side by side could need more than one.
        for (int i = 0; i < 3; i++)
        {
            using WebRequest request = WebRequest.Get(server.Url("/same")).Send();
            Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
            Assert.Equal(200, request.ResponseCode);
        }

        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void TestRoutinesYieldAndCodeAwaitsARequest()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, "body"));
        // Routines are started on a component, so the test needs one in the scene to carry Fetch.
        var probe = new SceneObject("probe").AddComponent<RequestProbe>();
        var log = new List<string>();

        using WebRequest yielded = WebRequest.Get(server.Url("/a"));
        probe.StartRoutine(Fetch(yielded, log));
        using WebRequest awaited = WebRequest.Get(server.Url("/b"));
        AwaitFetch(awaited, log).Forget("await fetch");

        // Either of the two may finish first, so the log is checked for its entries and not for
        // their order.
        Assert.True(NetworkWait.RunFramesUntil(host, () => log.Count == 2));
        Assert.Contains("routine 200 body", log);
        Assert.Contains("await 200 body", log);
    }

    [Fact]
    public void TestOptionsAreFixedOnceSentAndAddressesMustBeHttp()
    {
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, ""));
        using WebRequest request = WebRequest.Get(server.Url("/")).Send();

        // The setter refuses as soon as Send was called, even though no frame has run and the
        // request is still pending.
        Assert.Throws<InvalidOperationException>(() => request.Timeout = TimeSpan.FromSeconds(1));
        Assert.Throws<ArgumentException>(() => WebRequest.Get("file:///etc/passwd"));
        Assert.Throws<ArgumentException>(() => WebRequest.Get("not an address"));
        // A line break inside the address would end the request line early and turn the rest into
        // a header, so it is refused.
        Assert.Throws<ArgumentException>(() => WebRequest.ExactUri("http://127.0.0.1/a?x=1\r\nHost: other"));
        // Escapes must come back just as written: %2f is neither decoded to a slash nor changed to
        // %2F.
        Assert.Equal("/a?m=%2f%e4", WebRequest.ExactUri("http://127.0.0.1/a?m=%2f%e4").PathAndQuery);
        Assert.True(NetworkWait.RunFramesUntil(host, () => request.IsDone));
    }

    private static IEnumerator Fetch(WebRequest request, List<string> log)
    {
        // Yielding the sent request pauses the routine until it is done, so the next line reads
        // the final code and text.
        yield return request.Send();
        log.Add($"routine {request.ResponseCode} {request.Text}");
    }

    private static async Task AwaitFetch(WebRequest request, List<string> log)
    {
        // The await resumes only once the result is published, so the code read below is no longer
        // -1.
        await request.Send();
        log.Add($"await {request.ResponseCode} {request.Text}");
    }

    private sealed class RequestProbe : Component
    {
    }
}
