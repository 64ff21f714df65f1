/*
 * Tests the playback of animations on numbered tracks: looping, queueing, blending between
 * entries, and the order of the events raised. TestSkeletons.State builds a state that writes each
 * event into the shared _log as a kind and a name, and most tests compare that log with an exact
 * sequence. Time moves only through Update, so each test decides how far every step reaches. Apply
 * is needed only where a bone's pose is checked.
 */
namespace Skeletal.Tests;

public sealed class AnimationStateTests
{
    /// <summary>
    /// xUnit creates a new instance per test, so the log starts empty; tests clear it midway to
    /// drop events of their setup.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// Steps of 0.125 are exact in binary, so the sums carry no rounding error and 2.5 s is exactly
    /// 20 updates.
    /// </summary>
    private static void Step(AnimationState state, float seconds, float step = 0.125f)
    {
        for (float t = 0; t < seconds; t += step)
        {
            state.Update(step);
        }
    }

    [Fact]
    public void TestLoopCompletesAtEveryLoopEndAndSinglePlayOnceThenHolds()
    {
        AnimationState state = TestSkeletons.State(_log);
        TrackEntry idle = state.SetAnimation(0, "Idle", loop: true)!;
        Step(state, 2.5f);
        // Idle lasts 1 s, so 2.5 s contains two loop ends and leaves the time at 0.5.
        Assert.Equal(2, _log.Count(l => l == "complete Idle"));
        Assert.Equal(0.5f, idle.AnimationTime, 4);

        _log.Clear();
        TrackEntry attack = state.SetAnimation(1, "Attack", loop: false)!;
        Step(state, 3f);
        Assert.Single(_log, l => l == "complete Attack");
        Assert.True(attack.IsComplete);
        Assert.Equal(1f, attack.AnimationTime);
        // A finished single play remains the current entry of its track, held at its last time.
        Assert.Same(attack, state.GetCurrent(1));
    }

    [Fact]
    public void TestKeyEventsFireOncePerPassInTimeOrder()
    {
        AnimationState state = TestSkeletons.State(_log);
        state.SetAnimation(0, "Quick", loop: true);
        state.Update(0.25f);
        state.Update(0.25f);
        state.Update(0.25f);

        // The 0.75 s cover one full pass and the opening of the next, so the start key fires twice
        // and the end key once. Within a pass the last key comes before complete.
        Assert.Equal(
            ["start Quick", "event Quick start", "event Quick end", "complete Quick", "event Quick start"],
            _log);
    }

    [Fact]
    public void TestEventInsideAStepBeyondTheEndOfASinglePlayStillFires()
    {
        AnimationState state = TestSkeletons.State(_log);
        state.SetAnimation(0, "Attack", loop: false);
        state.Update(0.4f);
        Assert.DoesNotContain("event Attack hit", _log);
        // This step jumps from 0.4 s far beyond Attack's 1 s end. The hit key lying in between
        // must still fire, ahead of complete, and the second long step must add nothing.
        state.Update(5f);
        state.Update(5f);
        Assert.Equal(["start Attack", "event Attack hit", "complete Attack"], _log);
    }

    /// <summary>
    /// With a delay of 0 the queued entry starts at Attack's 1 s end less the mix, so a mix of 0.25
    /// gives 0.75. A positive delay counts from Attack's start instead, so 0.5 means 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.25f, 0f, 0.75f)]
    [InlineData(0f, 0.5f, 0.5f)]
    public void TestQueuedEntryStartsAtTheEndLessTheMixOrAfterItsDelay(float mix, float delay, float expectedStart)
    {
        AnimationState state = TestSkeletons.State(_log, mix);
        state.SetAnimation(0, "Attack", loop: false);
        TrackEntry idle = state.AddAnimation(0, "Idle", loop: true, delay)!;
        Assert.Equal("Attack", state.GetCurrent(0)!.Animation.Name);

        // Stops one step short to show that the change does not come early; the next update must
        // make it.
        Step(state, expectedStart - 0.125f);
        Assert.Equal("Attack", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.125f);
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Equal(mix, idle.MixDuration);
        Assert.Contains("interrupt Attack", _log);
        // The old entry's interrupt comes directly before the new entry's start, with nothing
        // between them.
        Assert.Equal(_log.IndexOf("interrupt Attack") + 1, _log.IndexOf("start Idle"));
    }

