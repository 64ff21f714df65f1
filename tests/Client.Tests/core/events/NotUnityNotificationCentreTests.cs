using Client.Tests.core.services;
using Engine;

namespace Client.Tests.core.events;

public class NotUnityNotificationCentreTests
{
    private const string Topic = "Topic";

    private readonly NotUnityNotificationCentre _bus = new();
    private readonly List<string> _calls = [];

    private NotificationCentre.NC_Observer Observe(string name, Action? then = null) =>
        _bus.Add(null, Topic, () =>
        {
            _calls.Add(name);
            then?.Invoke();
        })!;

    private string Post()
    {
        _calls.Clear();
        _bus.Post(Topic);
        return string.Join(",", _calls);
    }

    [Fact]
    public void TestRemovalRules()
    {
        Observe("A").SetKey("x");
        Observe("B").SetKey("x");
        Observe("C").SetOnce();

        _bus.Remove(null, Topic, "x");
        Assert.Equal("B,C", Post());
        Assert.Equal("B", Post());

        _bus.RemoveAll(null, Topic);
        Assert.Equal("", Post());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void TestEmptyObserverKeyRemovesTheFirstUnkeyedObserver(string? observerKey)
    {
        Observe("A").SetKey("x");
        Observe("B");
        Observe("C");

        _bus.Remove(null, Topic, observerKey);

        Assert.Equal("A,C", Post());
    }

    [Fact]
    public void TestRemovalDuringDispatchNeitherSkipsNorRepeats()
    {
        Observe("A", () => _bus.Remove(null, Topic, "b"));
        Observe("B").SetKey("b");
        Observe("C", () => Observe("D"));
        Observe("E");

        Assert.Equal("A,C,E,D", Post());
    }

    [Fact]
    public void TestThrowingObserverIsLoggedAndTheOthersRun()
    {
        using var log = new CapturedLog();
        Observe("A", () => throw new InvalidOperationException("boom")).SetOnce();
        Observe("B");

        Assert.Equal("A,B", Post());
        Assert.Equal("B", Post());
        Assert.True(log.Sink.Contains("Post Exception : " + Topic));
    }
}
