using Client.Tests.Core.Resources.Ostrel;
using ContentBuilder.Bundles;
using Engine;

namespace Client.Tests.Core.Resources;

/// <summary>The debug start over real bundles: an unusable asset index stops start-up with a report.</summary>
public sealed class StartUpResourcesTests : IDisposable
{
    private readonly OstrelWorld _layer = new();
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"startup-res-{Guid.NewGuid():N}.json");

    public StartUpResourcesTests()
    {
        StoredSettings.FilePath = _settings;
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        SceneManager.ClearRegistry();
        SceneManager.Register("main", _ => new SceneObject("GameMgr").AddComponent<GameMgr>());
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
    public void TestDuplicateIndexNamesStopTheDebugStartWithAReport()
    {
        var set = new BundleSetWriter();
        set.Add("index").AddText(ResMgr.AssetIndexPath, """[{"Name":"a","Ex":"","Dir":""},{"Name":"a","Ex":"","Dir":""}]""");
        _layer.Package(set);

        SceneManager.LoadScene("main");
        _layer.RunUntil(() => _layer.LogSink.Contains("start-up stops here"), 120);

        Assert.False(GameMgr.Instance!.Initialized);
        Assert.True(GameMgr.Instance.ostrelsInitialized);
        Assert.Contains(_layer.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("more than once: a"));
        Assert.False(_layer.LogSink.Contains("加载热更逻辑完毕"));
    }
}
