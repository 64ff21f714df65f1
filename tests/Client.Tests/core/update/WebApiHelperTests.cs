/*
 * Checks the web calls that post a key to the game server and pass the reply to callbacks, and the
 * reader that turns announcement replies into a list. The network tests start a loopback server,
 * point NetworkConfig at it, and then run host frames until the request is done, because callbacks
 * arrive while frames run. An Outcome counts what the callbacks received, so a missing, doubled or
 * wrong call shows up. The reader is also tested directly, without a server.
 */
using Engine;
using Game;
using Microsoft.AspNetCore.Http;

namespace Client.Tests.core.update;

public sealed class WebApiHelperTests
{
    /// <summary>
    /// Collects values and counts errors rather than setting flags, so a callback that fires twice
    /// fails the test as well.
    /// </summary>
    private sealed class Outcome
    {
        public List<string> Values { get; } = [];
        public int Errors { get; set; }
        public List<List<LoginAnnouncement>> Announcements { get; } = [];
    }

    /// <summary>
    /// The server in use is static state that a call looks up when it is made, so this must run
    /// before the request is started.
    /// </summary>
    private static void UseServer(string apiUrl) =>
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { ServerID = "s1", ApiUrl = apiUrl };

    [Fact]
    public void TestReplyReachesTheValueCallback()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackServer(LoopbackServer.Answer(200, "stored value"));
        UseServer(server.Url(""));
        var outcome = new Outcome();

        WebRequest? request = WebApiHelper.GetKeyValue("Motd", new SceneObject("view"), outcome.Values.Add, () => outcome.Errors++);

