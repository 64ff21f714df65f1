/*
 * Tests GameMgr.WaitForResources by moving engine time and wall time apart. The host advances ten
 * seconds per frame, while the wall clock returns _wall, which the tests set by hand. StartWait
 * runs the routine on a bare component, and running the host steps it. The clock is a static hook,
 * so Dispose puts the earlier one back.
 */
using Client.Tests.core.services;
using Engine;

namespace Client.Tests.core;

/// <summary>Start-up's wait for resources is timed by time that really passed, not by frames of a fast-forwarded clock.</summary>
public sealed class GameMgrResourceWaitTests : IDisposable
{
    private const string Late = "Resources are still not initialised after 30 seconds";

    // Ten seconds of engine time per frame: a headless run far ahead of the wall clock.
    private readonly GameHost _host = GameHost.CreateHeadless(stepPerFrame: 10);
    private readonly CapturedLog _log = new();
    private readonly Func<double> _previousClock = GameMgr.WallClockSeconds;
    private double _wall;

    /// <summary>
    /// The lambda reads the field at each call, so assigning _wall later moves the clock.
    /// </summary>
    public GameMgrResourceWaitTests() => GameMgr.WallClockSeconds = () => _wall;

    public void Dispose()
    {
        GameMgr.WallClockSeconds = _previousClock;
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TestFramesOfAFastClockDoNotMakeResourcesLate()
    {
        bool ready = false;
        StartWait(() => ready);

        // A hundred frames are 1000 seconds of engine time with the wall clock still at 0; 29.9
        // then stays just under the limit.
        _host.Run(100);
        _wall = 29.9;
        _host.Run(2);
        Assert.False(_log.Sink.Contains(Late));

        ready = true;
        _host.Run(2);
        Assert.False(_log.HasErrors);
    }

    [Fact]
    public void TestResourcesLateByTheWallClockAreReportedOnceAndTheWaitGoesOn()
    {
        bool ready = false;
        Routine routine = StartWait(() => ready);

        _host.Run(2);
        // Exactly 30 already counts as late. Going on to 90 shows that the report is not repeated,
        // and the wait still ends normally once resources are ready.
        _wall = 30;
        _host.Run(3);
        _wall = 90;
        _host.Run(3);

        Assert.Single(_log.Sink.Entries, e => e.Message.Contains(Late, StringComparison.Ordinal));
        Assert.True(routine.IsRunning);
        ready = true;
        _host.Run(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void TestAFailureEndsTheWaitWithAReport()
    {
        string? failure = null;
        Routine routine = StartWait(() => false, () => failure);

        _host.Run(2);
        // The routine was given a function that reads this variable, so it sees the new text when
        // it next asks.
        failure = "the index is broken";
        _host.Run(2);

        Assert.False(routine.IsRunning);
        Assert.True(_log.Sink.Contains("start-up stops here: the index is broken"));
    }

    /// <summary>
    /// Without a failure function the wait is told null, meaning that nothing has failed.
    /// </summary>
    private Routine StartWait(Func<bool> ready, Func<string?>? failure = null)
    {
        Component holder = new SceneObject("Waiter").AddComponent<Waiter>();
        return holder.StartRoutine(GameMgr.WaitForResources(ready, failure ?? (() => null)));
    }

    private sealed class Waiter : Component
    {
    }
}
