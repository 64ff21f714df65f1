/*
 * Drives the analytics bridge from its static settings to the events it queues. StartedBridge
 * assigns the settings, adds the component and calls Initial, after which Analytics.Default is
 * either a running instance or null. The tests then call the bridge and read the result from that
 * instance's Pending events and super properties, from a recording transport, or from the captured
 * log. Settings, transport and default instance are static, so they are not tied to the component
 * a test creates.
 */
using Client.platform.analytics;
using Engine;

namespace Client.Tests.platform;

public sealed class ThinkingStatisticSDKTests : PlatformTestBase
{
    /// <summary>
    /// Thirty-two lower-case hex digits. The same digits with upper-case letters are a rejected
    /// case in TestBadSettingsLeaveAnalyticsOffWithAWarning, so the case of the letters matters.
    /// </summary>
    private const string ValidAppId = "0123456789abcdef0123456789abcdef";

    private static ThinkingStatisticSDK StartedBridge(string appId = ValidAppId, string serverUrl = "https://receiver.example")
    {
        // Both settings must be in place before Initial, which decides from them whether analytics
        // starts.
        ThinkingStatisticSDK.AppId = appId;
        ThinkingStatisticSDK.ServerUrl = serverUrl;
        ThinkingStatisticSDK sdk = new SceneObject("New Object").AddComponent<ThinkingStatisticSDK>();
        sdk.Initial();
        return sdk;
    }

    [Fact]
    public void TestInitialStartsTheDefaultInstanceWithChannelAndAutomaticEvents()
    {
        ThinkingStatisticSDK sdk = StartedBridge();

        AnalyticsInstance instance = Assert.IsType<AnalyticsInstance>(Analytics.Default);
        Assert.Same(instance, Assert.Single(sdk.Agent!.Instances));
        Assert.Equal(AnalyticsMode.Normal, instance.Token.Mode);
        Assert.Equal(TimeZoneInfo.Local.Id, instance.Token.TimeZoneId);
        Assert.Equal(AutoTrackEvents.All, instance.AutoTrack);
        Assert.Equal(Game.GameConst.GamePackage_ChannelId, instance.GetSuperProperties()["CHANNEL"]);
        // Order counts here: the install event is queued ahead of the start event, and both stay
        // pending because nothing sends them.
        Assert.Equal(["app_install", "app_start"], instance.Pending.Select(e => e.Name));
        Assert.True(Logs.Contains("TA.ThinkingStatisticSDK - current disctinct ID is: " + instance.DistinctId));
        Assert.True(Logs.Contains("TA.ThinkingStatisticSDK - the device ID is: " + instance.DeviceId));

        // No transport ships: the bridge says nothing is sent, and the app id never reaches the log.
        Assert.False(Analytics.IsSending);
        Assert.True(Logs.Contains("nothing is sent"));
        Assert.DoesNotContain(ValidAppId, AllLogText, StringComparison.Ordinal);
    }

    [Fact]
    public void TestNoAppIdTurnsAnalyticsOffWithOneInfoLineAndNoWarning()
    {
        ThinkingStatisticSDK sdk = StartedBridge(appId: string.Empty);

        Assert.Null(Analytics.Default);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
        LogEntry off = Assert.Single(Logs.Entries, e => e.Message.Contains("analytics is off", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, off.Level);
        // The line is written even with analytics off. The match ends at the colon, so it says
        // nothing about which id follows.
        Assert.True(Logs.Contains("current disctinct ID is: "));
        // No assertion follows because returning without an exception is the result being tested:
        // there is no default instance to track on.
        sdk.EventTrack("e", new() { ["k"] = "v" });
    }

    /// <summary>
    /// Each row breaks one rule: an app id in upper case, an empty address, plain http to a host
    /// that is not loopback, and an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", "https://receiver.example")]
    [InlineData(ValidAppId, "")]
    [InlineData(ValidAppId, "http://receiver.example")]
    [InlineData(ValidAppId, "receiver.example/path")]
    public void TestBadSettingsLeaveAnalyticsOffWithAWarning(string appId, string serverUrl)
    {
        ThinkingStatisticSDK sdk = StartedBridge(appId, serverUrl);

        Assert.Null(Analytics.Default);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("did not start", StringComparison.Ordinal));
        Assert.True(Logs.Contains("current disctinct ID is: "));

        // Later calls do nothing rather than fail.
        sdk.EventTrack("e", new() { ["k"] = "v" });
        sdk.EnterGame(new() { ["id"] = "p1", ["server"] = "s", ["channel"] = "c", ["account"] = "a" });
    }

    [Fact]
    public void TestLoopbackReceiverMayUsePlainHttp()
    {
        StartedBridge(serverUrl: "http://127.0.0.1:8080/sync");

        Assert.NotNull(Analytics.Default);
    }

