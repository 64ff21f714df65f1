/*
 * Checks how running tweens are found and killed through what they animate: a scene object, one of
 * its components, the owner given to a delayed call, or a plain key object. Each test starts its
 * tweens, advances the headless host with Play, and then compares what Tweens reports with the
 * values reached. Waits after a kill or a destruction run past the tween's end, so a survivor
 * would show.
 */
using System.Numerics;
using Engine;

namespace Tweening.Tests;

public sealed class TargetTests : TweenTestBase
{
    [Fact]
    public void TestKillByObjectOrComponentKillsTweensOfAllItsComponents()
    {
        // Each pass builds new objects; the tween of the other object runs out in the last Play,
        // so none carries over.
        foreach (bool viaComponent in new[] { false, true })
        {
            var target = new SceneObject("target");
            QuadRenderer renderer = target.AddComponent<QuadRenderer>();
            var other = new SceneObject("other");
            target.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
            renderer.FadeTo(0f, 1f);
            other.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
            Play(0.5);

            Assert.True(Tweens.IsTweening(target));
            Assert.True(Tweens.IsTweening(renderer));
            // Killing through the renderer also takes the Transform's tween, hence a count of 2
            // either way.
            int killed = Tweens.Kill(viaComponent ? renderer : target);
            Assert.Equal(2, killed);
            Assert.False(Tweens.IsTweening(target));
            Assert.True(Tweens.IsTweening(other));

            // Killed tweens keep the values of the half-way point: 5 of 10 in X, and alpha 0.5.
            Play(1);
            Assert.Equal(5f, target.Transform.Position.X, 3);
            Assert.Equal(0.5f, renderer.Color.A, 3);
            Assert.Equal(10f, other.Transform.Position.X);
        }
    }

    [Fact]
    public void TestKillWithCompleteSetsEndValues()
    {
        var target = new SceneObject("target");
        int completions = 0;
        target.Transform.ScaleTo(2f, 1f).OnComplete(() => completions++);
        Play(0.2);
        // The scale is still on its way at 0.2 s, so only the complete flag can bring it to 2 and
        // run the callback.
        Tweens.Kill(target.Transform, complete: true);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TestSequenceIsFoundByTheTargetsOfItsTweens()
    {
        var target = new SceneObject("target");
        Tweens.Sequence().Append(target.Transform.MoveTo(Vector3.One, 1f));
        Play(0.1);
        Assert.True(Tweens.IsTweening(target));
        // The sequence and its one tween count as a single kill.
        Assert.Equal(1, Tweens.Kill(target));
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void TestDestroyedTargetDropsTweenSilently()
    {
        var target = new SceneObject("target");
        QuadRenderer renderer = target.AddComponent<QuadRenderer>();
        var events = new List<string>();
        renderer.ColorTo(Color.Red, 1f)
            .OnUpdate(() => events.Add("update"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        Play(0.2);

        EngineObject.Destroy(target);
        Host.RunFrame();
        Assert.True(target.IsDestroyed);
        // Updates from the first frames, and whatever the destruction itself raised, are left out;
        // only later frames are judged.
        events.Clear();
        Play(1.5);
        Assert.Empty(events);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.ActiveCount);
        AssertNoErrors();
    }

    [Fact]
    public void TestDelayedCallsBoundAndFree()
    {
        var owner = new SceneObject("owner");
        var killedOwner = new SceneObject("killed owner");
        var calls = new List<string>();
        Tweens.DelayedCall(0.5f, () => calls.Add("bound"), owner);
        Tweens.DelayedCall(0.5f, () => calls.Add("free"));
        Tweens.DelayedCall(0.5f, () => calls.Add("pending"), killedOwner);

        Play(0.25);
        Assert.Empty(calls);
        Assert.True(Tweens.IsTweening(killedOwner));
        // One call loses its owner by a kill, the other by destruction, both at 0.25 s, before the
        // calls fall due at 0.5 s.
        Tweens.Kill(killedOwner);
        EngineObject.Destroy(owner);
        Play(0.5);

        Assert.Equal(["free"], calls);
        AssertNoErrors();
    }

    [Fact]
    public void TestArbitraryTargetIsMatchedByReference()
    {
        var key = new object();
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(key);
        Assert.True(Tweens.IsTweening(key));
        // Another plain object does not match the key.
        Assert.False(Tweens.IsTweening(new object()));
        Assert.Equal(1, Tweens.Kill(key));
        Assert.Equal(0, Tweens.Kill(null));
    }
}
