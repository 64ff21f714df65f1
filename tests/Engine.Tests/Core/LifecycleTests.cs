/*
 * Checks the order in which components receive their lifecycle hooks. Each scenario pairs an
 * action on a headless GameHost with the journal it should leave, and TestLifecycleOrder runs the
 * action and compares the two entry by entry. Add passes the label and callback through Recorder's
 * static pending fields, because creation can run inside AddComponent. The journal is static too,
 * so the constructor empties it before each test.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        Recorder.PendingCreated = null;
    }

    public void Dispose()
    {
        Recorder.PendingCreated = null;
        _host.Dispose();
    }

    /// <summary>
    /// The pending fields are cleared in the finally block, so a component added later cannot pick
    /// up this one's label or callback. On an inactive object creation comes later, when the
    /// callback is already gone.
    /// </summary>
    private static Recorder Add(SceneObject obj, string label, Action<Recorder>? created = null)
    {
        Recorder.PendingLabel = label;
        Recorder.PendingCreated = created;
        try
        {
            Recorder added = obj.AddComponent<Recorder>();
            // Needed for inactive objects: their creation hook runs after the pending label is
            // cleared and falls back on this property.
            added.Label = label;
            return added;
        }
        finally
        {
            Recorder.PendingCreated = null;
            Recorder.PendingLabel = null;
        }
    }

    public static TheoryData<string, Action<GameHost>, string[]> Scenarios => new()
    {
        {
            "add to an active object, two frames",
            host =>
            {
                Add(new SceneObject("a"), "a");
                host.RunFrame();
                host.RunFrame();
            },
            ["a.created", "a.enabled", "a.start", "a.update", "a.late", "a.end", "a.update", "a.late", "a.end"]
        },
        {
            "add to an inactive object waits for activation",
            host =>
            {
                var obj = new SceneObject("b");
                obj.SetActive(false);
                Add(obj, "b");
                // The marker shows that nothing was recorded before activation. Creation itself
                // waits for it, not just the enabling.
                Recorder.Journal.Add("--");
                host.RunFrame();
                obj.SetActive(true);
                host.RunFrame();
            },
            ["--", "b.created", "b.enabled", "b.start", "b.update", "b.late", "b.end"]
        },
        {
            "component added during another's first-frame hook starts in the same frame",
            host =>
            {
                Recorder a = Add(new SceneObject("a"), "a");
                // The start pass picks up components added while it runs, so c starts before a's
                // first update.
                a.OnStartAction = r => Add(r.SceneObject, "c");
                host.RunFrame();
            },
            ["a.created", "a.enabled", "a.start", "c.created", "c.enabled", "c.start", "a.update", "c.update", "a.late", "c.late", "a.end", "c.end"]
        },
        {
            "component added during update starts next frame",
            host =>
            {
                Recorder a = Add(new SceneObject("a"), "a");
                a.OnUpdateAction = r =>
                {
                    // Without this check each update would add one more component. Here d is
                    // created and enabled at once, but the start pass is over, so its start waits
                    // for the next frame and then comes ahead of a's update.
                    if (r.SceneObject.GetComponents<Recorder>().Length == 1)
                    {
                        Add(r.SceneObject, "d");
                    }
                };
                host.RunFrame();
                Recorder.Journal.Add("--");
                host.RunFrame();
            },
            ["a.created", "a.enabled", "a.start", "a.update", "d.created", "d.enabled", "a.late", "a.end", "--", "d.start", "a.update", "d.update", "a.late", "d.late", "a.end", "d.end"]
        },
        {
            "destroyed during its own creation gets nothing more",
            host =>
            {
                // Destroyed inside its creation hook, the component is not enabled, and it gets no
                // disabled or destroyed entry either.
                Add(new SceneObject("e"), "e", r => EngineObject.Destroy(r));
                host.RunFrame();
                host.RunFrame();
            },
            ["e.created"]
        },
        {
            "destroy is deferred to the end of the frame",
            host =>
            {
                Recorder f = Add(new SceneObject("f"), "f");
                host.RunFrame();
                // Set after the first frame, so the request falls in the second. That frame still
                // delivers late and end before disabled and destroyed, and the third adds nothing.
                f.OnUpdateAction = r => EngineObject.Destroy(r.SceneObject);
                host.RunFrame();
                host.RunFrame();
            },
            ["f.created", "f.enabled", "f.start", "f.update", "f.late", "f.end", "f.update", "f.late", "f.end", "f.disabled", "f.destroyed"]
        },
        {
            "object activated during a frame runs its hooks from the next pass",
            host =>
            {
                var hidden = new SceneObject("g");
                hidden.SetActive(false);
                Add(hidden, "g");
                Recorder h = Add(new SceneObject("h"), "h");
                // Activation creates and enables g in the middle of the update pass, but g gets no
                // start, update, late or end in this frame.
                h.OnUpdateAction = _ => hidden.SetActive(true);
                host.RunFrame();
            },
            ["h.created", "h.enabled", "h.start", "h.update", "g.created", "g.enabled", "h.late", "h.end"]
        },
        {
            "disabling a component stops its updates and not its object",
            host =>
            {
                Recorder i = Add(new SceneObject("i"), "i");
                host.RunFrame();
                // Switching off and on between frames records both entries straight away. Start
                // does not come a second time.
                i.Enabled = false;
                host.RunFrame();
                i.Enabled = true;
                host.RunFrame();
            },
            ["i.created", "i.enabled", "i.start", "i.update", "i.late", "i.end", "i.disabled", "i.enabled", "i.update", "i.late", "i.end"]
        },
        {
            "quit reaches active components",
            host =>
            {
                Add(new SceneObject("q"), "q");
                // No frame has run, so the component quits without ever having started.
                host.Quit();
            },
            ["q.created", "q.enabled", "q.quit"]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TestLifecycleOrder(string scenario, Action<GameHost> act, string[] expected)
    {
        act(_host);
        // Order and length must both match, so an extra hook fails as surely as a missing one. The
        // message lists the whole journal.
        Assert.True(expected.SequenceEqual(Recorder.Journal), $"{scenario}: got {string.Join(", ", Recorder.Journal)}");
    }

    [Fact]
    public void TestHookExceptionIsLoggedAndFrameGoesOn()
    {
        // The log sink is static, so the old one is put back in the finally block even when an
        // assertion fails.
        var sink = new MemoryLogSink();
        ILogSink old = Log.Sink;
        Log.Sink = sink;
        try
        {
            Recorder a = Add(new SceneObject("a"), "a");
            Add(new SceneObject("b"), "b");
            // The first component throws and the second, added after it, must still update: one
            // failing hook does not end the pass.
            a.OnUpdateAction = _ => throw new InvalidOperationException("boom");
            _host.RunFrame();
            Assert.Contains("b.update", Recorder.Journal);
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = old;
        }
    }
}
