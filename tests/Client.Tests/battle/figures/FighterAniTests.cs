/*
 * Checks the fighter's state machine against the skeleton animation it drives. FigureFixture
 * supplies a figure whose completion handler is already attached by SetEvent; tests set a state or
 * call an action, run enough frames to pass the clip's end, and compare the state with the entry
 * on track 0. State and playing animation are checked separately because they can differ, as when
 * an animation is missing or a free one plays. Comparing entries by reference shows whether a loop
 * kept running or was restarted.
 */
using Engine;
using Game;
using Skeletal;

namespace Client.Tests.battle.figures;

public sealed class FighterAniTests
{
    [Fact]
    public void TestFoundSkeletonGetsTheDefaultMixAndATemplateSkeletonKeepsItsOwn()
    {
        using var host = GameHost.CreateHeadless();
        var found = new FigureFixture();
        Assert.Same(found.Skeleton, found.Ani.SkeletonAnimation);
        Assert.Equal(0.2f, found.Skeleton.AnimationState!.Data.DefaultMix);

        var obj = new SceneObject("template figure");
        // While the object is inactive the fighter's start-up waits, so the skeleton is already
        // assigned when SetActive runs it. That is what separates this figure from one that finds
        // its skeleton itself and sets the mix to 0.2.
        obj.SetActive(false);
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = FigureFixture.Asset();
        FighterAni ani = obj.AddComponent<FighterAni>();
        ani.SkeletonAnimation = skeleton;
        obj.SetActive(true);
        Assert.Equal(0f, skeleton.AnimationState!.Data.DefaultMix);
    }

    /// <summary>
    /// The loop flag is checked on the component and on the track entry, since both must switch off
    /// for the one-shot and on again for idle. The return comes from the completion handler once
    /// the 0.5 s clip ends.
    /// </summary>
    [Theory]
    [InlineData(FightState.Attack, "Attack")]
    [InlineData(FightState.Magic, "Magic")]
    public void TestOneShotStatePlaysOnceThenReturnsToIdle(FightState state, string animation)
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.State = state;
        Assert.Equal(animation, figure.Playing);
        Assert.False(figure.Skeleton.loop);
        Assert.False(figure.Skeleton.AnimationState!.GetCurrent(0)!.Loop);

        host.Run(40);

        Assert.Equal(FightState.Idle, figure.Ani.State);
        Assert.Equal("Idle", figure.Playing);
        Assert.True(figure.Skeleton.loop);
        Assert.True(figure.Skeleton.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void TestMissingHurtIsStoredAndTheNextIdleLoopEndReturnsToIdle()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.State = FightState.Idle;
        // ResetState puts the idle loop on track 0; its entry is kept to prove later that nothing
        // replaced it.
        figure.Ani.ResetState();
        TrackEntry idle = figure.Skeleton.AnimationState!.GetCurrent(0)!;

        // The skeleton has no such animation, so the state changes while the idle entry plays on.
        figure.Ani.State = FightState.Hurt;
        Assert.Equal(FightState.Hurt, figure.Ani.State);
        Assert.Same(idle, figure.Skeleton.AnimationState.GetCurrent(0));

        // This runs past the end of the 1 s idle loop, whose completion resets the state without
        // restarting the loop.
        host.Run(70);
        Assert.Equal(FightState.Idle, figure.Ani.State);
        Assert.Same(idle, figure.Skeleton.AnimationState.GetCurrent(0));
    }

    /// <summary>
    /// Asking for idle in three ways must neither swap the entry nor rewind its time, or the figure
    /// would visibly jump.
    /// </summary>
    [Fact]
    public void TestIdleWhileIdleKeepsTheRunningLoop()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.SetIdle();
        host.Run(20);
        TrackEntry idle = figure.Skeleton.AnimationState!.GetCurrent(0)!;
        float time = idle.TrackTime;

        figure.Ani.State = FightState.Idle;
        figure.Ani.Idle();
        figure.Ani.ReDoAction();

        Assert.Same(idle, figure.Skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(time, idle.TrackTime);
    }

    [Fact]
    public void TestDeadFighterIgnoresStatesReportsTheEndAndResetBringsItBack()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        int ended = 0;
        figure.Ani.ActionEndDie = () => ended++;
        figure.Ani.SetEvent();
        // An odd speed set beforehand shows that entering Die puts the time scale back to 1.
        figure.Skeleton.timeScale = 3f;
        figure.Ani.State = FightState.Die;
        Assert.Equal(1f, figure.Skeleton.timeScale);

        // Death blocks the new state and its animation; a way out is ResetState, used further
        // down.
        figure.Ani.State = FightState.Attack;
        Assert.Equal(FightState.Die, figure.Ani.State);
        Assert.Equal("Die", figure.Playing);
        host.Run(40);
        Assert.Equal(1, ended);
        Assert.Equal(FightState.Die, figure.Ani.State);

