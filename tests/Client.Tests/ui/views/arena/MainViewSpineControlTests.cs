/*
 * Checks how GoAni swaps the main view's skeleton data and restarts its animation. Control builds
 * a skeleton on data named "Current" and gives the control four scene assets, so the asset's name
 * tells which choice was made. AssertRestarted then compares the animation state with the one
 * taken before the call and reads track 0.
 */
using Engine;
using Skeletal;

namespace Client.Tests.ui.views.arena;

public sealed class MainViewSpineControlTests
{
    private static MainViewSpineControl Control(out SkeletonGraphic skeleton)
    {
        var control = new SceneObject("MainSpine").AddComponent<MainViewSpineControl>();
        skeleton = (SkeletonGraphic)ViewSkeletons.Create(typeof(SkeletonGraphic), "Current");
        control.Graphic = skeleton;
        control.DataAssetJvQing = ViewSkeletons.Asset("JvQing");
        control.DataAssetDiXiaCheng = ViewSkeletons.Asset("DiXiaCheng");
        control.DataAssetGuanQia = ViewSkeletons.Asset("GuanQia");
        control.DataAssetLuoMa = ViewSkeletons.Asset("LuoMa");
        return control;
    }

    /// <summary>The data the skeleton was built from, and its track 0: "appear" once, then "idle" looping.</summary>
    private static void AssertRestarted(SkeletonGraphic skeleton, AnimationState? before, string data)
    {
        Assert.Equal(data, skeleton.SkeletonDataAsset!.Name);
        // A different state object shows that the skeleton was rebuilt, not merely told to play
        // again.
        Assert.NotSame(before, skeleton.AnimationState);
        TrackEntry current = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("appear", false), (current.Animation.Name, current.Loop));
        // Queued with no delay, "idle" starts where "appear" ends.
        Assert.Equal(("idle", true, current.Animation.Duration), (current.Next!.Animation.Name, current.Next.Loop, current.Next.Delay));
    }

    /// <summary>
    /// Indexes 0 to 3 each pick their own asset. The values 7 and -1 match none, so the data stays
    /// "Current", but the index is still stored and the animation still restarts.
    /// </summary>
    [Theory]
    [InlineData(0, "JvQing")]
    [InlineData(1, "DiXiaCheng")]
    [InlineData(2, "GuanQia")]
    [InlineData(3, "LuoMa")]
    [InlineData(7, "Current")]
    [InlineData(-1, "Current")]
    public void TestGoAniPicksTheSceneDataAndRestartsAppearThenIdle(int index, string data)
    {
        using var host = GameHost.CreateHeadless();
        MainViewSpineControl control = Control(out SkeletonGraphic skeleton);
        AnimationState? before = skeleton.AnimationState;
        // 5 differs from each index in the cases, so GoAni does not take the call for a repeat and
        // skip it.
        control.CurIndex = 5;

        control.GoAni(index, false);

        Assert.Equal(index, control.CurIndex);
        AssertRestarted(skeleton, before, data);
    }

    [Fact]
    public void TestGoAniOnTheCurrentIndexNeedsTheForceFlag()
    {
        using var host = GameHost.CreateHeadless();
        MainViewSpineControl control = Control(out SkeletonGraphic skeleton);
        AnimationState? before = skeleton.AnimationState;
        control.CurIndex = 2;

        control.GoAni(2, false);
        Assert.Same(before, skeleton.AnimationState);
        // Nothing has been played yet, so an empty track 0 proves that the unforced call started
        // no animation.
        Assert.Null(skeleton.AnimationState!.GetCurrent(0));
        Assert.Equal("Current", skeleton.SkeletonDataAsset!.Name);

        control.GoAni(2, true);
        AssertRestarted(skeleton, before, "GuanQia");
    }

    [Fact]
    public void TestGoAniKeepsTheCurrentDataWhenTheSceneHasNone()
    {
        using var host = GameHost.CreateHeadless();
        var logs = new MemoryLogSink();
        // The log sink is global. It is kept here and put back in the finally block, so a failed
        // assertion cannot leave later tests writing to this one.
        ILogSink previous = Log.Sink;
        Log.Sink = logs;
        try
        {
            MainViewSpineControl control = Control(out SkeletonGraphic skeleton);
            AnimationState? before = skeleton.AnimationState;
            // Index 3 normally picks this asset; without it GoAni logs a warning, keeps the old
            // data and still restarts.
            control.DataAssetLuoMa = null;

            control.GoAni(3, false);

            Assert.Equal(3, control.CurIndex);
            AssertRestarted(skeleton, before, "Current");
            Assert.True(logs.Contains("DataAssetLuoMa is not set"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
