using Engine;

namespace Client.Tests.ui.views.arena;

public sealed class MainViewSpineControlTests
{
    private static MainViewSpineControl Control(out RecordingSkeleton skeleton)
    {
        var control = new SceneObject("MainSpine").AddComponent<MainViewSpineControl>();
        skeleton = new SceneObject("Graphic").AddComponent<RecordingSkeleton>();
        skeleton.SkeletonData = Data("Current");
        control.Graphic = skeleton;
        control.DataAssetJvQing = Data("JvQing");
        control.DataAssetDiXiaCheng = Data("DiXiaCheng");
        control.DataAssetGuanQia = Data("GuanQia");
        control.DataAssetLuoMa = Data("LuoMa");
        return control;
    }

    private static SkeletonDataAsset Data(string name) => new(name, [1]);

    private static string[] Restart(string data) => [$"init {data} True", "set 0 appear False", "add 0 idle True 0"];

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
        MainViewSpineControl control = Control(out RecordingSkeleton skeleton);
        control.CurIndex = 5;

        control.GoAni(index, false);

        Assert.Equal(index, control.CurIndex);
        Assert.Equal(data, skeleton.SkeletonData!.Name);
        Assert.Equal(Restart(data), skeleton.Calls);
    }

    [Fact]
    public void TestGoAniOnTheCurrentIndexNeedsTheForceFlag()
    {
        using var host = GameHost.CreateHeadless();
        MainViewSpineControl control = Control(out RecordingSkeleton skeleton);
        control.CurIndex = 2;

        control.GoAni(2, false);
        Assert.Empty(skeleton.Calls);
        Assert.Equal("Current", skeleton.SkeletonData!.Name);

        control.GoAni(2, true);
        Assert.Equal(Restart("GuanQia"), skeleton.Calls);
    }

    [Fact]
    public void TestGoAniKeepsTheCurrentDataWhenTheSceneHasNone()
    {
        using var host = GameHost.CreateHeadless();
        var logs = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = logs;
        try
        {
            MainViewSpineControl control = Control(out RecordingSkeleton skeleton);
            control.DataAssetLuoMa = null;

            control.GoAni(3, false);

            Assert.Equal(3, control.CurIndex);
            Assert.Equal(Restart("Current"), skeleton.Calls);
            Assert.True(logs.Contains("DataAssetLuoMa is not set"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
