using Engine;
using Game;

namespace Client.Tests.core.update;

/// <summary>
/// One update scenario: a config sandbox, a headless host, the fake download host, a group pointing at
/// it, an update folder (its name holds ".empty", which must survive) and a packaged-assets folder.
/// </summary>
internal sealed class VersionHelperRig : IDisposable
{
    private readonly string _streamingBefore = Application.StreamingAssetsPath;

    public VersionHelperRig()
    {
        Sandbox = new ConfigSandbox();
        Host = GameHost.CreateHeadless();
        Files = new VersionHelperFakeHost();
        UpdateFolder = Path.Combine(Sandbox.Root, "cache.empty.d", "DownloadData");
        Application.StreamingAssetsPath = Path.Combine(Sandbox.Root, "streaming");
        Application.IsEditor = true;
        GameConst.GamePackageSetting = new GamePackageSetting { ServerListFileUrl = Files.Url("/data/"), ServerListFileName = "ServerList.json" };
        NetworkConfig.GameServerGroup = new GameServerGroup
        {
            ResourcesUrl = Files.Url("/res/"),
            Platform = VersionHelperFakeHost.Platform,
            ResourcesKey = VersionHelperFakeHost.Key,
            GameVersionFiles = "versions.json",
        };
        Helper = new SceneObject("update view").AddComponent<VersionHelper>();
    }

    public ConfigSandbox Sandbox { get; }

    public GameHost Host { get; }

    public VersionHelperFakeHost Files { get; }

    public VersionHelper Helper { get; }

    public string UpdateFolder { get; }

    public List<(long Done, long Total)> Progress { get; } = [];

    public List<int> Errors { get; } = [];

    public Routine? Running { get; private set; }

    public string LocalListPath => Path.Combine(UpdateFolder, "Versions.txt");

    /// <summary>Publishes the remote list and serves each entry's body (the text "NAME@VER" unless given).</summary>
    public void PublishRemote(params GameFileVersion[] entries) =>
        Files.Serve($"/res/{VersionHelperFakeHost.Platform}-{VersionHelperFakeHost.Key}/versions.json", JsonMapper.ToJson(entries));

    public static byte[] BodyOf(string name, string ver) => System.Text.Encoding.UTF8.GetBytes(name + "@" + ver);

    /// <summary>A remote entry with its body served, sized to the body.</summary>
    public GameFileVersion Entry(string name, string ver, bool serve = true)
    {
        byte[] body = BodyOf(name, ver);
        if (serve)
        {
            Files.Serve(VersionHelperFakeHost.FilePath(name, ver), body);
        }

        return new GameFileVersion { Name = name, Ver = ver, Size = body.Length };
    }

    public void WriteLocal(string name, string ver, params GameFileVersion[] list)
    {
        string path = Path.Combine(UpdateFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, BodyOf(name, ver));
        if (list.Length > 0)
        {
            File.WriteAllText(LocalListPath, JsonMapper.ToJson(list));
        }
    }

    public void WritePackaged(params GameFileVersion[] list)
    {
        string folder = Path.Combine(Application.StreamingAssetsPath, "AssetBundles");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "versions.json"), JsonMapper.ToJson(list));
    }

    public Routine StartDownload(string? folder = null) =>
        Running = Helper.StartRoutine(Helper.Download(folder ?? UpdateFolder, (done, total) => Progress.Add((done, total)), Errors.Add));

    /// <summary>Starts a run (into the rig's update folder unless given) and drives frames until it ends.</summary>
    public void Download(string? folder = null)
    {
        StartDownload(folder);
        Assert.True(LoopbackServer.RunFramesUntil(Host, () => !Running!.IsRunning), "the download run did not end");
    }

    public void RunUntil(Func<bool> condition) =>
        Assert.True(LoopbackServer.RunFramesUntil(Host, condition), "the awaited state was not reached");

    public List<GameFileVersion> ReadLocalList() => JsonMapper.ToObject<List<GameFileVersion>>(File.ReadAllText(LocalListPath))!;

    public string ReadFile(string name) => File.ReadAllText(Path.Combine(UpdateFolder, name));

    /// <summary>Files left in the update folder by unfinished writes.</summary>
    public string[] LeftoverTemporaries() => Directory.Exists(UpdateFolder)
        ? Directory.GetFiles(UpdateFolder, "*.download", SearchOption.AllDirectories)
        : [];

    public void Dispose()
    {
        Files.Dispose();
        Host.Dispose();
        Application.StreamingAssetsPath = _streamingBefore;
        Sandbox.Dispose();
    }
}
