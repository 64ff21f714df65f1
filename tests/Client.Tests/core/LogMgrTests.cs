using Client.Tests.core.update;
using Engine;
using Microsoft.AspNetCore.Http;

namespace Client.Tests.core;

public sealed class LogMgrTests
{
    // The project is the first label of the service's host name, so "127" + "." + "0.0.1:port" is the loopback sink.
    private static LogMgr CreateUploader(int port)
    {
        var uploader = new SceneObject("log").AddComponent<LogMgr>();
        uploader.project = "127";
        uploader.serviceAddr = $"0.0.1:{port}";
        uploader.logstore = "client";
        return uploader;
    }

    private static string QueryOf(LoopbackServer.Received received) => received.RawTarget[(received.RawTarget.IndexOf('?', StringComparison.Ordinal) + 1)..];

    [Theory]
    [InlineData(null, "")]
    [InlineData("a b&c", "a+b%26c")]
    [InlineData("~(x)*-_.", "~(x)*-_.")]
    [InlineData("@;:<>=?\"'/\\!#%+$,{}|^[]`", "%40%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("你\n\t\u007f", "%e4%bd%a0%0a%09%7f")]
    public void TestValuesAreEscapedByteByByte(string? value, string expected)
    {
        Assert.Equal(expected, LogMgr.EscapeValue(value));
    }

    [Fact]
    public void TestLongValuesAreCutSoTheAddressStaysUsable()
    {
        string escaped = LogMgr.EscapeValue(new string('x', 3999) + "😀" + new string('y', 10_000));

        Assert.Equal(3999, escaped.Length);
        Assert.Equal(4000, LogMgr.EscapeValue(new string('z', 9000)).Length);
    }

    [Fact]
    public void TestWarningsAreSentAndInformationIsNot()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var sink = new LoopbackServer(LoopbackServer.Answer(200, ""));
        LogMgr uploader = CreateUploader(sink.Port);

        Log.Info("just saying");
        Log.Warning("a b&c");
        Log.Error("名前");

        Assert.True(LoopbackServer.RunFramesUntil(host, () => sink.Requests.Count == 2 && uploader.InFlight == 0));
        host.Run(2);
        LoopbackServer.Received[] sent = [.. sink.Requests];
        Assert.Equal(2, sent.Length);
        Assert.All(sent, r => Assert.Equal("GET", r.Method));
        Assert.All(sent, r => Assert.StartsWith("/logstores/client/track?APIVersion=0.6.0&", r.RawTarget, StringComparison.Ordinal));
        string warning = sent.Select(QueryOf).Single(q => q.Contains("Level=Warning", StringComparison.Ordinal));
        Assert.StartsWith("APIVersion=0.6.0&Level=Warning&Message=a+b%26c&Stack_Trace=", warning, StringComparison.Ordinal);
        Assert.Contains("&Device_Model=", warning, StringComparison.Ordinal);
        Assert.Contains("&SystemGuid=" + SystemInfo.DeviceUniqueIdentifier, warning, StringComparison.Ordinal);
        Assert.Contains(sent.Select(QueryOf), q => q.Contains("Level=Error&Message=%e5%90%8d%e5%89%8d&", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestAFailingSinkDoesNotFeedTheUploader(bool refused)
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var sink = new LoopbackServer(LoopbackServer.Answer(500, "down"));
        int port = sink.Port;
        if (refused)
        {
            var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }

        LogMgr uploader = CreateUploader(port);
        Log.Error("only once");

        Assert.Equal(1, uploader.InFlight);
        Assert.True(LoopbackServer.RunFramesUntil(host, () => uploader.InFlight == 0));
        host.Run(5);
        Assert.Equal(refused ? 0 : 1, sink.Requests.Count);
        Assert.Equal(0, uploader.InFlight);
        Assert.Single(sandbox.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TestAtMostEightRecordsAreOnTheirWay()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        LoopbackServer? sink = null;
        sink = new LoopbackServer(async context => await sink!.Released);
        using (sink)
        {
            LogMgr uploader = CreateUploader(sink.Port);

            for (int i = 0; i < LogMgr.MaxInFlight + 3; i++)
            {
                Log.Warning("burst " + i);
            }

            Assert.Equal(LogMgr.MaxInFlight, uploader.InFlight);
            Assert.Equal(3, uploader.DroppedCount);
            Assert.True(LoopbackServer.RunFramesUntil(host, () => sink.Requests.Count == LogMgr.MaxInFlight));
        }
    }

    [Fact]
    public void TestADisabledUploaderSendsNothing()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        using var sink = new LoopbackServer(LoopbackServer.Answer(200, ""));
        LogMgr uploader = CreateUploader(sink.Port);
        uploader.Enabled = false;

        Log.Error("unsent");

        Assert.Equal(0, uploader.InFlight);
        host.Run(3);
        Assert.Empty(sink.Requests);
    }
}
