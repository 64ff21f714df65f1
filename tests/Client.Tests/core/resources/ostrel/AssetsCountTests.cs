/*
 * Checks when counted assets and the bundles behind them are let go. The constructor packages and
 * initialises a small bundle set; the tests then load through Assets, change counts with Release,
 * Require or an unload call, and step the world. Releasing only lowers a count: the unloading
 * happens in a later pass, first for the asset and then for its bundle, so the tests step before
 * they look. The asset and bundle lists are static, which is why the world is disposed after each
 * test.
 */
using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources.Ostrel;

public sealed class AssetsCountTests : IDisposable
{
    private const string Text = "Assets/zPak/B0/t.txt";
    private readonly OstrelWorld _world = new();

    public AssetsCountTests()
    {
        BundleSetWriter set = OstrelWorld.TextBundles(2);
        // Because views depends on b1, loading anything from it makes two bundles live.
        set.Add("views").DependsOn("b1")
            .AddTexture("Assets/zPak/Views/icon.png", 2, 2, new byte[16])
            .AddTemplate("Assets/zPak/Views/Panel.prefab", """
                { "root": { "name": "Panel", "components": [ { "type": "Client.Tests.Core.Resources.Ostrel.OstrelProbe", "fields": { "Icon": { "asset": "icon.png" } } } ] } }
                """);
        _world.Package(set);
        Assert.True(_world.Initialize(), _world.InitError);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestTwoCallersShareOneAssetAndOneReleaseKeepsIt()
    {
        var told = new List<string>();
        OstrelAsset first = Assets.LoadAsync(Text, typeof(TextAsset))!;
        OstrelAsset second = Assets.LoadAsync(Text, typeof(TextAsset))!;
        first.completed += a => told.Add("first");
        second.completed += a => told.Add("second");

        Assert.Same(first, second);
        // Both requests return the same object, and each one took a count that needs its own
        // Release.
        Assert.Equal(2, first.refCount);
        // Waiting for one entry is enough: the next assertion demands that both callers were told
        // in that same step, in the order they subscribed.
        _world.RunUntil(() => told.Count > 0);
        Assert.Equal(["first", "second"], told);
        Assert.Equal("b0", ((TextAsset)first.asset!).Text);
        Bundle bundle = first.GetBundle()!;

        // The count goes from 2 to 1. Two steps follow because that is what an asset and its
        // bundle need to disappear once the count is 0, as the end of this test shows; still being
        // there afterwards proves they are held.
        first.Release();
        _world.Step();
        _world.Step();
        Assert.Contains(first, Assets.GetAllLoadedAssets());
        Assert.NotNull(bundle.assetBundle);

        second.Release();
        // The first step drops the asset, and the bundle is looked for only after the second,
        // since it stays counted until its asset has gone.
        _world.Step();
        Assert.DoesNotContain(first, Assets.GetAllLoadedAssets());
        Assert.Null(first.asset);
        _world.Step();
        Assert.Empty(Bundles.LiveBundles);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void TestTwoAssetsOfOneBundleShareItUntilBothAreUnloaded()
    {
        OstrelAsset icon = Assets.LoadAsync("Assets/zPak/Views/icon.png", typeof(Texture))!;
        OstrelAsset panel = Assets.LoadAsync("Assets/zPak/Views/Panel.prefab", typeof(ObjectTemplate))!;
        Bundle views = icon.GetBundle()!;
        Assert.Same(views, panel.GetBundle());
        // The bundle counts the two assets taken from it, one each, so releasing the icon below
        // leaves it at 1.
        Assert.Equal(2, views.refCount);
        _world.RunUntil(() => icon.asset is not null && panel.asset is not null);

        icon.Release();
        _world.Step();
        _world.Step();
        Assert.Contains(views, Bundles.LiveBundles);
        Assert.NotNull(views.assetBundle);

        panel.Release();
        _world.Step();
        _world.Step();
        Assert.Empty(Bundles.LiveBundles);
    }

    [Fact]
    public void TestRequireKeepsTheAssetForTheInstanceAndItsDependencies()
    {
        OstrelAsset panel = Assets.Load("Assets/zPak/Views/Panel.prefab", typeof(ObjectTemplate))!;
        SceneObject instance = ((ObjectTemplate)panel.asset!).Instantiate();
        Assert.NotNull(instance.GetComponent<OstrelProbe>()!.Icon);
        // Requiring before the release means the instance already holds the asset when the loading
        // count is given back.
        panel.Require(instance);
        panel.Release();

        _world.Step();
        _world.Step();
        Assert.Contains(panel, Assets.GetAllLoadedAssets());
        // The two live bundles are views and b1, the bundle it depends on.
        Assert.Equal(2, Bundles.LiveBundles.Count);

        // Destroying the instance ends its hold. Two steps are allowed for the asset to go and a
        // third for the bundles it kept open.
        EngineObject.Destroy(instance);
        _world.Step();
        _world.Step();
        Assert.DoesNotContain(panel, Assets.GetAllLoadedAssets());
        _world.Step();
        Assert.Empty(Bundles.LiveBundles);
    }

    [Fact]
    public void TestReleasingWhileLoadingUnloadsOnlyAfterTheCompletion()
    {
        OstrelAsset loading = Assets.LoadAsync(Text, typeof(TextAsset))!;
        EngineObject? seen = null;
        // The object is captured inside the callback because the asset has already been dropped
        // when RunUntil returns, with no further step in between.
        loading.completed += a => seen = a.asset;
        loading.Release();

        _world.RunUntil(() => seen is not null);
        Assert.IsType<TextAsset>(seen);
        Assert.DoesNotContain(loading, Assets.GetAllLoadedAssets());
    }

    [Fact]
    public void TestACallbackAddedAfterCompletionComesWithTheNextPass()
    {
        OstrelAsset loaded = Assets.Load(Text, typeof(TextAsset))!;
        bool told = false;
        // The synchronous load is already done here, yet subscribing does not call back on the
        // spot; the call comes from the next step.
        loaded.completed += _ => told = true;
        Assert.False(told);
        _world.Step();
        Assert.True(told);

        told = false;
        loaded.completed += _ => told = true;
        _world.Step();
        Assert.True(told);
        // Late callbacks bring the asset back into the pass, but its count is still 1, so it must
        // not be unloaded there.
        Assert.Contains(loaded, Assets.GetAllLoadedAssets());
    }

    [Fact]
    public void TestAThrowingCallbackLeavesTheOtherCallersTold()
    {
        OstrelAsset asset = Assets.LoadAsync(Text, typeof(TextAsset))!;
        Assets.LoadAsync(Text, typeof(TextAsset));
        bool secondTold = false;
        // A plain multicast call would stop at the first exception. The second handler is reached
        // only if the handlers are called one by one, with the exception logged.
        asset.completed += _ => throw new InvalidOperationException("caller fault");
        asset.completed += _ => secondTold = true;

        _world.RunUntil(() => secondTold);
        Assert.True(_world.LogSink.Contains("caller fault"));
    }

    [Fact]
    public void TestUnloadAllGivesUpLoadsInFlightAndLeavesNoBundleOpen()
    {
        OstrelAsset required = Assets.Load("Assets/zPak/B1/t.txt", typeof(TextAsset))!;
        // The holder is not destroyed in this test, so UnloadAll has to drop the asset although a
        // living object still requires it.
        required.Require(new SceneObject("holder"));
        OstrelAsset inFlight = Assets.LoadAsync(Text, typeof(TextAsset))!;
        OstrelAsset? told = null;
        inFlight.completed += a => told = a;

        Assets.UnloadAll();

        // No step lies between the call and these checks: UnloadAll itself finishes the pending
        // load, with an error and no object, and tells its caller.
        Assert.Same(inFlight, told);
        Assert.True(inFlight.isDone);
        Assert.Null(inFlight.asset);
        Assert.NotEmpty(inFlight.error);
        Assert.Empty(Assets.GetAllLoadedAssets());
        Assert.Empty(Bundles.LiveBundles);
        // The layer's own lists are empty at once, whereas the engine's list of open bundles is
        // checked two steps later.
        _world.Step();
        _world.Step();
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.False(_world.LogSink.Contains("卸载死循环"));
    }

    [Fact]
    public void TestUnloadSceneGivesBackTheCountSoThePassDropsIt()
    {
        const string path = "Assets/Scenes/NoSuchScene.unity";
        SceneAsset scene = Assets.LoadScene(path, false, true);
        Assert.Equal("NoSuchScene", scene.sceneName);
        Assert.NotEmpty(scene.error);
        // A scene that failed to load still holds its count, so it has to be unloaded like any
        // other.
        Assert.Equal(1, scene.refCount);

        Assets.UnloadScene(path);
        Assert.Equal(0, scene.refCount);
        _world.Step();
        Assert.DoesNotContain(scene, Assets.GetAllLoadedAssets());
        // A new request for the path builds a new object, which shows that the dropped scene is no
        // longer found under it.
        Assert.NotSame(scene, Assets.Load(path, typeof(TextAsset)));
    }

    [Fact]
    public void TestPathsOutsideTheManifestGivePlainAssetsWithoutObject()
    {
        OstrelAsset plain = Assets.Load("Assets/zPak/None/missing.txt", typeof(TextAsset))!;
        // The types are compared exactly, so an asset of a derived class would fail here.
        Assert.Equal(typeof(OstrelAsset), plain.GetType());
        Assert.True(plain.isDone);
        Assert.Null(plain.asset);

        // An empty path differs from an unknown one: it gives null and a log entry, not an empty
        // asset.
        Assert.Null(Assets.Load(string.Empty, typeof(TextAsset)));
        Assert.True(_world.LogSink.Contains("invalid path"));
    }
}
