using Engine;
using Game;

namespace Client.Tests.core.update;

/// <summary>
/// A fresh start for configuration tests: stored settings and the user data folder in a temporary
/// folder, the working folder there too, empty server records, and the platform put back afterwards.
/// </summary>
internal sealed class ConfigSandbox : IDisposable
{
    private readonly string _workingFolder = Directory.GetCurrentDirectory();
    private readonly ILogSink _sink = Log.Sink;

    public ConfigSandbox()
    {
        Root = Path.Combine(Path.GetTempPath(), "client-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "work"));
        Directory.SetCurrentDirectory(Path.Combine(Root, "work"));
        Application.PersistentDataPath = Path.Combine(Root, "data");
        StoredSettings.FilePath = Path.Combine(Root, "data", "settings.json");
        SystemInfo.ResetCache();
        NetworkConfig.GameServerGroup = new GameServerGroup();
        NetworkConfig.GameServerSettings = [];
        NetworkConfig.RuntimeGameServer = null;
        GameConst.ResetCache();
        Log.Sink = Logs;
    }

    public string Root { get; }

    public MemoryLogSink Logs { get; } = new();

    public void UseFixtureServers()
    {
        NetworkConfig.GameServerGroup = JsonMapper.ToObject<GameServerGroup>(Fixtures.ServerGroup)!;
        NetworkConfig.GameServerSettings = JsonMapper.ToObject<List<GameServerSetting>>(Fixtures.ServerSettings)!;
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Application.PlatformOverride = null;
        Application.IsEditor = false;
        NetworkConfig.RuntimeGameServer = null;
        NetworkConfig.GameServerGroup = new GameServerGroup();
        NetworkConfig.GameServerSettings = [];
        GameConst.ResetCache();
        SystemInfo.ResetCache();
        Directory.SetCurrentDirectory(_workingFolder);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a late request; the temporary folder is cleaned by the system.
        }
    }
}
