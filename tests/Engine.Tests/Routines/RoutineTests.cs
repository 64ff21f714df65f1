/*
 * Checks when routines resume, what stops them, and where awaited work continues. Routines append
 * labelled lines with the frame number to a shared log, and the tests step a headless host frame
 * by frame and compare that log with the expected frames. Frame numbers start at 0 with the first
 * RunFrame. The await test uses the world's synchronization context instead, which queues
 * continuations until a frame runs them.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of steps hit the waited times without
    /// rounding and the expected frame cannot slip by one.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless(stepPerFrame: 0.125);
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no behaviour of its own; routines need a component to run on, and they end with it.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    private Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Logs once before and once after a single wait, so the second line's frame number tells when
    /// that wait ended.
    /// </summary>
    private IEnumerator Steps(object? wait, string label)
    {
        _log.Add($"{label} before@{Time.FrameCount}");
        yield return wait;
        _log.Add($"{label} after@{Time.FrameCount}");
    }

    [Fact]
    public void TestEachYieldKindResumesWhenDue()
    {
        // The first frame has no time; each later frame adds 0.125 s of real time, 0.0625 s of game time at scale 0.5.
        Owner owner = NewOwner();
        bool flag = false;
        owner.StartRoutine(Steps(null, "next"));
        owner.StartRoutine(Steps(new WaitForSeconds(0.25f), "seconds"));
        owner.StartRoutine(Steps(new WaitForRealSeconds(0.25f), "real"));
        owner.StartRoutine(Steps(new WaitUntil(() => flag), "until"));
        owner.StartRoutine(Steps(new WaitWhile(() => !flag), "while"));
        Time.TimeScale = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrame();
        }

        // Frames 0 to 3 have run, so both flag waits can first succeed in frame 4.
        flag = true;
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrame();
        }

        Assert.Contains("next after@0", _log);
        // Frame 0 adds no time. Real time reaches 0.25 after two steps of 0.125, in frame 2; game
        // time needs four steps of 0.0625, in frame 4.
        Assert.Contains("real after@2", _log);
        Assert.Contains("seconds after@4", _log);
        Assert.Contains("until after@4", _log);
        Assert.Contains("while after@4", _log);
    }

    [Fact]
    public void TestEndOfFrameNestedAndHandleWaits()
    {
        Owner owner = NewOwner();
        Routine inner = owner.StartRoutine(Steps(null, "inner"));
        owner.StartRoutine(Waiter(inner));
        owner.StartRoutine(Nested());
        _host.RunFrame();
        _host.RunFrame();
        _host.RunFrame();
        // In frame 0 the handle wait ends in the same frame as the routine it waits for, and the
        // second child starts as soon as the first is done. The end-of-frame line comes after all
        // of these, and the second child finishes in frame 1.
        Assert.Equal(["inner before@0", "nested start", "child before@0", "inner after@0", "handle done@0", "child after@0", "child before@0", "end of frame@0", "child after@1"], _log.Where(l => !l.StartsWith("waiter", StringComparison.Ordinal)));

        IEnumerator Waiter(Routine other)
        {
            yield return other;
            _log.Add($"handle done@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"end of frame@{Time.FrameCount}");
        }

        IEnumerator Nested()
        {
            _log.Add("nested start");
            // A yielded enumerator runs as a nested routine, and the parent goes on only when it
            // has finished.
            yield return Steps(null, "child");
            yield return Steps(null, "child");
        }
    }

    [Fact]
    public void TestRoutineStopsWithItsOwner()
    {
        Owner destroyed = NewOwner();
        Owner deactivated = NewOwner();
        Routine a = destroyed.StartRoutine(Forever("a"));
        Routine b = deactivated.StartRoutine(Forever("b"));
        _host.RunFrame();
        // Two ways to lose an owner: its object is destroyed, or only deactivated. Both must end
        // the routine, not pause it.
        EngineObject.Destroy(destroyed.SceneObject);
        deactivated.SceneObject.SetActive(false);
        _host.RunFrame();
        _host.RunFrame();
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        // One entry up to the first yield and one more from the frame before the deactivation; the
        // two later frames add none.
        Assert.Equal(2, _log.Count(l => l == "b"));

        IEnumerator Forever(string label)
        {
            while (true)
            {
                _log.Add(label);
                yield return null;
            }
        }
    }

    [Fact]
    public void TestExceptionStopsOnlyThatRoutine()
    {
        var sink = new MemoryLogSink();
        // The log sink is static, so it is put back in the finally block even when an assertion
        // fails.
        ILogSink old = Log.Sink;
        Log.Sink = sink;
        try
        {
            Owner owner = NewOwner();
            Routine bad = owner.StartRoutine(Throws());
            Routine good = owner.StartRoutine(Steps(null, "good"));
            // The failing routine was started first and throws in this frame; the other must still
            // get its turn in the same frame.
            _host.RunFrame();
            Assert.False(bad.IsRunning);
            Assert.Contains("good after@0", _log);
            Assert.True(sink.Contains("routine failed"));
        }
        finally
        {
            Log.Sink = old;
        }

        static IEnumerator Throws()
        {
            // Yielding first makes the exception come from a later resume rather than from the
            // first step.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void TestAwaitResumesOnTheMainThreadInsideTheFrameLoop()
    {
        // An await captures the current context. Without this line the continuation would not be
        // sent to the host's queue and could run on a pool thread.
        SynchronizationContext.SetSynchronizationContext(_host.World.Context);
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        bool insideFrame = false;
        // Holds the background work back until the test has seen that the task is unfinished.
        var release = new ManualResetEventSlim();
        Task work = Run();
        Assert.False(work.IsCompleted);
        release.Set();
        // The continuation is posted from another thread, so the test waits for it to arrive. It
        // must then stay queued until RunFrame.
        Assert.True(SpinWait.SpinUntil(() => _host.World.Context.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.Null(resumedOn);
        _host.RunFrame();

        Assert.True(work.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(insideFrame);

        async Task Run()
        {
            await Task.Run(() => release.Wait());
            resumedOn = Environment.CurrentManagedThreadId;
            insideFrame = _host.World.InFrame;
        }
    }
}