    [Fact]
    public void TestEnterGameLogsInSetsPropertiesTracksAndFlushes()
    {
        ThinkingStatisticSDK sdk = StartedBridge();
        var transport = new RecordingAnalyticsTransport();
        // Set after the start, when app_install and app_start are already queued. They may go out
        // with the flush too, which is why the checks below pick events by kind and name instead
        // of comparing the whole list.
        Analytics.Transport = transport;

        sdk.EnterGame(new() { ["id"] = "p1", ["server"] = "s7", ["channel"] = "c2", ["account"] = "acc" });

        Assert.Empty(Analytics.Default!.Pending);
        AnalyticsEvent user = Assert.Single(transport.Sent, e => e.Kind == AnalyticsEventKind.UserSet);
        Assert.Equal("acc", user.Properties["USER_ACCOUNT"]);
        AnalyticsEvent enter = Assert.Single(transport.Sent, e => e.Name == "EnterGame");
        Assert.Equal("p1", enter.AccountId);
        Assert.Equal("s7", enter.Properties["SERVER"]);
        // CHANNEL is the key Initial fills from the package's channel id; on this event it holds
        // the value from the dictionary given to EnterGame.
        Assert.Equal("c2", enter.Properties["CHANNEL"]);
    }

    [Fact]
    public void TestEnterGameWithoutServerLogsInThenFailsBeforeAnyProperty()
    {
        ThinkingStatisticSDK sdk = StartedBridge();

        // Only "server" is missing. The id is used before the lookup fails, so the exception
        // leaves the player logged in as "p1" while no property, user record or EnterGame event
        // has been added.
        Assert.Throws<KeyNotFoundException>(() => sdk.EnterGame(new() { ["id"] = "p1", ["channel"] = "c", ["account"] = "a" }));

        AnalyticsInstance instance = Analytics.Default!;
        Assert.Equal("p1", instance.AccountId);
        Assert.Equal(["CHANNEL"], instance.GetSuperProperties().Keys);
        Assert.DoesNotContain(instance.Pending, e => e.Kind == AnalyticsEventKind.UserSet || e.Name == "EnterGame");
    }

    [Fact]
    public void TestEventTrackCopiesPairsAndAnEmptyDictionaryAddsNothing()
    {
        ThinkingStatisticSDK sdk = StartedBridge();

        sdk.EventTrack("Empty", []);
        sdk.EventTrack("Full", new() { ["hero"] = "h1" });
        sdk.OtherEvent("Other");

        IReadOnlyList<AnalyticsEvent> pending = Analytics.Default!.Pending;
        // CHANNEL is the super property set at start, which each event carries. An empty
        // dictionary therefore yields an event with that one key, the same as OtherEvent, which
        // takes no dictionary.
        Assert.Equal(["CHANNEL"], pending.Single(e => e.Name == "Empty").Properties.Keys);
        Assert.Equal("h1", pending.Single(e => e.Name == "Full").Properties["hero"]);
        Assert.Equal(["CHANNEL"], pending.Single(e => e.Name == "Other").Properties.Keys);
    }

    [Fact]
    public void TestInitialAgainRestartsTheSameAgentAndRecordsEachCrashOnce()
    {
        ThinkingStatisticSDK sdk = StartedBridge();
        AnalyticsAgent agent = sdk.Agent!;
        AnalyticsInstance first = Analytics.Default!;

        // A second start keeps the agent component but replaces the default instance. The device
        // id carries over, and the install event is not queued again.
        sdk.Initial();

        Assert.Same(agent, Assert.Single(sdk.SceneObject.GetComponents<AnalyticsAgent>()));
        Assert.NotSame(first, Analytics.Default);
        Assert.Equal(first.DeviceId, Analytics.Default!.DeviceId);
        Assert.DoesNotContain(Analytics.Default.Pending, e => e.Name == "app_install");

        Log.Exception(new InvalidOperationException("boom"));
        // Two app_crash entries would mean the restart left a second crash listener feeding the
        // new instance.
        Assert.Single(Analytics.Default.Pending, e => e.Name == "app_crash");
    }

    [Fact]
    public void TestTheIdLinesStayAtInfoLevelSoTheRemoteLogNeverSeesThem()
    {
        ThinkingStatisticSDK sdk = StartedBridge();
        AnalyticsInstance instance = Analytics.Default!;

        // Assert.All also passes on an empty selection, so this checks only the level. That the id
        // lines are written at all is covered by
        // TestInitialStartsTheDefaultInstanceWithChannelAndAutomaticEvents.
        Assert.All(
            Logs.Entries.Where(e => e.Message.Contains(instance.DistinctId, StringComparison.Ordinal) || e.Message.Contains(instance.DeviceId, StringComparison.Ordinal)),
            e => Assert.Equal(LogLevel.Info, e.Level));
    }
}
