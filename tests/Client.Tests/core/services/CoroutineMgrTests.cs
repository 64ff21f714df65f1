/*
 * Checks when CoroutineMgr runs a routine's steps, what ends a routine early and what it logs.
 * Each test creates a headless host, adds the service to a scene object and then runs frames by
 * hand, so no step happens between those calls. Steps supplies a routine with one wait, whose
 * trace shows how far it got. Tests that read the log swap in a CapturedLog, which is disposed
 * before the host because it is declared after it.
 */
using System.Collections;
using Engine;

namespace Client.Tests.core.services;

public class CoroutineMgrTests
{
    private static CoroutineMgr CreateService(bool log = false)
    {
        CoroutineMgr routines = new SceneObject("GameMgr").AddComponent<CoroutineMgr>();
        routines.Log = log;
        return routines;
    }

    private static IEnumerator Steps(List<string> trace, float wait)
    {
        trace.Add("first");
        yield return new WaitForSeconds(wait);
        trace.Add("after wait");
    }

    [Fact]
    public void TestFirstStepRunsOneFrameAfterRun()
    {
        using var host = GameHost.CreateHeadless();
        CoroutineMgr routines = CreateService();
        var trace = new List<string>();

        // Run only queues the routine: the handle already says it is running while the trace is
        // still empty.
        Routine handle = routines.Run(null, Steps(trace, 0.05f));
        Assert.Empty(trace);
        Assert.True(handle.IsRunning);

        host.RunFrame();
        Assert.Equal(["first"], trace);
        Assert.True(host.RunUntil(() => !handle.IsRunning, 10));
        Assert.Equal(["first", "after wait"], trace);
    }

    /// <summary>
    /// The first step runs within the first two frames and starts a 0.35 s wait. The six frames of
    /// 0.1 s after the destruction last longer than that wait, so a missing "after wait" means the
    /// routine was stopped and not merely still waiting.
    /// </summary>
    [Fact]
    public void TestOwnerDestroyedDuringAWaitStopsTheRoutine()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        using var log = new CapturedLog();
        CoroutineMgr routines = CreateService(log: true);
        var owner = new SceneObject("hero");
        var trace = new List<string>();

        Routine handle = routines.Run(owner, Steps(trace, 0.35f));
        // Renaming after Run shows that the owner's name is taken at the start: the warning still
        // says "hero".
        owner.Name = "renamed";
        host.Run(2);
        EngineObject.Destroy(owner);
        host.Run(6);

        Assert.Equal(["first"], trace);
        Assert.False(handle.IsRunning);
        Assert.Contains(log.Sink.Entries, e => e.Level == LogLevel.Warning
            && e.Message.StartsWith("CoroutineMgr : 协程(", StringComparison.Ordinal)
            && e.Message.EndsWith(")绑定物体(hero)被删除，停止运行", StringComparison.Ordinal));
    }

    [Fact]
    public void TestAlreadyDestroyedOwnerLeavesTheRoutineUnbound()
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        CoroutineMgr routines = CreateService(log: true);
        var owner = new SceneObject("gone");
        EngineObject.DestroyImmediate(owner);
        var trace = new List<string>();
        // ID holds the number the next routine will get, so it must be read before Run; the log
        // lines are matched against it and it then grows by one.
        int id = CoroutineMgr.ID;

        routines.Run(owner, Steps(trace, 0f));
        host.Run(3);

        Assert.Equal(["first", "after wait"], trace);
        Assert.Equal(id + 1, CoroutineMgr.ID);
        Assert.True(log.Sink.Contains($"CoroutineMgr : 协程({id})启动，绑定物体(无绑定物体)"));
        Assert.True(log.Sink.Contains($"CoroutineMgr : 协程{id}正常结束"));
    }

    /// <summary>
    /// The condition is true from the start, yet it is not tested inside Wait itself. Over three
    /// frames it is tested once and the action runs once, so a wait ends as soon as its condition
    /// holds. The second wait stays pending for three false frames and finishes in the first frame
    /// after the flag turns true.
    /// </summary>
    [Fact]
    public void TestWaitTestsItsConditionFromTheNextFrame()
    {
        using var host = GameHost.CreateHeadless();
        CoroutineMgr routines = CreateService();
        bool ready = true;
        int calls = 0;
        int checks = 0;

        routines.Wait(() => { checks++; return ready; }, () => calls++);
        Assert.Equal((0, 0), (checks, calls));

        host.Run(3);
        Assert.Equal((1, 1), (checks, calls));

        ready = false;
        routines.Wait(() => ready, () => calls++);
        host.Run(3);
        Assert.Equal(1, calls);
        ready = true;
        host.RunFrame();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TestMissingRoutineOrConditionIsLoggedAndStartsNothing()
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        CoroutineMgr routines = CreateService();

        // Even without a routine Run returns a usable handle, one that is not running. This call
        // and the Wait below log one error each, which makes the two counted at the end.
        Routine handle = routines.Run(null, null);
        routines.Wait(null, () => throw new InvalidOperationException("must not run"));
        host.Run(2);

        Assert.False(handle.IsRunning);
        Assert.Equal(2, log.Sink.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