        Assert.True(LoopbackServer.RunFramesUntil(host, () => request!.IsDone));
        Assert.Equal(["stored value"], outcome.Values);
        Assert.Equal(0, outcome.Errors);
        LoopbackServer.Received received = Assert.Single(server.Requests);
        // The call is a POST with the key in the form body, not in the address.
        Assert.Equal(("POST", "/api/GetKeyValue", "key=Motd"), (received.Method, received.RawTarget, received.Form));
    }

    /// <summary>
    /// Covers a server that answers with an error and one that cannot be reached. A refused
    /// connection has no HTTP status of its own, yet the request reports 500 in both cases, and
    /// onError comes exactly once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestFailuresLogAndCallOnError(bool refused)
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackServer(LoopbackServer.Answer(500, "boom"));
        UseServer(refused ? $"http://127.0.0.1:{ClosedPort()}" : server.Url(""));
        var outcome = new Outcome();

        WebRequest? request = WebApiHelper.GetKeyValue("Motd", null, outcome.Values.Add, () => outcome.Errors++);

        Assert.True(LoopbackServer.RunFramesUntil(host, () => request!.IsDone));
        Assert.Equal(500, request!.ResponseCode);
        Assert.Empty(outcome.Values);
        Assert.Equal(1, outcome.Errors);
        Assert.Contains(sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GetKeyValue", StringComparison.Ordinal));
    }

    /// <summary>
    /// The request belongs to the object passed as its binding. When that object goes, neither
    /// callback may run, as the view they would update no longer exists, and the cancellation is
    /// not logged as a problem.
    /// </summary>
    [Fact]
    public void TestDestroyingTheBindingCancelsTheRequestAndCallsNothing()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        // Declared before it is assigned because the handler refers to the server itself. The
        // handler runs only when a request arrives, by which time the variable is set.
        LoopbackServer? server = null;
        server = new LoopbackServer(async context => await server!.Released);
        using (server)
        {
            UseServer(server.Url(""));
            var outcome = new Outcome();
            var binding = new SceneObject("view");

            WebRequest request = WebApiHelper.GetKeyValue("Motd", binding, outcome.Values.Add, () => outcome.Errors++)!;
            // Waits until the server has the request, so the cancellation hits one that is really
            // in flight and not one still to be sent.
            Assert.True(LoopbackServer.RunFramesUntil(host, () => !server.Requests.IsEmpty));
            EngineObject.Destroy(binding);
            host.RunFrame();

            Assert.True(request.IsDone);
            Assert.Equal(500, request.ResponseCode);
            // The request already counts as done, so these extra frames are there to expose a
            // callback that arrives late.
            host.Run(3);
            Assert.Empty(outcome.Values);
            Assert.Equal(0, outcome.Errors);
            Assert.DoesNotContain(sandbox.Logs.Entries, e => e.Level >= LogLevel.Warning);
        }
    }

    /// <summary>
    /// With no server set there is nothing to send: the call returns null instead of a request, and
    /// onError has already run when it returns, since no frame is run here.
    /// </summary>
    [Fact]
    public void TestWithoutAServerInUseItLogsAndCallsOnError()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;
        var outcome = new Outcome();

        Assert.Null(WebApiHelper.GetKeyValue("Motd", null, outcome.Values.Add, () => outcome.Errors++));

        Assert.Equal(1, outcome.Errors);
        Assert.Contains(sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No game server", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs of raw reply and expected "Title|Content" texts. An empty reply, a quoted empty string
    /// and an empty array all mean no announcements. A reply may be the JSON list itself or a JSON
    /// string that contains the list; the second form is decoded twice, so a quote inside a title
    /// is escaped once for each layer.
    /// </summary>
    public static TheoryData<string, string[]> AnnouncementReplies => new()
    {
        { "", [] },
        { "\"\"", [] },
        { "[]", [] },
        { """[{"Title":"Hi","Content":"Line \"one\"\\two\nthree"}]""", ["Hi|Line \"one\"\\two\nthree"] },
        { "\"[{\\\"Title\\\":\\\"Say \\\\\\\"hi\\\\\\\"\\\",\\\"Content\\\":\\\"a\\\\\\\\b\\\\nc\\\"}]\"", ["Say \"hi\"|a\\b\nc"] },

        // Not proper JSON, but read by undoing the escapes by hand: quoted without escaping, escaped
        // without quotes, and quoted with every escape doubled.
        { "\"[{\"Title\":\"a\",\"Content\":\"b\"}]\"", ["a|b"] },
        { """[{\"Title\":\"a\",\"Content\":\"b\"}]""", ["a|b"] },
        { "\"[{\\\\\"Title\\\\\":\\\\\"a\\\\\",\\\\\"Content\\\\\":\\\\\"b\\\\\"}]\"", ["a|b"] },
    };

    [Theory]
    [MemberData(nameof(AnnouncementReplies))]
    public void TestAnnouncementReaderDecodesBothReplyForms(string reply, string[] expected)
    {
        List<LoginAnnouncement> read = WebApiHelper.ReadAnnouncements(reply);

        Assert.Equal(expected, read.Select(a => a.Title + "|" + a.Content));
    }

    /// <summary>
    /// A reply that is not a list goes to onError and is logged as an exception. An exception
    /// thrown by the receiver is logged too but does not call onError, because the reply itself was
    /// read and delivered.
    /// </summary>
    [Theory]
    [InlineData("""[{"Title":"ok","Content":"c"}]""", false, 1, 0)]
    [InlineData("""{"Title":"not a list"}""", false, 0, 1)]
    [InlineData("""[{"Title":"ok","Content":"c"}]""", true, 1, 0)]
    public void TestAnnouncementsOverTheWire(string reply, bool receiverThrows, int results, int errors)
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var server = new LoopbackServer(LoopbackServer.Answer(200, reply));
        UseServer(server.Url(""));
        var outcome = new Outcome();

        WebRequest? request = WebApiHelper.GetLoginAnnouncement(
            null,
            list =>
            {
                // Recorded before the throw, so the delivery is counted even when the receiver
                // fails.
                outcome.Announcements.Add(list);
                if (receiverThrows)
                {
                    throw new InvalidOperationException("receiver failed");
                }
            },
            () => outcome.Errors++);

        Assert.True(LoopbackServer.RunFramesUntil(host, () => request!.IsDone));
        Assert.Equal(results, outcome.Announcements.Count);
        Assert.Equal(errors, outcome.Errors);
        Assert.Equal("key=LoginAnnouncement", Assert.Single(server.Requests).Form);
        bool exceptionLogged = sandbox.Logs.Entries.Any(e => e.Level == LogLevel.Exception);
        Assert.Equal(receiverThrows || errors > 0, exceptionLogged);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port, which can be read only after Start. Once
    /// the listener stops, nothing listens there and a connection is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