    [Fact]
    public void TestQueuedAfterALoopWaitsForTheLoopInProgress()
    {
        AnimationState state = TestSkeletons.State(_log);
        state.SetAnimation(0, "Idle", loop: true);
        Step(state, 1.25f);
        state.AddAnimation(0, "Attack", loop: false, 0);
        // Idle is in its second loop, which ends at 2 s. At 1.25 + 0.625 = 1.875 it still plays,
        // and the last 0.125 reaches the loop's end.
        Step(state, 0.625f);
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.125f);
        Assert.Equal("Attack", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void TestAddOnEmptyTrackWaitsOutItsDelay()
    {
        AnimationState state = TestSkeletons.State(_log);
        TrackEntry entry = state.AddAnimation(2, "Attack", loop: false, 0.5f)!;
        // On an empty track the entry becomes current at once, but its clock waits. After 0.25 s
        // it still reads 0; after 0.75 s the part beyond the 0.5 delay, 0.25, has been played.
        Assert.Same(entry, state.GetCurrent(2));
        state.Update(0.25f);
        Assert.Equal(0f, entry.TrackTime);
        state.Update(0.5f);
        Assert.Equal(0.25f, entry.TrackTime, 4);
    }

    [Fact]
    public void TestMixBlendsTheOldEntryOutThenEndsAndDisposesIt()
    {
        AnimationState state = TestSkeletons.State(_log, defaultMix: 0.5f);
        var skeleton = new Skeleton(state.Data.SkeletonData);
        TrackEntry idle = state.SetAnimation(0, "Idle", loop: true)!;
        Step(state, 0.5f);
        state.Apply(skeleton);
        // Idle turns the arm 90 degrees per second, so 0.5 s gives 45.
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3);

        _log.Clear();
        TrackEntry attack = state.SetAnimation(0, "Attack", loop: false)!;
        Assert.Same(idle, attack.MixingFrom);
        // Half of the 0.5 s mix, so Idle keeps a weight of 0.5 while its own time runs on.
        state.Update(0.25f);
        state.Apply(skeleton);
        // Idle is at 0.75 (67.5 degrees); Attack keys nothing, so the bone blends halfway to the setup pose.
        Assert.Equal(67.5f * 0.5f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.DoesNotContain("end Idle", _log);

        state.Update(0.25f);
        Assert.Null(attack.MixingFrom);
        // The mix runs out in the same update that reaches Attack's hit key, and the key event is
        // reported before Idle's end and dispose.
        Assert.Equal(["interrupt Idle", "start Attack", "event Attack hit", "end Idle", "dispose Idle"], _log);
        Assert.True(idle.IsDisposed);
    }

    /// <summary>
    /// At half speed Attack needs 2 s instead of 1, and the 3 s played below cover both cases.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TestSinglePlayTakenOverByItsQueueCompletesWhileBlendingOut(float speed)
    {
        AnimationState state = TestSkeletons.State(_log, defaultMix: 0.25f);
        TrackEntry attack = state.SetAnimation(0, "Attack", loop: false)!;
        attack.TimeScale = speed;
        state.AddAnimation(0, "Idle", loop: true, 0f);

        // The queue starts Idle a mix before Attack's end; Attack completes once, by the end of its blend-out.
        Step(state, 3f);

        Assert.Single(_log, l => l == "complete Attack");
        int complete = _log.IndexOf("complete Attack");
        Assert.True(_log.IndexOf("start Idle") < complete && complete < _log.IndexOf("end Attack"), string.Join(", ", _log));
        Assert.True(attack.IsComplete);
    }

    [Fact]
    public void TestSinglePlayCutOffByANewAnimationNeverCompletes()
    {
        AnimationState state = TestSkeletons.State(_log, defaultMix: 0.5f);
        state.SetAnimation(0, "Attack", loop: false);
        Step(state, 0.75f);
        // Attack is replaced at 0.75 s. During the 0.5 s blend its time would pass the 1 s end,
        // yet no complete may be raised, unlike when its own queue takes over.
        state.SetAnimation(0, "Idle", loop: true);
        Step(state, 1f);

        Assert.DoesNotContain("complete Attack", _log);
        Assert.Contains("end Attack", _log);
    }

    [Fact]
    public void TestSetAnimationDisposesQueuedEntriesAndUnknownNamesAnswerNull()
    {
        AnimationState state = TestSkeletons.State(_log);
        state.SetAnimation(0, "Attack", loop: false);
        TrackEntry queued = state.AddAnimation(0, "Quick", loop: false, 0)!;
        // Setting an animation throws away what was queued on the track, even an entry that never
        // started.
        state.SetAnimation(0, "Idle", loop: true);
        Assert.True(queued.IsDisposed);
        Assert.Contains("dispose Quick", _log);
        // An unknown name returns null and leaves the current entry playing.
        Assert.Null(state.SetAnimation(0, "Missing", loop: true));
        Assert.Null(state.AddAnimation(0, "Missing", loop: true, 0));
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void TestHandlersMaySetAnimationsAndAFailingHandlerDoesNotStopTheOthers()
    {
        AnimationState state = TestSkeletons.State(_log);
        // This handler runs inside Update and changes the very track being updated.
        state.Complete += entry =>
        {
            if (entry.Animation.Name == "Quick")
            {
                state.SetAnimation(0, "Idle", loop: true);
            }
        };
        // Throws on both of Quick's key events; the log entries and the later change to Idle must
        // come through regardless.
        state.Event += (_, _) => throw new InvalidOperationException("handler failed");
        state.SetAnimation(0, "Quick", loop: false);
        state.Update(0.5f);
        state.Update(0.125f);

        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
        // The interrupt and start caused by the handler are logged after the complete that
        // triggered them.
        Assert.Equal(["start Quick", "event Quick start", "event Quick end", "complete Quick", "interrupt Quick", "start Idle", "end Quick", "dispose Quick"], _log);
    }

    [Fact]
    public void TestClearTrackEndsAndDisposesEverything()
    {
        AnimationState state = TestSkeletons.State(_log);
        state.SetAnimation(0, "Attack", loop: false);
        state.AddAnimation(0, "Idle", loop: true, 0);
        _log.Clear();
        state.ClearTrack(0);
        Assert.Null(state.GetCurrent(0));
        // The queued entry goes first and is only disposed, since it never played; the current one
        // gets an end before its dispose.
        Assert.Equal(["dispose Idle", "end Attack", "dispose Attack"], _log);
    }
}
