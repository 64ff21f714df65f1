using Client.Tests.Core.Resources.Ostrel;
using Engine;

namespace Client.Tests.Core.Resources;

/// <summary>
/// The asset-layer world for tests of the start-up object over real bundles: its statics, the scene
/// registry and a scratch settings file are reset around each test.
/// </summary>
public sealed class StartUpWorld : IDisposable
{
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"startup-{Guid.NewGuid():N}.json");

    public StartUpWorld()
    {
        Layer = new OstrelWorld();
        StoredSettings.FilePath = _settings;
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        SceneManager.ClearRegistry();
    }

    public OstrelWorld Layer { get; }

    public void Dispose()
    {
        GameMgr.Instance = null;
        GameMgr._debugStart = -1;
        GameMgr.ResMgr = null;
        PoolManager.Instance = null;
        SceneManager.ClearRegistry();
        Layer.Dispose();
        File.Delete(_settings);
    }
}
