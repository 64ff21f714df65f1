/*
 * Checks the timing and the life cycle of value tweens: delay, loops, pause, completion, kill and
 * callbacks. Tween.To reads and writes a captured local through its two delegates, so a test can
 * watch, or change, the animated value directly. Play advances game time in frames of 1/60 s. No
 * ease is set here, and the expected mid-values are those of linear motion.
 */
using Engine;

namespace Tweening.Tests;

public sealed class TweenTimingTests : TweenTestBase
{
    [Fact]
    public void TestValueTweenRunsOnGameTimeAndCompletesOnce()
    {
        float value = 0f;
        var events = new List<string>();
        Tween tween = Tween.To(() => value, v => value = v, 10f, 1f)
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        Play(0.5);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsPlaying);

        // This runs half a second past the end: the value must stop at exactly 10, with completion
        // reported before the kill.
        Play(1);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
        Assert.Equal(["complete", "kill"], events);

        // On a finished tween both calls do nothing, so no callback runs twice.
        tween.Kill(complete: true);
        tween.Complete();
        Assert.Equal(["complete", "kill"], events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void TestTimeScaleZeroStandsStill()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        Play(0.25);
        float reached = value;

        Time.TimeScale = 0f;
        // Frames still run here but game time does not advance, so 0.25 s before and 0.75 s after
        // make up the whole duration.
        Play(2);
        Assert.Equal(reached, value);

        Time.TimeScale = 1f;
        Play(0.75);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TestDelayWaitsAndReadsStartValueAfterIt()
    {
        float value = 0f;
        var started = false;
        Tween.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).OnStart(() => started = true);

        Play(0.25);
        // Changed during the delay, this becomes the start value: half-way from 4 to 10 is 7,
        // where a start read at creation would give 5.
        value = 4f;
        Play(0.25);
        Assert.Equal(4f, value);
        Assert.True(started);

        Play(0.5);
        Assert.Equal(7f, value, 3);
        Play(0.5);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// A yoyo with an even number of loops ends where it started, with an odd number at the end
    /// value; Restart ends at the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void TestCountedLoopsEndState(LoopType type, int loops, float end)
    {
        float value = 0f;
        int steps = 0;
        int completions = 0;
        Tween.To(() => value, v => value = v, 10f, 0.5f)
            .SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        // 0.75 s is the middle of the second loop, where the value is 5 in either direction, with
        // one loop done.
        Play(0.75);
        Assert.Equal(5f, value, 3);
        Assert.Equal(1, steps);

        Play((0.5 * loops) - 0.75);
        Assert.Equal(end, value);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TestYoyoPlaysBackwards()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(2, LoopType.Yoyo);
        // One second out and a quarter of the way back: 10 minus 2.5.
        Play(1.25);
        Assert.Equal(7.5f, value, 3);
    }

    [Fact]
    public void TestEndlessLoopsRunUntilKilled()
    {
        float value = 0f;
        var events = new List<string>();
        Tween tween = Tween.To(() => value, v => value = v, 1f, 0.5f)
            .SetLoops(-1)
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        // 10.25 s at 0.5 s a loop is 20 finished loops and half of the next.
        Play(10.25);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(20, tween.CompletedLoops);

        // A kill without the complete flag leaves the value where it is and skips OnComplete.
        tween.Kill();
        Play(0.1);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(["kill"], events);
    }

    [Fact]
    public void TestCompleteJumpsToEndAndKillWithCompleteRunsCompletion()
    {
        float a = 0f;
        float b = 0f;
        int completions = 0;
        Tween first = Tween.To(() => a, v => a = v, 5f, 1f).OnComplete(() => completions++);
        Tween second = Tween.To(() => b, v => b = v, 7f, 1f).SetLoops(-1).OnComplete(() => completions++);
        Play(0.1);

        first.Complete();
        // An endless tween has no natural end, yet completing it by the kill still sets 7 and runs
        // OnComplete once.
        second.Kill(complete: true);
        Assert.Equal(5f, a);
        Assert.Equal(7f, b);
        Assert.Equal(2, completions);
        Assert.False(first.IsActive || second.IsActive);
    }

    [Fact]
    public void TestRelativeAndFrom()
    {
        float a = 2f;
        float b = 2f;
        // A relative end value is added to the start: 2 plus 3 gives 5.
        Tween.To(() => a, v => a = v, 3f, 1f).SetRelative();
        // From swaps the ends: the value jumps to 8 at once, before any frame, and the former
        // value 2 becomes the end.
        Tweener<float> from = Tween.To(() => b, v => b = v, 8f, 1f).From();
        Assert.Equal(8f, b);
        Assert.Equal(2f, from.EndValue);

        Play(1);
        Assert.Equal(5f, a);
        Assert.Equal(2f, b);
    }

    [Fact]
    public void TestPauseHoldsAndPlayResumes()
    {
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 1f, 1f);
        Play(0.5);
        tween.Pause();
        // A full second passes while paused, longer than the half second left, so a tween that
        // kept running would have finished.
        Play(1);
        Assert.Equal(0.5f, value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Play(0.5);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TestZeroOrNegativeDurationCompletesAtFirstStep()
    {
        float value = 0f;
        int completions = 0;
        // A negative duration acts like zero: one frame writes the end value and completes the
        // tween.
        Tween.To(() => value, v => value = v, 1f, -1f).OnComplete(() => completions++);
        Play(1 / 60.0);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TestFailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        float a = 0f;
        float b = 0f;
        // The callback throws on update, yet its own tween must still reach the end, as must the
        // one created after it; the message ends up in the log.
        Tween.To(() => a, v => a = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tween.To(() => b, v => b = v, 1f, 0.5f);
        Play(0.5);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.True(Logs.Contains("boom"));
    }
}
