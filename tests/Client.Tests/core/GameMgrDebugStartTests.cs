using Client.Tests.Core.Resources.Ostrel;
using ContentBuilder.Bundles;
using Engine;

namespace Client.Tests.core;

/// <summary>The debug start over real bundles: resources first, then the scene's web test, then the script host.</summary>
public sealed class GameMgrDebugStartTests : IDisposable
{
    private readonly OstrelWorld _layer = new();
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"gamemgr-debug-{Guid.NewGuid():N}.json");

    public GameMgrDebugStartTests()
    {
        StoredSettings.FilePath = _settings;
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        SceneManager.ClearRegistry();
    }

    public void Dispose()
    {
        GameMgr.Instance = null;
        GameMgr._debugStart = -1;
        GameMgr.ResMgr = null;
        PoolManager.Instance = null;
        SceneManager.ClearRegistry();
        _layer.Dispose();
        File.Delete(_settings);
    }

    [Fact]
    public void TestDebugStartEnablesTheWebTestOnceResourcesAreReady()
    {
        var set = new BundleSetWriter();
        set.Add("index").AddText(ResMgr.AssetIndexPath, "[]");
        _layer.Package(set);
        WebApiTest? webTest = null;
        bool enabledBeforeResources = false;
        SceneManager.Register("main", _ =>
        {
            webTest = new SceneObject("WebApiTest").AddComponent<WebApiTest>();
            webTest.Enabled = false;
            new SceneObject("GameMgr").AddComponent<GameMgr>();
        });

        SceneManager.LoadScene("main");
        GameMgr mgr = GameMgr.Instance!;
        _layer.RunUntil(() =>
        {
            enabledBeforeResources |= webTest!.Enabled && !mgr.Initialized;
            return webTest.Enabled;
        }, 120);

        Assert.True(mgr.ostrelsInitialized);
        Assert.True(mgr.Initialized);
        Assert.False(enabledBeforeResources);
        Assert.True(_layer.LogSink.Contains("[GameMgr] Initial Finished"));
    }

    [Fact]
    public void TestBundleLayerErrorIsLoggedAndStopsTheDebugStart()
    {
        // Nothing is packaged, so the bundle layer cannot read its manifest.
        WebApiTest? webTest = null;
        SceneManager.Register("main", _ =>
        {
            webTest = new SceneObject("WebApiTest").AddComponent<WebApiTest>();
            webTest.Enabled = false;
            new SceneObject("GameMgr").AddComponent<GameMgr>();
        });

        SceneManager.LoadScene("main");
        _layer.RunUntil(() => _layer.LogSink.Contains("start-up stops here"), 120);
        _layer.Step();

        GameMgr mgr = GameMgr.Instance!;
        Assert.False(mgr.ostrelsInitialized);
        Assert.False(mgr.Initialized);
        Assert.False(webTest!.Enabled);
        Assert.False(_layer.LogSink.Contains("[GameMgr] Initial Finished"));
    }
}
