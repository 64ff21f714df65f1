using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources.Ostrel;

public sealed class BundlesTests : IDisposable
{
    private readonly OstrelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestAtMostThreeQueuedLoadsAreInFlight()
    {
        _world.Package(OstrelWorld.TextBundles(7));
        Assert.True(_world.Initialize(), _world.InitError);

        Bundle[] bundles = [.. Enumerable.Range(0, 7).Select(i => Bundles.LoadAsync("b" + i)!)];
        Bundles.Update();
        Assert.Equal(3, Bundles.LoadingBundles.Count);
        Assert.Equal(4, Bundles.QueuedBundles.Count);

        int most = 0;
        _world.RunUntil(() =>
        {
            most = Math.Max(most, Bundles.LoadingBundles.Count);
            return bundles.All(b => b.loadState == LoadState.Loaded);
        });
        Assert.Equal(3, most);
        Assert.All(bundles, b => Assert.NotNull(b.assetBundle));
    }

    [Fact]
    public void TestFailedOpensFreeTheirSlotsAndSynchronousLoadsReportTheError()
    {
        _world.Package(OstrelWorld.TextBundles(5));
        Assert.True(_world.Initialize(), _world.InitError);
        for (int i = 0; i < 3; i++)
        {
            File.Delete(Path.Combine(_world.PackagedFolder, "b" + i));
        }

        OstrelAsset[] loads = [.. Enumerable.Range(0, 5).Select(i => Assets.LoadAsync($"Assets/zPak/B{i}/t.txt", typeof(TextAsset))!)];
        _world.RunUntil(() => loads.All(a => a.isDone));

        Assert.All(loads.Take(3), a => Assert.Contains("LoadFromFile failed", a.error, StringComparison.Ordinal));
        Assert.All(loads.Skip(3), a => Assert.IsType<TextAsset>(a.asset));

        Assets.UnloadAll();
        OstrelAsset sync = Assets.Load("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
        Assert.Null(sync.asset);
        Assert.Contains("LoadFromFile failed", sync.error, StringComparison.Ordinal);
    }

    [Fact]
    public void TestTheUpdateFolderCopyWinsUntilItIsDeleted()
    {
        _world.Package(OstrelWorld.TextBundles(1));
        var update = new BundleWriter("b0").AddText("Assets/zPak/B0/t.txt", "downloaded");
        update.Write(_world.UpdateFolder);
        Assert.True(_world.Initialize(), _world.InitError);

        Assert.Equal("downloaded", LoadText());
        Assets.UnloadAll();
        File.Delete(Path.Combine(_world.UpdateFolder, "b0"));
        Assert.Equal("b0", LoadText());

        static string LoadText()
        {
            OstrelAsset asset = Assets.Load("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
            string text = ((TextAsset)asset.asset!).Text;
            asset.Release();
            return text;
        }
    }

    [Theory]
    [InlineData(new[] { "hd", "sd" }, "ui.hd", false)]
    [InlineData(new[] { "sd" }, "ui.sd", false)]
    [InlineData(new string[0], "ui.sd", true)]
    public void TestVariantsFollowTheActiveOrder(string[] active, string chosen, bool warned)
    {
        var set = new BundleSetWriter();
        set.ActiveVariants.AddRange(active);
        set.Add("ui", "sd").AddText("Assets/zPak/UI/size.txt", "sd");
        set.Add("ui", "hd").AddText("Assets/zPak/UI/size.txt", "hd");
        _world.Package(set);
        Assert.True(_world.Initialize(), _world.InitError);

        Assert.Equal(chosen, Bundles.RemapVariantName("ui"));
        OstrelAsset size = Assets.Load("Assets/zPak/UI/size.txt", typeof(TextAsset))!;
        Assert.Equal(chosen[3..], ((TextAsset)size.asset!).Text);
        Assert.Equal(warned, _world.LogSink.Contains("Ambiguous asset bundle variant chosen"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void TestUnloadAllGivesBackOneCountPerRepetition(int counts, bool unloaded)
    {
        _world.Package(OstrelWorld.TextBundles(1));
        Assert.True(_world.Initialize(), _world.InitError);
        Bundle held = Bundles.Load("b0")!;
        for (int i = 1; i < counts; i++)
        {
            held.Retain();
        }

        Bundles.UnloadAll();
        Assert.Equal(unloaded, held.assetBundle is null);
        Assert.Equal(unloaded, Bundles.LiveBundles.Count == 0);
        Assert.Equal(!unloaded, _world.LogSink.Contains("卸载死循环"));
    }

    [Fact]
    public void TestALoadBeforeInitialisationAsksForIt()
    {
        Assert.Null(Bundles.LoadAsync("b0"));
        Assert.True(_world.LogSink.Contains("Please initialize AssetBundleManifest by calling Bundles.Initialize()"));
    }
}
