/*
 * Packages an asset index that lists the name "a" twice, loads the "main" scene, whose factory
 * attaches GameMgr, and steps the layer until the stop is logged. The outcome is then read from
 * GameMgr.Instance and the log.
 */
using Client.Tests.Core.Resources.Ostrel;
using ContentBuilder.Bundles;
using Engine;

namespace Client.Tests.Core.Resources;

/// <summary>The debug start over real bundles: an unusable asset index stops start-up with a report.</summary>
public sealed class StartUpResourcesTests : IDisposable
{
    private readonly StartUpWorld _world = new();

    private OstrelWorld Layer => _world.Layer;

    public StartUpResourcesTests()
    {
        // StartUpWorld clears the scene registry when it is built. Field initialisers run before
        // this body, so the registration survives.
        SceneManager.Register("main", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestDuplicateIndexNamesStopTheDebugStartWithAReport()
    {
        var set = new BundleSetWriter();
        set.Add("index").AddText(ResMgr.AssetIndexPath, """[{"Name":"a","Ex":"","Dir":""},{"Name":"a","Ex":"","Dir":""}]""");
        Layer.Package(set);

        SceneManager.LoadScene("main");
        Layer.RunUntil(() => Layer.LogSink.Contains("start-up stops here"), 120);

        Assert.False(GameMgr.Instance!.Initialized);
        // The asset layer did come up, which places the stop after it, at the index.
        Assert.True(GameMgr.Instance.ostrelsInitialized);
        Assert.Contains(Layer.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("more than once: a"));
        Assert.False(Layer.LogSink.Contains("加载热更逻辑完毕"));
    }
}
