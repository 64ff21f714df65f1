/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them.
 * Each test builds a sequence, advances time with Play, then compares values and recorded events
 * with times worked out by hand. The last test covers the rules on nesting and on changes after
 * the start.
 */
namespace Tweening.Tests;

public sealed class SequenceTests : TweenTestBase
{
    [Fact]
    public void TestAppendJoinInsertTimingAndCallbackOrder()
    {
        float a = 0f;
        float b = 0f;
        float c = 0f;
        var events = new List<string>();
        // a runs from 0 to 0.5 s and b from 0.5 to 1. Join starts c together with b, so it ends at
        // 0.75 without lengthening the timeline. The interval then brings the total to 1.25.
        Sequence sequence = Tweens.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => events.Add("a done")))
            .AppendCallback(() => events.Add("after a"))
            .Append(Tween.To(() => b, v => b = v, 1f, 0.5f))
            .Join(Tween.To(() => c, v => c = v, 1f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add("end"))
            .InsertCallback(0.25f, () => events.Add("quarter"));
        sequence.OnComplete(() => events.Add("sequence done"));

        Assert.Equal(1.25f, sequence.Duration, 5);

        Play(0.25);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b);
        Assert.Equal(["quarter"], events);

        Play(0.5);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 3);
        Assert.Equal(1f, c);
        // Both fall at 0.5 s; the tween's completion comes before the callback appended after it.
        Assert.Equal(["quarter", "a done", "after a"], events);

        Play(0.5);
        Assert.Equal(1f, b);
        Assert.Equal(["quarter", "a done", "after a", "end", "sequence done"], events);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The second tween must read its start value when its turn comes, not when appended. It then
    /// runs from 10 to 20 and shows 15 halfway; a start of 0 would show 10.
    /// </summary>
    [Fact]
    public void TestConsecutiveTweensOfOneValueChain()
    {
        float value = 0f;
        Tweens.Sequence()
            .Append(Tween.To(() => value, v => value = v, 10f, 0.5f))
            .Append(Tween.To(() => value, v => value = v, 20f, 0.5f));
        Play(0.75);
        Assert.Equal(15f, value, 3);
        Play(0.25);
        Assert.Equal(20f, value);
    }

    [Fact]
    public void TestRestartLoopsReplayTimelineAndCallbacks()
    {
        float value = 0f;
        int starts = 0;
        int completions = 0;
        Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f))
            .SetLoops(3)
            .OnComplete(() => completions++);

        // One pass lasts 0.5 s, so 0.75 s is halfway through the second: the callback has run
        // twice and the value has restarted and reached 0.5.
        Play(0.75);
        Assert.Equal(2, starts);
        Assert.Equal(0.5f, value, 3);

        Play(0.75);
        Assert.Equal(3, starts);
        Assert.Equal(1f, value);
        // Completion is raised once after the third pass, not once per loop.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TestNestedTweenIsDrivenOnlyBySequence()
    {
        float value = 0f;
        Tweener<float> inner = Tween.To(() => value, v => value = v, 1f, 1f);
        Sequence sequence = Tweens.Sequence().AppendInterval(1f).Append(inner);
        Assert.Same(sequence, inner.Parent);

        Play(0.5);
        Assert.Equal(0f, value);
        // The inner tween is not counted beside its sequence. Had it also run by itself, the value
        // would already be 0.5.
        Assert.Equal(1, Tweens.ActiveCount);
        Play(1.5);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TestMisuseIsRejectedWithClearErrors()
    {
        float value = 0f;
        Sequence sequence = Tweens.Sequence();
        // An endless tween has no end at which the timeline could go on, so it is refused.
        Assert.Throws<ArgumentException>(() => sequence.Append(Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1)));

        Tweener<float> inner = Tween.To(() => value, v => value = v, 1f, 1f);
        sequence.Append(inner);
        // A tween can have one parent, and once nested it cannot be made endless either.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(-1));

        // Playing starts the sequence, after which its timeline can no longer be extended.
        Play(0.1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
