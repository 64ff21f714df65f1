/*
 * Checks the analytics object that queues events with their properties and identity until a
 * transport accepts them. Most checks read instance.Pending, the queue of events not yet sent, so
 * they need no transport; only the flush test sets the static Analytics.Transport. The base class
 * provides the host, whose manual clock drives the timing test.
 */
using Client.platform.analytics;

namespace Client.Tests.platform;

public sealed class AnalyticsInstanceTests : PlatformTestBase
{
    /// <summary>
    /// "device-1" is the distinct id that an instance carries until Identify replaces it.
    /// </summary>
    private static AnalyticsInstance NewInstance(AnalyticsMode mode = AnalyticsMode.Normal) =>
        new(new AnalyticsToken("0123456789abcdef0123456789abcdef", "https://receiver.example", mode, TimeZoneInfo.Utc), "device-1");

    /// <summary>
    /// Later layers win: b is set as super and dynamic and ends as "dynamic", c is set as dynamic
    /// and event and ends as "event". The unset key must be missing altogether, not sent as null.
    /// </summary>
    [Fact]
    public void TestEventPropertiesLayerOverSuperAndDynamicProperties()
    {
        AnalyticsInstance instance = NewInstance();
        instance.SetSuperProperties(new() { ["a"] = "super", ["b"] = "super", ["gone"] = 1 });
        instance.UnsetSuperProperty("gone");
        instance.SetDynamicSuperProperties(() => new() { ["b"] = "dynamic", ["c"] = "dynamic" });

        instance.Track("e", new() { ["c"] = "event" });

        IReadOnlyDictionary<string, object?> sent = Assert.Single(instance.Pending).Properties;
        Assert.Equal(new Dictionary<string, object?> { ["a"] = "super", ["b"] = "dynamic", ["c"] = "event" }, sent);
        Assert.Equal("device-1", instance.Pending[0].DistinctId);
    }

    /// <summary>
    /// Events leave the queue only when a transport accepts them. With no transport, or one that
    /// declines, Flush returns false and the event stays for the next attempt.
    /// </summary>
    [Fact]
    public void TestFlushKeepsTheQueueUntilATransportTakesIt()
    {
        AnalyticsInstance instance = NewInstance();
        instance.Track("e");

        Assert.False(instance.Flush());
        Assert.Single(instance.Pending);

        var transport = new RecordingAnalyticsTransport { Accepts = false };
        Analytics.Transport = transport;
        Assert.False(instance.Flush());
        Assert.Single(instance.Pending);

        transport.Accepts = true;
        Assert.True(instance.Flush());
        Assert.Empty(instance.Pending);
        Assert.Equal("e", Assert.Single(transport.Sent).Name);
    }

    /// <summary>
    /// Opting out replaces the queue with a single UserDelete event, so "before" is lost. Events
    /// tracked while opted out or paused are dropped, not put off: neither turns up after tracking
    /// resumes.
    /// </summary>
    [Fact]
    public void TestOptOutDropsTheQueueAndStopsTrackingUntilOptIn()
    {
        AnalyticsInstance instance = NewInstance();
        instance.Track("before");

        instance.OptOutTrackingAndDeleteUser();
        instance.Track("while-out");
        Assert.Equal([AnalyticsEventKind.UserDelete], instance.Pending.Select(e => e.Kind));

        instance.OptInTracking();
        instance.EnableTracking(false);
        instance.Track("paused");
        instance.EnableTracking(true);
        instance.Track("after");
        Assert.Equal(["UserDelete", "after"], instance.Pending.Select(e => e.Name));
    }

    /// <summary>
    /// The first Track with the timed name takes the duration and ends the timer, so a second one
    /// carries none.
    /// </summary>
    [Fact]
    public void TestTimedEventCarriesTheRealSecondsSinceItStarted()
    {
        AnalyticsInstance instance = NewInstance();
        instance.TimeEvent("battle");
        Host.ManualClock!.Advance(2.5);
        Host.RunFrame();

        instance.Track("battle");
        instance.Track("battle");

        Assert.InRange((double)instance.Pending[0].Properties["duration"]!, 2.5, 2.6);
        Assert.False(instance.Pending[1].Properties.ContainsKey("duration"));
    }

    /// <summary>
    /// An event copies the identity when it is tracked, so the later Logout does not alter the
    /// first one. A light instance starts from the device id without an account, not from its
    /// parent's current identity.
    /// </summary>
    [Fact]
    public void TestIdentityAndLightInstancesAreSeparate()
    {
        AnalyticsInstance instance = NewInstance();
        instance.Identify("guest-7");
        instance.Login("acc-1");
        AnalyticsInstance light = instance.CreateLightInstance();

        instance.Track("e");
        instance.Logout();
        instance.Track("f");

        Assert.Equal(("guest-7", "acc-1"), (instance.Pending[0].DistinctId, instance.Pending[0].AccountId));
        Assert.Null(instance.Pending[1].AccountId);
        Assert.Equal("device-1", light.DistinctId);
        Assert.Null(light.AccountId);
        Assert.False(instance.CalibrateTimeWithServer("time.example"));
        Assert.False(instance.IsTimeCalibrated);
    }

    /// <summary>
    /// One non-number rejects the whole call, including the valid gold value; the single pending
    /// event comes from the second call.
    /// </summary>
    [Fact]
    public void TestUserAddRejectsNonNumbersBeforeQueueing()
    {
        AnalyticsInstance instance = NewInstance();

        Assert.Throws<ArgumentException>(() => instance.UserAdd(new() { ["gold"] = 5, ["name"] = "x" }));
        instance.UserAdd(new() { ["gold"] = 5 });

        Assert.Equal(AnalyticsEventKind.UserAdd, Assert.Single(instance.Pending).Kind);
    }
}
