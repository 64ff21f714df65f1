/*
 * Checks the life of the scene object that drives the tweens. It appears with the first tween,
 * outlives scene loads, and is replaced by the next tween after it is destroyed or a new host is
 * created. Tweens can also be advanced by hand, without running frames.
 */
using Engine;

namespace Tweening.Tests;

public sealed class TweenRunnerTests : TweenTestBase
{
    [Fact]
    public void TestRunnerIsPersistentRootThatSurvivesSceneLoads()
    {
        SceneManager.Register("first", _ => { });
        SceneManager.Register("second", _ => { });
        SceneManager.LoadScene("first");
        // Neither the host nor a scene load creates the runner; the Tween.To call below does.
        Assert.Null(TweenRunner.RunnerObject);

        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        SceneObject? runner = TweenRunner.RunnerObject;
        Assert.NotNull(runner);
        Assert.Equal(TweenRunner.ObjectName, runner.Name);
        Assert.Null(runner.Transform.Parent);

        Play(0.5);
        SceneManager.LoadScene("second");
        Play(0.5);
        Assert.True(runner.IsAlive);
        Assert.Same(runner, TweenRunner.RunnerObject);
        // The value reaches 1 only if the tween ran on both sides of the scene load.
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TestNewHostGetsFreshRunner()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        SceneObject? first = TweenRunner.RunnerObject;

        using GameHost next = GameHost.CreateHeadless();
        // Creating the host is enough to drop the old runner and its tweens, before any frame
        // runs.
        Assert.Null(TweenRunner.RunnerObject);
        Assert.Equal(0, Tweens.ActiveCount);
        next.RunFrame();
        // A host's first frame has zero length, so it takes a second one to show that the old
        // tween no longer moves.
        next.RunFrame();
        Assert.Equal(0f, value);

        Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.NotSame(first, TweenRunner.RunnerObject);
    }

    [Fact]
    public void TestManualStepAdvancesTweensOutsideFrames()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        Tweens.Step(0f);
        Tweens.Step(0.25f);
        Assert.Equal(0.25f, value, 4);
        // The runner's own Step drives the same tweens as Tweens.Step: 0.25 and 0.75 make up the
        // full second.
        TweenRunner.Instance.Step(0.75f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TestDestroyedRunnerDropsItsTweensAndIsReplaced()
    {
        float value = 0f;
        var killed = false;
        Tween.To(() => value, v => value = v, 1f, 1f).OnKill(() => killed = true);
        Play(0.5);
        EngineObject.Destroy(TweenRunner.RunnerObject);
        Host.RunFrame();
        // Read after the destroying frame, so the test does not depend on whether that frame still
        // moved the value.
        float reached = value;
        Play(1);
        Assert.Equal(reached, value);
        Assert.Null(TweenRunner.RunnerObject);
        // Losing the runner does not count as a kill, so OnKill stays silent.
        Assert.False(killed);

        Tween.To(() => value, v => value = v, 0f, 0.5f);
        Play(0.5);
        Assert.Equal(0f, value);
    }
}
