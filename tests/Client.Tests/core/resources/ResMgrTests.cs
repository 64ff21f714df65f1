/*
 * Tests the resource manager's index, its loading by name and the counts that keep assets and
 * bundles alive. Content and index entries are added first; then Package leaves the index unread
 * for tests about that state, while Start reads it as well. Loads raise an asset's count, and
 * releasing a group, destroying a view or releasing a script asset lowers it. Tests of unloading
 * step a few frames before they look at the live assets and bundles.
 */
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources;

public sealed class ResMgrTests : IDisposable
{
    private const string PanelJson = """{ "root": { "name": "Panel", "components": [] } }""";
    private readonly ResWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void PackageTexts()
    {
        // One text lies in a directory and one at the root, so both shapes of index key can be
        // tried.
        _world.Set.Add("texts").AddText("Assets/zPak/Ui/note.txt", "note").AddText("Assets/zPak/top.txt", "top");
        _world.Index("note", ".txt", "Ui").Index("top", ".txt", "");
    }

    [Fact]
    public void TestIndexFindsAnEntryUnderItsNameAndUnderDirAndName()
    {
        PackageTexts();
        _world.Package();
        // The content is packaged, but nothing is found until Initial has read the index.
        Assert.False(_world.ResMgr.CheckExist("note"));

        Assert.True(_world.ResMgr.Initial().IsCompletedSuccessfully);
        Assert.True(_world.ResMgr.Initialized);
        OstrelAsset byName = _world.ResMgr.LoadAssetSync<TextAsset>("note")!;
        OstrelAsset byDir = _world.ResMgr.LoadAssetSync<TextAsset>("Ui/note")!;
        Assert.Same(byName, byDir);
        Assert.Equal("note", ((TextAsset)byName.asset!).Text);
        Assert.True(_world.ResMgr.CheckExist("top"));
        // An entry with an empty directory is found by its bare name; no key with a leading slash
        // is made for it.
        Assert.False(_world.ResMgr.CheckExist("/top"));
        // The name exists but the asset is a text, so asking for a texture answers null, as an
        // absent name does.
        Assert.Null(_world.ResMgr.LoadAssetSync<Texture>("note"));
        Assert.Null(_world.ResMgr.LoadAssetSync<TextAsset>("absent"));
    }

    [Fact]
    public void TestLoadAssetBeforeTheIndexWaitsWhileTheSyncFormAnswersNone()
    {
        PackageTexts();
        _world.Package();
        // This request is made before Initial and stays pending through twenty frames; it ends
        // once the index is read, without being made again.
        Task<OstrelAsset?> waiting = _world.ResMgr.LoadAsset<TextAsset>("note");
        Assert.Null(_world.ResMgr.LoadAssetSync<TextAsset>("note"));
        Assert.True(_world.Log.Contains("ResMgr 没有初始化"));
        _world.Frames(20);
        Assert.False(waiting.IsCompleted);

        _world.ResMgr.Initial();
        OstrelAsset? asset = _world.Await(waiting);
        Assert.Equal("note", ((TextAsset)asset!.asset!).Text);
    }

    /// <summary>
    /// In the first row "a" is used by two entries, and "X/b" is both the full name of the third
    /// entry and directory plus name of the fourth. Both clashes must appear in the error. The
    /// other rows are cut-off JSON and an object in place of an array.
    /// </summary>
    [Theory]
    [InlineData("""[{"Name":"a","Ex":".txt","Dir":""},{"Name":"a","Ex":".png","Dir":"X"},{"Name":"X/b","Ex":"","Dir":""},{"Name":"b","Ex":"","Dir":"X"}]""", "a, X/b")]
    [InlineData("""[{"Name":"a",""", "not a JSON array")]
    [InlineData("""{"Name":"a"}""", "not a JSON array")]
    public void TestAnUnusableIndexFailsInitialWithOneClearError(string json, string reason)
    {
        _world.Package(json);
        Task initial = _world.ResMgr.Initial();

        // No frame has run, so the failure must already be in the task when Initial returns.
        Assert.True(initial.IsFaulted);
        Assert.Contains(reason, initial.Exception!.InnerException!.Message);
        Assert.False(_world.ResMgr.Initialized);
        Assert.False(_world.ResMgr.CheckExist("a"));
    }

    [Fact]
    public void TestDuplicatesAreReportedInOneErrorLine()
    {
        _world.Package("""[{"Name":"a","Ex":"","Dir":""},{"Name":"a","Ex":"","Dir":""},{"Name":"c","Ex":"","Dir":""},{"Name":"c","Ex":"","Dir":""}]""");
        _world.ResMgr.Initial();
        // Two names are each used twice, yet one error entry lists them both.
        LogEntry error = Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("a, c", error.Message);
    }

