/*
 * Checks that a WebRequestQueue limits how many requests run at once and hands a freed slot on
 * without help from the frame loop. HeldServer keeps each request open until its path is released,
 * which lets the test decide when a slot becomes free. The test waits for every expected arrival
 * before it releases the next path, since that is what makes the order certain.
 */
using System.Collections.Concurrent;

namespace Engine.Tests.Web;

public sealed class WebRequestQueueTests
{
    /// <summary>Holds every request until its path is released, and records the order requests arrived in.</summary>
    private sealed class HeldServer : IDisposable
    {
        /// <summary>
        /// A gate is made by whichever comes first, the request or its release, so a path may be
        /// released before its request arrives.
        /// </summary>
        private readonly ConcurrentDictionary<string, TaskCompletionSource> _gates = new(StringComparer.Ordinal);

        public HeldServer()
        {
            Server = new LoopbackHttpServer(async (request, stream, token) =>
            {
                // Recorded before the wait, so Arrived also shows requests that are still held.
                Arrived.Enqueue(request.Target);
                await Gate(request.Target).Task.WaitAsync(token);
                await LoopbackHttpServer.WriteAsync(stream, 200, [1, 2, 3], token);
            });
        }

        public LoopbackHttpServer Server { get; }

        public ConcurrentQueue<string> Arrived { get; } = new();

        public void Release(string path) => Gate(path).TrySetResult();

        public void Dispose() => Server.Dispose();

        /// <summary>
        /// Running continuations asynchronously keeps the reply from being written on the test
        /// thread inside Release.
        /// </summary>
        private TaskCompletionSource Gate(string path) => _gates.GetOrAdd(path, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
    }

    [Fact]
    public void TestAFreedSlotGoesToTheNextInLineWithoutAFrame()
    {
        using var host = GameHost.CreateHeadless();
        using var held = new HeldServer();
        var queue = new WebRequestQueue(2);
        List<WebRequest> requests = [.. new[] { "/a", "/b", "/c", "/d" }.Select(p => WebRequest.Get(held.Server.Url(p)).Send(queue))];
        using WebRequest urgent = WebRequest.Get(held.Server.Url("/urgent")).Send(queue, first: true);

        // With two slots /a and /b go out at once, while /c, /d and /urgent wait.
        Assert.True(NetworkWait.Until(() => held.Arrived.Count == 2));
        Assert.Equal(2, queue.InFlight);
        Assert.Equal(3, queue.Waiting);
        Assert.False(requests[2].HasStarted);

        // No frame runs from here on: the line moves on the workers alone.
        int frames = host.FramesRun;
        // The slot of /a goes to /urgent, which was sent last but put first in line; releasing
        // that in turn lets /c out.
        held.Release("/a");
        Assert.True(NetworkWait.Until(() => held.Arrived.Count == 3));
        held.Release("/urgent");
        Assert.True(NetworkWait.Until(() => held.Arrived.Count == 4));
        Assert.Equal(frames, host.FramesRun);
        // The first two run side by side and may arrive in either order, so they are sorted before
        // the comparison; the next two must come in exactly this order.
        Assert.Equal(["/a", "/b"], held.Arrived.Take(2).Order());
        Assert.Equal(["/urgent", "/c"], held.Arrived.Skip(2).Take(2));

        // A request cancelled while it waits never reaches the host and gives its place up.
        requests[3].Dispose();
        Assert.True(requests[3].IsDone);
        Assert.Equal(500, requests[3].ResponseCode);
        // The gate of /d is opened as well, so its absence from Arrived below is due to the
        // cancelling and not to a closed gate.
        foreach (string path in new[] { "/b", "/c", "/d" })
        {
            held.Release(path);
        }

        // Frames are needed again here, because a reply is only reported as done while a frame
        // runs.
        Assert.True(NetworkWait.RunFramesUntil(host, () => requests.Take(3).All(r => r.IsDone) && urgent.IsDone));
        Assert.All(requests.Take(3).Append(urgent), r => Assert.Equal(200, r.ResponseCode));
        Assert.DoesNotContain("/d", held.Arrived);
        Assert.Equal(2, queue.PeakInFlight);
        Assert.True(NetworkWait.Until(() => queue.InFlight == 0 && queue.Waiting == 0));
        foreach (WebRequest request in requests)
        {
            request.Dispose();
        }
    }
}
