using System.Collections;
using Client.Tests.core.services;
using Engine;

namespace Client.Tests.core.events;

public class NotificationCentreTests
{
    private const string Topic = "Topic";

    /// <summary>A bus and named observers that write their names to <see cref="Calls"/>.</summary>
    public sealed class Bus
    {
        public Bus()
        {
            Centre = new SceneObject("GameMgr").AddComponent<NotificationCentre>();
        }

        public NotificationCentre Centre { get; }

        public List<string> Calls { get; } = [];

        public Dictionary<string, SceneObject> Objects { get; } = [];

        /// <summary>Adds an observer named <paramref name="name"/> on its own object (shared by name).</summary>
        public NotificationCentre.NC_Observer Observe(string name, Action? then = null, string? onObject = null)
        {
            string objectName = onObject ?? name;
            if (!Objects.TryGetValue(objectName, out SceneObject? go))
            {
                go = new SceneObject(objectName);
                Objects.Add(objectName, go);
            }

            return Centre.Add(go, Topic, () =>
            {
                Calls.Add(name);
                then?.Invoke();
            })!;
        }

        public string Post()
        {
            Calls.Clear();
            Centre.Post(Topic);
            return string.Join(",", Calls);
        }
    }

    public static TheoryData<string, Func<Bus, string>, string> Dispatches => new()
    {
        {
            "inactive objects are skipped unless they ignore disabling, and heard again once active",
            bus =>
            {
                bus.Observe("A");
                bus.Observe("B");
                bus.Observe("C").SetIgnoreDisable();
                bus.Objects["A"].SetActive(false);
                bus.Objects["C"].SetActive(false);
                string first = bus.Post();
                bus.Objects["A"].SetActive(true);
                return first + "|" + bus.Post();
            },
            "B,C|A,B,C"
        },
        {
            "a run-once observer hears the first post that reaches it, then never again",
            bus =>
            {
                bus.Observe("A").SetOnce();
                bus.Observe("B");
                bus.Objects["A"].SetActive(false);
                string first = bus.Post();
                bus.Objects["A"].SetActive(true);
                return first + "|" + bus.Post() + "|" + bus.Post();
            },
            "B|A,B|B"
        },
        {
            "an observer removing itself and the next one: the one after is called once",
            bus =>
            {
                bus.Observe("A", () =>
                {
                    bus.Centre.RemoveAll(bus.Objects["A"], Topic);
                    bus.Centre.RemoveAll(bus.Objects["B"], Topic);
                });
                bus.Observe("B");
                bus.Observe("C");
                return bus.Post() + "|" + bus.Post();
            },
            "A,C|C"
        },
        {
            "an observer added during a post is called in it, after the others",
            bus =>
            {
                bool added = false;
                bus.Observe("A", () =>
                {
                    if (!added)
                    {
                        added = true;
                        bus.Observe("D");
                    }
                });
                bus.Observe("B");
                return bus.Post() + "|" + bus.Post();
            },
            "A,B,D|A,B,D"
        },
        {
            "keyed removal takes only the matching observers of that object",
            bus =>
            {
                bus.Observe("A1", onObject: "A").SetKey("x");
                bus.Observe("A2", onObject: "A").SetKey("y");
                bus.Observe("A3", onObject: "A").SetKey("x");
                bus.Observe("B").SetKey("x");
                bus.Centre.Remove(bus.Objects["A"], Topic, "x");
                string keyed = bus.Post();
                bus.Centre.Remove(bus.Objects["A"], Topic, "");
                return keyed + "|" + bus.Post();
            },
            "A2,B|B"
        },
        {
            "a throwing observer is logged and the others still run",
            bus =>
            {
                bus.Observe("A", () => throw new InvalidOperationException("boom"));
                bus.Observe("B");
                return bus.Post() + "|" + bus.Post();
            },
            "A,B|A,B"
        },
        {
            "a run-once observer that posts its own key is not called again by the nested post",
            bus =>
            {
                bus.Observe("A", () => bus.Centre.Post(Topic)).SetOnce();
                bus.Observe("B");
                return bus.Post() + "|" + bus.Post();
            },
            "A,B,B|B"
        },
        {
            "an observer whose object was destroyed is not called",
            bus =>
            {
                bus.Observe("A");
                bus.Observe("B");
                bus.Observe("C");
                EngineObject.DestroyImmediate(bus.Objects["B"]);
                return bus.Post() + "|" + bus.Post();
            },
            "A,C|A,C"
        },
        {
            "an observer destroyed by an earlier one in the same post is not called",
            bus =>
            {
                bus.Observe("A", () => EngineObject.DestroyImmediate(bus.Objects["B"]));
                bus.Observe("B");
                bus.Observe("C");
                return bus.Post();
            },
            "A,C"
        },
    };

