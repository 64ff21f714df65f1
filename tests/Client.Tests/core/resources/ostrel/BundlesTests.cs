/*
 * Covers how bundles are queued, read, chosen and unloaded beneath the asset calls. Requests go
 * into a queue, a step passes them to a limited number of read slots, and an asset waiting on a
 * bundle ends with the bundle's result or error. Tests usually package files, initialise, load,
 * and step until the loads are done; what is in the update folder at initialisation decides which
 * copy wins. Several settings are static, such as the size limit and the download override, so
 * tests that change those restore them in a finally block.
 */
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
    public void TestQueuedLoadsReadAtMostThreeFilesAtOnce()
    {
        // Seven bundles are more than twice the three slots, so some loads have to wait their
        // turn.
        _world.Package(OstrelWorld.TextBundles(7));
        Assert.True(_world.Initialize(), _world.InitError);
        // Reset after initialisation, so that the reads made there do not count towards the
        // maximum.
        Bundles.ReadSlots.ResetMostReadingAtOnce();

        Bundle[] bundles = [.. Enumerable.Range(0, 7).Select(i => Bundles.LoadAsync("b" + i)!)];
        // LoadAsync only queues; no bundle leaves the queue until the update below.
        Assert.Equal(7, Bundles.QueuedBundles.Count);

        // The step hands every queued load to the read slots; the slots let three files be read at once.
        Bundles.Update();
        Assert.Empty(Bundles.QueuedBundles);
        Assert.Equal(3, Bundles.ReadSlots.Capacity);
        _world.RunUntil(() => bundles.All(b => b.loadState == LoadState.Loaded));
        // The upper bound is the rule under test. The lower bound only shows that reads were
        // counted, since how many overlap depends on timing.
        Assert.InRange(Bundles.ReadSlots.MostReadingAtOnce, 1, 3);
        Assert.All(bundles, b => Assert.NotNull(b.assetBundle));
        Assert.Empty(Bundles.LoadingBundles);
    }

    /// <summary>
    /// MarkedCount is the number of entries the next pass will look at. It must fall to 0 while
    /// loads wait and after they settle, or idle assets would cost work in every frame.
    /// </summary>
    [Fact]
    public void TestWaitingAndSettledLoadsAreNotAskedEachFrame()
    {
        _world.Package(OstrelWorld.TextBundles(6));
        Assert.True(_world.Initialize(), _world.InitError);

        OstrelAsset[] loads = [.. Enumerable.Range(0, 6).Select(i => Assets.LoadAsync($"Assets/zPak/B{i}/t.txt", typeof(TextAsset))!)];

        // After one pass each asset waits on its bundle, and each started bundle on its open request:
        // nothing is left for the next pass to ask until a request completes.
        Assets.UpdateUnloadLogic();
        Assert.Equal(0, Assets.Registry.MarkedCount);
        Assert.Equal(0, Bundles.Registry.MarkedCount);

        _world.RunUntil(() => loads.All(a => a.isDone));
        _world.Step();
        Assert.All(loads, a => Assert.IsType<TextAsset>(a.asset));
        Assert.Equal((0, 0), (Assets.Registry.MarkedCount, Bundles.Registry.MarkedCount));

        // A release that leaves no count, or a callback added after completion, brings one back.
        var told = new List<string>();
        loads[0].completed += a => told.Add(a.name);
        loads[1].Release();
        // One mark comes from the callback added to loads[0], the other from loads[1], whose count
        // fell from 1 to 0.
        Assert.Equal(2, Assets.Registry.MarkedCount);
        _world.Step();
        Assert.Equal(["Assets/zPak/B0/t.txt"], told);
        Assert.DoesNotContain(loads[1], Assets.GetAllLoadedAssets());
        Assert.Contains(loads[0], Assets.GetAllLoadedAssets());
    }

    [Fact]
    public void TestFailedOpensFreeTheirSlotsAndSynchronousLoadsReportTheError()
    {
        _world.Package(OstrelWorld.TextBundles(5));
        Assert.True(_world.Initialize(), _world.InitError);
        // Three files are removed, as many as there are read slots. If a failed open kept its
        // slot, b3 and b4 would never be read and the wait below would not end.
        for (int i = 0; i < 3; i++)
        {
            File.Delete(Path.Combine(_world.PackagedFolder, "b" + i));
        }

        OstrelAsset[] loads = [.. Enumerable.Range(0, 5).Select(i => Assets.LoadAsync($"Assets/zPak/B{i}/t.txt", typeof(TextAsset))!)];
        _world.RunUntil(() => loads.All(a => a.isDone));

        Assert.All(loads.Take(3), a => Assert.Contains("LoadFromFile failed", a.error, StringComparison.Ordinal));
        Assert.All(loads.Skip(3), a => Assert.IsType<TextAsset>(a.asset));

        // The failed assets are dropped first, so the synchronous load makes a new attempt and
        // reports its own error.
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
        // The copy must be in place before initialisation, which is when the update folder is
        // read.
        update.Write(_world.UpdateFolder);
        Assert.True(_world.Initialize(), _world.InitError);

        Assert.Equal("downloaded", LoadText());
        // Without this the second LoadText could be given the asset already in memory, and would
        // say nothing about the files.
        Assets.UnloadAll();
        // The layer is not told of the deletion. The packaged copy must load without a failed open
        // being logged, so the missing file has to be noticed before it is opened.
        File.Delete(Path.Combine(_world.UpdateFolder, "b0"));
        Assert.Equal("b0", LoadText());
        Assert.False(_world.LogSink.Contains("LoadFromFile failed"));
        Assert.False(Assets.IsDownloaded("b0"));

        static string LoadText()
        {
            // The text is taken before the release, while the asset is still counted.
            OstrelAsset asset = Assets.Load("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
            string text = ((TextAsset)asset.asset!).Text;
            asset.Release();
            return text;
        }
    }

    [Fact]
    public void TestTheUpdateFolderIsReadOnceAndTheDownloaderTellsTheLayerOfNewFiles()
    {
        _world.Package(OstrelWorld.TextBundles(2));
        Assert.True(_world.Initialize(), _world.InitError);

        // Written behind the layer's back after initialisation: the packaged copy still loads.
        new BundleWriter("b0").AddText("Assets/zPak/B0/t.txt", "written later").Write(_world.UpdateFolder);
        Assert.Equal("b0", LoadText("Assets/zPak/B0/t.txt"));

        // Put in place by the downloader, which tells the layer: the downloaded copy wins.
        new BundleWriter("b1").AddText("Assets/zPak/B1/t.txt", "downloaded").Write(_world.UpdateFolder);
        UpdateFolderFiles.Added(Path.Combine(_world.UpdateFolder, "b1"));
        // This path lies outside the update folder. The check below asks for it by a name that
        // climbs out of the folder, and it must not count as downloaded.
        UpdateFolderFiles.Added(Path.Combine(_world.Root, "elsewhere", "b0"));
        Assert.Equal("downloaded", LoadText("Assets/zPak/B1/t.txt"));
        Assert.True(Assets.IsDownloaded("b1"));
        Assert.False(Assets.IsDownloaded("../elsewhere/b0"));

        // The next initialisation reads the folder again.
        Assets.UnloadAll();
        Assert.True(_world.Initialize(), _world.InitError);
        Assert.Equal("written later", LoadText("Assets/zPak/B0/t.txt"));

        static string LoadText(string path)
        {
            OstrelAsset asset = Assets.Load(path, typeof(TextAsset))!;
            string text = ((TextAsset)asset.asset!).Text;
            asset.Release();
            return text;
        }
    }

    [Fact]
    public void TestABundleAboveTheLimitEndsItsLoadWithAnErrorNamingIt()
    {
        BundleSetWriter set = OstrelWorld.TextBundles(1);
        // 300,000 ASCII characters need at least as many bytes, well above the 200,000 allowed
        // below, while b0 holds only a short text.
        set.Add("big").AddText("Assets/zPak/Big/t.txt", new string('x', 300_000));
        _world.Package(set);
        Assert.True(_world.Initialize(), _world.InitError);
        long limit = AssetBundle.MaxBundleBytes;
        try
        {
            // Lowered only after initialisation, so the platform and manifest bundles were opened
            // under the previous limit.
            AssetBundle.MaxBundleBytes = 200_000;
            OstrelAsset big = Assets.LoadAsync("Assets/zPak/Big/t.txt", typeof(TextAsset))!;
            OstrelAsset small = Assets.LoadAsync("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
            _world.RunUntil(() => big.isDone && small.isDone);

            Assert.Null(big.asset);
            Assert.Contains("above the limit of 200000 bytes", big.error, StringComparison.Ordinal);
            Assert.Contains("the archive entry \"objects/", big.error, StringComparison.Ordinal);
            Assert.Contains(Path.Combine(_world.PackagedFolder, "big"), big.error, StringComparison.Ordinal);
            // One bundle over the limit must not disturb another that is loading beside it.
            Assert.IsType<TextAsset>(small.asset);
        }
        finally
        {
            // The limit is static; left lowered, it would make later tests fail.
            AssetBundle.MaxBundleBytes = limit;
        }
    }

    [Fact]
    public void TestAPlatformBundleAboveTheLimitEndsInitialisationWithTheError()
    {
        _world.Package(OstrelWorld.TextBundles(1));
        long limit = AssetBundle.MaxBundleBytes;
        try
        {
            // With 16 bytes allowed, not even the platform bundle can be opened, so initialisation
            // fails there and the error names that bundle.
            AssetBundle.MaxBundleBytes = 16;
            Assert.False(_world.Initialize());
            Assert.Contains("above the limit of 16 bytes", _world.InitError, StringComparison.Ordinal);
            Assert.Contains(OstrelWorld.Platform, _world.InitError, StringComparison.Ordinal);
        }
        finally
        {
            AssetBundle.MaxBundleBytes = limit;
        }
    }

    /// <summary>
    /// Both variants hold the same asset path. With "hd" listed before "sd", ui.hd is chosen; with
    /// only "sd" active, ui.sd; with none active, ui.sd is still used, but a warning is logged.
    /// </summary>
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
        // Cutting the three characters of "ui." from "ui.hd" leaves "hd", the text stored in that
        // variant.
        Assert.Equal(chosen[3..], ((TextAsset)size.asset!).Text);
        Assert.Equal(warned, _world.LogSink.Contains("Ambiguous asset bundle variant chosen"));
    }

    /// <summary>
    /// UnloadAll repeats at most 100 times and gives back one count in each round. With 3 or 100
    /// counts the bundle reaches 0 and is unloaded; with 101 one count remains, so the bundle stays
    /// open and the message about the endless loop is logged.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void TestUnloadAllGivesBackOneCountPerRepetition(int counts, bool unloaded)
    {
        _world.Package(OstrelWorld.TextBundles(1));
        Assert.True(_world.Initialize(), _world.InitError);
        Bundle held = Bundles.Load("b0")!;
        // The load already took the first count, so the loop starts at 1: for 3 counts it retains
        // twice.
        for (int i = 1; i < counts; i++)
        {
            held.Retain();
        }

        Bundles.UnloadAll();
        Assert.Equal(unloaded, held.assetBundle is null);
        Assert.Equal(unloaded, Bundles.LiveBundles.Count == 0);
        Assert.Equal(!unloaded, _world.LogSink.Contains("卸载死循环"));
    }

    /// <summary>
    /// The outcome must be the same with a setting of 3 and of 0; in particular, 0 must not leave
    /// the two loads waiting forever.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void TestAWebBundleWhoseRequestCannotStartEndsWithItsErrorAndUnloads(int slots)
    {
        _world.Package(OstrelWorld.TextBundles(2));
        Assert.True(_world.Initialize(), _world.InitError);
        Bundles.MAX_LOAD_SIZE_PERFREME = slots;
        // The address opens a bracket and does not close it, so no valid request can be made from
        // it. Returning null for other names leaves them on their normal path, which is why b1
        // still loads from the package.
        OverrideDataPathDelegate unreachable = name => name == "b0" ? "http://[not an address/" : null;
        Bundles.OverrideBaseDownloadingUrl += unreachable;
        try
        {
            OstrelAsset web = Assets.LoadAsync("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
            OstrelAsset packaged = Assets.LoadAsync("Assets/zPak/B1/t.txt", typeof(TextAsset))!;
            // The type shows that the override took effect; a packaged bundle here would make the
            // rest of the test meaningless.
            Bundle bundle = Assert.IsType<WebBundle>(web.GetBundle());
            _world.RunUntil(() => web.isDone && packaged.isDone);

            // The bundle ends with its error like a missing file, and so does everything waiting on it.
            Assert.True(bundle.isDone);
            Assert.Contains("cannot be fetched", bundle.error, StringComparison.Ordinal);
            Assert.Null(web.asset);
            Assert.Contains("cannot be fetched", web.error, StringComparison.Ordinal);
            Assert.IsType<TextAsset>(packaged.asset);

            // Once nothing counts on it, the bundle step unloads it.
            web.Release();
            _world.Step();
            Assert.DoesNotContain(bundle, Bundles.LiveBundles);
            Assert.Equal(LoadState.Unload, bundle.loadState);
        }
        finally
        {
            // The hook is static, so leaving the handler attached would send b0 to the bad address
            // in later tests.
            Bundles.OverrideBaseDownloadingUrl -= unreachable;
        }
    }

    [Fact]
    public void TestALoadBeforeInitialisationAsksForIt()
    {
        // Before initialisation the request is answered with null and a log entry; it does not
        // wait in the queue.
        Assert.Null(Bundles.LoadAsync("b0"));
        Assert.True(_world.LogSink.Contains("Please initialize AssetBundleManifest by calling Bundles.Initialize()"));
    }
}