    [Fact]
    public void TestLoadViewKeepsAssetAndBundleUntilTheInstanceIsDestroyed()
    {
        _world.Set.Add("views").AddTemplate("Assets/zPak/Views/Panel.prefab", PanelJson);
        _world.Index("Panel", ".prefab", "Views");
        _world.Start();
        SceneObject? view = null;
        _world.ResMgr.LoadView("Panel", v => view = v);
        _world.Layer.RunUntil(() => view is not null);

        OstrelAsset asset = Assets.GetAllLoadedAssets().Single(a => a.name == "Assets/zPak/Views/Panel.prefab");
        // No variable of the test holds a count on the asset, so surviving these frames shows that
        // the view itself keeps it and its bundle loaded.
        _world.Frames(3);
        Assert.Contains(asset, Assets.GetAllLoadedAssets());
        Assert.Contains(Bundles.LiveBundles, b => b.name.EndsWith("views", StringComparison.Ordinal));

        EngineObject.Destroy(view);
        // Unloading is not immediate: the frames give the destroyed view time to give back the
        // asset, and the asset its bundle.
        _world.Frames(3);
        Assert.DoesNotContain(asset, Assets.GetAllLoadedAssets());
        Assert.DoesNotContain(Bundles.LiveBundles, b => b.name.EndsWith("views", StringComparison.Ordinal));
    }

    [Fact]
    public void TestLoadViewOfAnUnknownNameLogsAndNeverCallsBack()
    {
        _world.Start();
        bool called = false;
        _world.ResMgr.LoadView("Nowhere", _ => called = true);
        _world.Frames(5);
        Assert.False(called);
        Assert.True(_world.Log.Contains("加载界面失败 : Nowhere"));
    }

    [Fact]
    public void TestReleasingAGroupTwiceGivesItsCountsBackOnce()
    {
        PackageTexts();
        _world.Start();
        OstrelAsset shared = _world.ResMgr.LoadAssetSync<TextAsset>("note")!;
        // Two loads of one asset give it a count of two, and the group owns one of them. Three
        // releases follow, by object twice and by key once, and the count must end at 1, not
        // below.
        OstrelAsset grouped = _world.ResMgr.LoadAssetSync<TextAsset>("note")!;
        var group = new ResMgr.Loaded { Type = "mine", Key = "k" };
        group.Assets.Add(grouped);
        _world.ResMgr.LoadedResources["k"] = group;

        _world.ResMgr.Release(group);
        _world.ResMgr.Release(group);
        _world.ResMgr.Release("mine", "k");
        Assert.Equal(1, shared.refCount);
        Assert.Empty(_world.ResMgr.LoadedResources);
    }

    [Fact]
    public void TestResMgrTemplateCarriesThePoolManagerAndEmptySprites()
    {
        Assert.Same(_world.ResMgr.SceneObject, PoolManager.Instance!.SceneObject);
        Assert.NotNull(_world.ResMgr.Empty);
        Assert.NotNull(_world.ResMgr.EmptyTexture);
        Assert.IsType<ResMgrScriptAssetSource>(ILMgr.AssetSource);
    }

    [Fact]
    public async Task TestScriptAssetSourceAnswersTheBytesOrAClearError()
    {
        _world.Set.Add("gen").AddBytes("Assets/zPak/Gen/main.bytes", [1, 2, 3]);
        _world.Index("main", ".bytes", "Gen");
        _world.Start();
        var source = new ResMgrScriptAssetSource();

        Task<Client.script_host.ICountedTextAsset> load = source.LoadTextAsset("Gen/main");
        Client.script_host.ICountedTextAsset counted = _world.Await(load);
        Assert.Equal([1, 2, 3], counted.Bytes);
        OstrelAsset asset = Assets.GetAllLoadedAssets().Single(a => a.name == "Assets/zPak/Gen/main.bytes");

        // Content that fails its check names the bundle file it came from, so the updater can fetch it again.
        var broken = new List<(string Path, string Failure)>();
        void Record(string path, string failure) => broken.Add((path, failure));
        // The event is static, so the handler is removed in the finally block to keep it from
        // hearing failures in later tests.
        Bundles.LoadFailed += Record;
        try
        {
            counted.ReportBroken("fails its signature check");
        }
        finally
        {
            Bundles.LoadFailed -= Record;
        }

        Assert.Equal((asset.GetBundle()!.name, "fails its signature check"), Assert.Single(broken));
        counted.Release();
        // A second Release has no effect: the single load gave one count, and it ends at zero.
        counted.Release();
        Assert.Equal(0, asset.refCount);

        Task<Client.script_host.ICountedTextAsset> missing = source.LoadTextAsset("Gen/none");
        // The world's Await would rethrow the failure here, so frames are stepped by condition and
        // the exception is left for the assertion.
        _world.Layer.RunUntil(() => missing.IsCompleted);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => missing);
        Assert.Contains("Gen/none", error.Message);
    }
}