        // A lowered alpha shows that ResetState restores the skeleton's opacity as well as its
        // state and animation.
        figure.Skeleton.Skeleton!.A = 0.3f;
        figure.Ani.ResetState();
        Assert.Equal(FightState.Idle, figure.Ani.State);
        Assert.Equal("Idle", figure.Playing);
        Assert.True(figure.Skeleton.loop);
        Assert.Equal(1f, figure.Skeleton.Skeleton.A);
    }

    /// <summary>
    /// Die2 plays at double speed, so its 0.5 s clip takes 0.25 s. It leaves the state at Idle and
    /// queues no idle after it, so the finished entry stays on the track, while completion sets the
    /// speed back to 1.
    /// </summary>
    [Fact]
    public void TestDie2WhileIdleRestsOnItsLastFrameAndRestoresTheTimeScale()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.SetIdle();
        figure.Ani.Die2();
        Assert.Equal(2f, figure.Skeleton.timeScale);
        Assert.Equal(FightState.Idle, figure.Ani.State);

        host.Run(20);

        Assert.Equal("Die2", figure.Playing);
        Assert.True(figure.Skeleton.AnimationState!.GetCurrent(0)!.IsComplete);
        Assert.Equal(1f, figure.Skeleton.timeScale);
        Assert.Equal(FightState.Idle, figure.Ani.State);
    }

    /// <summary>
    /// No frame runs after Die2, so its completion cannot restore the doubled speed. ResetState and
    /// SetIdle each have to do that themselves, and must also lift the Die state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestAfterDie2ResetAndSetIdleRunAtNormalSpeed(bool reset)
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.State = FightState.Die;
        figure.Ani.Die2();

        if (reset)
        {
            figure.Ani.ResetState();
        }
        else
        {
            figure.Ani.SetIdle();
        }

        Assert.Equal(1f, figure.Skeleton.timeScale);
        Assert.Equal(("Idle", FightState.Idle), (figure.Playing, figure.Ani.State));
    }

    [Fact]
    public void TestFreeAnimationCompletesAtItsEndAndSendsTheFighterBackToIdle()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        var completed = new List<string>();
        // Subscribed after the fixture has called SetEvent, because SetEvent drops listeners added
        // before it.
        figure.Skeleton.AnimationState!.Complete += e => completed.Add(e.Animation.Name);

        // No "Hurt": the state is stored and nothing plays; "Wave" (0.5 s, mixed 0.2 s into the queued idle)
        // then completes at its own end, which returns the fighter to idle, not the idle loop's end a second later.
        figure.Ani.State = FightState.Hurt;
        figure.Ani.DoAni("Wave");
        // Long enough for Wave to end, yet short of the end of the queued idle's first loop, which
        // would add a second name to the list.
        host.Run(33);

        Assert.Equal(["Wave"], completed);
        Assert.Equal(FightState.Idle, figure.Ani.State);
        Assert.Equal("Idle", figure.Playing);
    }

    [Fact]
    public void TestDoAniPlaysOnceThenQueuedIdleWithoutChangingTheState()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.SetIdle();
        figure.Ani.DoAni("Wave");
        // An unknown name is ignored, so it neither interrupts Wave nor clears the idle queued
        // behind it.
        figure.Ani.DoAni("Missing");
        Assert.Equal("Wave", figure.Playing);
        Assert.Equal(FightState.Idle, figure.Ani.State);

        host.Run(40);
        Assert.Equal("Idle", figure.Playing);
        Assert.True(figure.Skeleton.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void TestWithoutSkeletonDataStatesChangeNothing()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture(withData: false);
        // Without data the new state is not even stored, unlike a missing animation on a loaded
        // skeleton, where it is.
        figure.Ani.State = FightState.Attack;
        figure.Ani.SetColor(Color.Red);
        figure.Ani.DoAni("Wave");
        Assert.Equal(FightState.Idle, figure.Ani.State);

        // A figure with no skeleton component at all counts as having no data.
        FighterAni bare = new SceneObject("bare").AddComponent<FighterAni>();
        bare.State = FightState.Magic;
        bare.Idle();
        bare.SetIdle();
        bare.ResetState();
        bare.Die2();
        bare.SetEvent();
        bare.SetColor(Color.Red);
        bare.DoAni("Wave");
        // The handler has to cope with a null entry here; these calls pass by not throwing and by
        // leaving the state at Idle.
        bare.AniFinishEvent(null!);
        Assert.Null(bare.SkeletonAnimation);
        Assert.Equal(FightState.Idle, bare.State);
    }

    [Fact]
    public void TestSetEventTwiceAttachesTheCompletionHandlerOnce()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        int ended = 0;
        figure.Ani.ActionEndDie = () => ended++;
        // This listener would add 100 per completion, so the final count of 1 proves two things:
        // SetEvent removes earlier listeners, and repeated calls leave a single handler of its
        // own.
        figure.Skeleton.AnimationState!.Complete += _ => ended += 100;
        figure.Ani.SetEvent();
        figure.Ani.SetEvent();
        figure.Ani.State = FightState.Die;
        host.Run(40);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TestAttachedKeyEventHandlerFiresTheHitOfAttackAndMagicOnly()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        var hits = new List<string>();
        figure.Ani.ActionAttackHit = () => hits.Add("attack");
        figure.Ani.ActionMagicHit = () => hits.Add("magic");
        // The test attaches the key event handler itself, as SetEvent covers completion; a second
        // attachment would list each hit twice.
        figure.Skeleton.AnimationState!.Event += figure.Ani.AniEvent;

        figure.Ani.State = FightState.Attack;
        host.Run(40);
        figure.Ani.State = FightState.Magic;
        host.Run(40);
        // Attack and Magic carry a "hit" key at 0.25 s and the current state picks the callback.
        // Wave has no such key, so the list does not grow.
        figure.Ani.DoAni("Wave");
        host.Run(40);

        Assert.Equal(["attack", "magic"], hits);
    }

    /// <summary>
    /// Four different channel values make a swapped or dropped channel show up, alpha included.
    /// </summary>
    [Fact]
    public void TestSetColorTintsTheWholeSkeleton()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        figure.Ani.SetColor(new Color(0.5f, 0.25f, 1f, 0.75f));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), figure.Skeleton.Skeleton!.Color);
    }
}
