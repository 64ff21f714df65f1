/*
 * Checks how UpdateMgr schedules repeated actions bound to a scene object. AddUpdate calls the
 * action at once if the object is active, and later calls come from a pass in each host frame.
 * Additions and removals are queued and take effect with a pass, so the order of calls, frames and
 * assertions matters. Most tests step the clock by 0.1 s a frame, which lets them state exact
 * frames. FramesRun, read inside an action, counts from 0 for the first frame.
 */
using Engine;

namespace Client.Tests.core.services;

public class UpdateMgrTests
{
    private static UpdateMgr CreateService() => new SceneObject("GameMgr").AddComponent<UpdateMgr>();

    /// <summary>
    /// The same frames are expected at scales 0, 1 and 4. On scaled time the action would not fire
    /// again at 0 and would fire sooner at 4.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void TestIntervalsRunOnRealTimeWhateverTheTimeScale(float timeScale)
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        Time.TimeScale = timeScale;
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        var fired = new List<int>();

        // The leading 0 is the call made during registration. The firing at 0.3 makes the next due
        // time 0.55, reached in frame 6; counting from the due time instead would give 0.5 and
        // frame 5.
        updates.AddUpdate(go, 0.25f, () => fired.Add(host.FramesRun));
        Assert.Equal([0], fired);

        // Frame n runs at real time 0.1 * n: due at 0.25 (frame 3), then 0.25 after each firing.
        host.Run(8);
        Assert.Equal([0, 3, 6], fired);
    }

    [Fact]
    public void TestLatenessIsNotMadeUpAndZeroIntervalFiresEveryPass()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        int slow = 0;
        int every = 0;
        updates.AddUpdate(go, 0.15f, () => slow++);
        updates.AddUpdate(go, 0f, () => every++);

        host.RunFrame();
        // The jump spans several intervals of 0.15 s, but only the first pass after it calls the
        // slow action. The second pass comes 0.1 s later, too soon for another call. The zero
        // interval gives one call at registration and one in each of the three frames.
        host.ManualClock!.Advance(1.0);
        host.Run(2);

        // One call at registration and one for the long gap: missed intervals are not replayed.
        Assert.Equal(2, slow);
        Assert.Equal(4, every);
    }

    [Fact]
    public void TestInactiveObjectIsRescheduledWithoutCalls()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        go.SetActive(false);
        var fired = new List<int>();

        // An inactive object does not get the call at registration either, so the list stays empty
        // until it is active again and due.
        updates.AddUpdate(go, 0.25f, () => fired.Add(host.FramesRun));
        host.Run(4);
        Assert.Empty(fired);

        // The due time passed at frame 3 while inactive; the next one comes 0.25 s later.
        go.SetActive(true);
        host.Run(4);
        Assert.Equal([6], fired);
    }

    /// <summary>
    /// By the first check each record has had its registration call and one pass; the shared action
    /// has two records, hence 4.
    /// </summary>
    [Fact]
    public void TestRemovalsAndDestroyedObjects()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        var doomed = new SceneObject("doomed");
        int twice = 0;
        int other = 0;
        int dead = 0;
        Action shared = () => twice++;
        updates.AddUpdate(go, 0f, shared);
        updates.AddUpdate(go, 0f, shared);
        updates.AddUpdate(go, 0f, () => other++);
        updates.AddUpdate(doomed, 0f, () => dead++);
        host.RunFrame();
        Assert.Equal((4, 2, 2), (twice, other, dead));

        updates.RemoveUpdate(go, shared);
        // Destroy is deferred, so the object is still alive in the next pass and its action runs
        // once more, from 2 to 3. The removal above applies before that pass calls anything, so
        // the shared action stays at 4.
        EngineObject.Destroy(doomed);
        host.Run(3);

        // Both registrations of the same object and action went; the other action of the object stays.
        Assert.Equal((4, 5, 3), (twice, other, dead));
    }

    [Fact]
    public void TestRecordRemovedInTheFrameItWasAddedNeverFires()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        int calls = 0;

        // The single call expected is the one made here; the removal cancels the record before a
        // pass can reach it.
        updates.AddUpdate(go, 0f, () => calls++);
        updates.RemoveUpdate(go);
        host.Run(3);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void TestChangesMadeByAnActionWaitForTheNextPass()
    {
        using var host = GameHost.CreateHeadless(stepPerFrame: 0.1);
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        var order = new List<string>();
        bool added = false;
        updates.AddUpdate(go, 0f, () =>
        {
            order.Add("a");
            // Registration and the first frame both see FramesRun at 0 and only add "a". The next
            // frame adds "a" and "b", and the last two frames add nothing because both records are
            // gone.
            if (!added && host.FramesRun == 1)
            {
                added = true;
                updates.AddUpdate(go, 0f, () => order.Add("b"));
                updates.RemoveUpdate(go);
            }
        });

        host.Run(4);

        // Frame 1's pass adds "b" (called at once) and queues every record of the object for removal;
        // "b" was still queued for adding, so it goes too.
        Assert.Equal(["a", "a", "a", "b"], order);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void TestAddUpdateRefusesBadArguments(bool withObject, bool destroyed, bool withAction)
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        UpdateMgr updates = CreateService();
        SceneObject? go = withObject ? new SceneObject("ticker") : null;
        if (destroyed)
        {
            // The object must be dead before AddUpdate sees it, and Destroy would leave it alive
            // until a frame has run.
            EngineObject.DestroyImmediate(go);
        }

        int calls = 0;
        updates.AddUpdate(go, 0f, withAction ? () => calls++ : null);
        host.Run(2);

        Assert.Equal(0, calls);
        // With no action the call count is 0 whatever happens, so in that case the logged error is
        // what proves the refusal.
        Assert.Contains(log.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("AddUpdate", StringComparison.Ordinal));
    }

    [Fact]
    public void TestThrowingActionIsLoggedAndLaterRecordsStillRun()
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        UpdateMgr updates = CreateService();
        var go = new SceneObject("ticker");
        int later = 0;
        bool armed = false;
        updates.AddUpdate(go, 0f, () =>
        {
            if (armed)
            {
                throw new InvalidOperationException("boom");
            }
        });
        updates.AddUpdate(go, 0f, () => later++);
        // Arming after registration keeps the immediate call in AddUpdate from throwing, so the
        // exception arises inside a pass. The later action still gets one call at registration and
        // one in each of three frames, 4 in all.
        armed = true;

        host.Run(3);

        Assert.Equal(4, later);
        Assert.Contains(log.Sink.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void TestEditorCountAndRemovalLine()
    {
        using var host = GameHost.CreateHeadless();
        using var log = new CapturedLog();
        bool wasEditor = Application.IsEditor;
        // The flag is static, so the finally block puts the old value back for other tests.
        Application.IsEditor = true;
        try
        {
            UpdateMgr updates = CreateService();
            var go = new SceneObject("ticker");
            updates.AddUpdate(go, 1f, () => { });
            updates.AddUpdate(go, 1f, () => { });
            // The count is read after a frame, once the queued changes have been applied; the
            // number in the removal line is how many records went.
            host.RunFrame();
            Assert.Equal(2, updates.UpdateCount);

            updates.RemoveUpdate(go);
            host.RunFrame();
            Assert.Equal(0, updates.UpdateCount);
            Assert.True(log.Sink.Contains("Update Manager RemoveUpdate [2] : ticker"));
        }
        finally
        {
            Application.IsEditor = wasEditor;
        }
    }
}
