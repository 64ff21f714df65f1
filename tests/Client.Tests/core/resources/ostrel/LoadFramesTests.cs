using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources.Ostrel;

/// <summary>
/// How many frames the layer's hand-overs cost, with every worker finished before each frame: a frame
/// is 16 ms in the window, so each one a load waits for shows in a start. The layer initialises in one
/// frame (the platform bundle and the asset-manifest bundle are read side by side, and the load of the
/// asset manifest that the platform manifest lets start is stepped again within that frame); an asset is
/// done in the first frame after it was asked for, its bundle's read started when it was asked and its
/// object read by the worker that opened the bundle; one whose bundle is open already, and whose object
/// was made, at once (told with the next pass).
/// </summary>
public sealed class LoadFramesTests : IDisposable
{
    private readonly OstrelWorld _world = new();

    public LoadFramesTests()
    {
        BundleSetWriter set = OstrelWorld.TextBundles(3);
        set.Add("pictures").DependsOn("b1", "b2")
            .AddTexture("Assets/zPak/Pictures/a.png", 4, 4, new byte[64])
            .AddTexture("Assets/zPak/Pictures/b.png", 2, 2, new byte[16]);
        _world.Package(set);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestTheLayerInitialisesInOneFrame()
    {
        // A running game (the host's first frame only starts its clock).
        _world.Step();
        bool ready = false;
        Assets.Initialize(() => ready = true, e => Assert.Fail(e));

        Assert.Equal(1, FramesUntil(() => ready));
        Assert.NotNull(Bundles.Manifest);
        Assert.True(Assets.GetAssetBundleName("Assets/zPak/Pictures/a.png", out string? bundle));
        Assert.Equal("pictures", bundle);
    }

    [Fact]
    public void TestAnAssetIsDoneInTheFirstFrameWithItsBundleAndDependencies()
    {
        Assert.True(_world.Initialize(), _world.InitError);

        OstrelAsset a = Assets.LoadAsync("Assets/zPak/Pictures/a.png", typeof(Texture))!;
        OstrelAsset b = Assets.LoadAsync("Assets/zPak/Pictures/b.png", typeof(Texture))!;
        var told = new List<string>();
        a.completed += _ => told.Add("a");

        Assert.Equal(1, FramesUntil(() => a.isDone && b.isDone));
        Assert.Equal(["a"], told);
        Assert.Equal((4, 4), (((Texture)a.asset!).Width, ((Texture)a.asset!).Height));
        Assert.IsType<Texture>(b.asset);
        Assert.All(a.GetBundle()!.dependencies, d => Assert.NotNull(d.assetBundle));

        // Released and asked for again while the bundle stays open (b holds it): the made object comes at
        // once, and its completion with the next pass.
        a.Release();
        _world.Step();
        OstrelAsset again = Assets.LoadAsync("Assets/zPak/Pictures/a.png", typeof(Texture))!;
        again.completed += _ => told.Add("again");
        Assert.NotSame(a, again);
        Assert.True(again.isDone);
        Assert.IsType<Texture>(again.asset);
        Assert.Equal(["a"], told);
        _world.Step();
        Assert.Equal(["a", "again"], told);
    }

    private int FramesUntil(Func<bool> done)
    {
        int frames = 0;
        while (!done())
        {
            Assert.True(frames < 20, "still not done after 20 frames");
            _world.Step();
            frames++;
        }

        return frames;
    }
}
