/*
 * Runs GameMgr's debug start through the resource layer, once with a packaged asset index and once
 * with nothing packaged. Each test registers a "main" scene that creates a disabled WebApiTest and
 * then GameMgr, and loads it only after that. The layer is then stepped until the web test is
 * enabled or the error is logged.
 */
using Client.Tests.Core.Resources;
using Client.Tests.Core.Resources.Ostrel;
using ContentBuilder.Bundles;
using Engine;

namespace Client.Tests.core;

/// <summary>The debug start over real bundles: resources first, then the scene's web test, then the script host.</summary>
public sealed class GameMgrDebugStartTests : IDisposable
{
    private readonly StartUpWorld _world = new();
    private OstrelWorld Layer => _world.Layer;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestDebugStartEnablesTheWebTestOnceResourcesAreReady()
    {
        var set = new BundleSetWriter();
        // An empty JSON array is enough of an index for start-up to finish.
        set.Add("index").AddText(ResMgr.AssetIndexPath, "[]");
        Layer.Package(set);
        WebApiTest? webTest = null;
        bool enabledBeforeResources = false;
        SceneManager.Register("main", _ =>
        {
            webTest = new SceneObject("WebApiTest").AddComponent<WebApiTest>();
            // Switched off here, so that finding it enabled later shows start-up got that far.
            webTest.Enabled = false;
            new SceneObject("GameMgr").AddComponent<GameMgr>();
        });

        SceneManager.LoadScene("main");
        GameMgr mgr = GameMgr.Instance!;
        Layer.RunUntil(() =>
        {
            // The |= keeps a single early sighting: had the web test been enabled before
            // Initialized was set, a later good state could not hide it.
            enabledBeforeResources |= webTest!.Enabled && !mgr.Initialized;
            return webTest.Enabled;
        }, 120);

        Assert.True(mgr.ostrelsInitialized);
        Assert.True(mgr.Initialized);
        Assert.False(enabledBeforeResources);
        Assert.True(Layer.LogSink.Contains("[GameMgr] Initial Finished"));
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
        Layer.RunUntil(() => Layer.LogSink.Contains("start-up stops here"), 120);
        // One more step after the error gives start-up a chance to go on wrongly before the
        // checks.
        Layer.Step();

        GameMgr mgr = GameMgr.Instance!;
        Assert.False(mgr.ostrelsInitialized);
        Assert.False(mgr.Initialized);
        Assert.False(webTest!.Enabled);
        Assert.False(Layer.LogSink.Contains("[GameMgr] Initial Finished"));
    }
}