    [Theory]
    [MemberData(nameof(Dispatches))]
    public void TestDispatch(string behaviour, Func<Bus, string> scenario, string expected)
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        _ = behaviour; // names the row in the test list

        Assert.Equal(expected, scenario(new Bus()));
    }

    [Fact]
    public void TestThrowingObserverWritesTheKeyThenTheException()
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        var bus = new Bus();
        bus.Centre.Add(new SceneObject("a"), Topic, () => throw new InvalidOperationException("boom"));

        bus.Centre.Post(Topic);

        LogEntry[] errors = log.Sink.Entries.Where(e => e.Level >= LogLevel.Error).ToArray();
        Assert.Equal("Post Exception : " + Topic, errors[0].Message);
        Assert.IsType<InvalidOperationException>(errors[1].Exception);
    }

    [Fact]
    public void TestRecordsHandedToObservers()
    {
        using var host = GameHost.CreateHeadless();
        var bus = new Bus();
        var go = new SceneObject("listener");
        var seen = new List<Notify>();
        bus.Centre.Add(go, Topic, seen.Add);

        var sender = new SceneObject("sender");
        var mine = new Notify(sender, "other");
        bus.Centre.Post(Topic, mine);
        var table = new Hashtable { ["EventName"] = "CheckVersionBegin" };
        bus.Centre.Post(Topic, table);
        bus.Centre.Post(Topic);

        Assert.Same(mine, seen[0]);
        Assert.Equal(Topic, mine.Key);
        Assert.Same(sender, mine.Sender);
        Assert.Same(table, seen[1].data);
        Assert.All(seen, n => Assert.Equal(Topic, n.Key));
        Assert.Equal(3, seen.Count);
    }

    public static TheoryData<string, Action<NotificationCentre>, string?> Refusals => new()
    {
        { "add with no key", nc => Assert.Null(nc.Add(new SceneObject("a"), null, () => { })), "Null name specificed for notify in Add_Internal." },
        { "add with an empty key", nc => Assert.Null(nc.Add(new SceneObject("a"), "", (Notify _) => { })), "Null name specificed for notify in Add_Internal." },
        { "add with no object", nc => Assert.Null(nc.Add(null, Topic, () => { })), "注册监听不能传空 : " + Topic },
        { "add with a destroyed object", nc => Assert.Null(nc.Add(Destroyed(), Topic, () => { })), "注册监听不能传空 : " + Topic },
        { "post with no key", nc => nc.Post((string?)null), "Null name sent to Post." },
        { "post with no record", nc => nc.Post(Topic, (Notify?)null), "Null name sent to Post." },
        { "post a record under an empty key", nc => nc.Post("", new Notify(Topic)), "Null name sent to Post." },
        { "remove with no key", nc => nc.Remove(new SceneObject("a"), null, "x"), "NotificationCentre removal needs an event key" },
        { "remove all with no key", nc => nc.RemoveAll(new SceneObject("a"), null), "NotificationCentre removal needs an event key" },
        { "post a key nobody observes", nc => nc.Post("Nobody"), null },
        { "remove from a key nobody observes", nc => nc.RemoveAll(new SceneObject("a"), "Nobody"), null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TestBadCallsAreLoggedAndChangeNothing(string call, Action<NotificationCentre> act, string? logged)
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        var bus = new Bus();
        bus.Observe("A");

        act(bus.Centre);

        Assert.Equal("A", bus.Post());
        if (logged is null)
        {
            Assert.Empty(log.Sink.Entries);
        }
        else
        {
            Assert.True(log.Sink.Contains(logged), call);
        }
    }

    private static SceneObject Destroyed()
    {
        var go = new SceneObject("gone");
        EngineObject.DestroyImmediate(go);
        return go;
    }
}
