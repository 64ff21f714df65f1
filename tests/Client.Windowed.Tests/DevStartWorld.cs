using Client.Desktop;
using Client.script_host;
using Client.Windowed.Tests.Demo;
using Engine;
using Engine.Raylib;
using Game;
using Plugins.Ostrel;

namespace Client.Windowed.Tests;

/// <summary>
/// The developer start of the client over the built demo content, as <c>./run --dev --scene NAME</c> takes it:
/// a scratch working folder holding the bundles under "UploadData/Desktop-demo" and the sample hot-fix build
/// under "Library/HotfixBuild", the client's scene list, and a headless or windowed host. Disposing puts back
/// the process-wide state the start changed.
/// </summary>
public abstract class DevStartWorld : IDisposable
{
    private readonly string _work;
    private readonly string _cwdBefore = Directory.GetCurrentDirectory();
    private readonly string _dataBefore = Application.PersistentDataPath;
    private readonly string _streamingBefore = Application.StreamingAssetsPath;
    private readonly bool _editorBefore = Application.IsEditor;
    private readonly string _settingsBefore = StoredSettings.FilePath;
    private readonly ILogSink _sinkBefore = Log.Sink;

    /// <param name="folderPrefix">The prefix of the scratch folder's name.</param>
    /// <param name="scene">The first scene.</param>
    /// <param name="windowed">A real window, or a headless host.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="server">The server the start reads its resources from (the demo's by default).</param>
    /// <param name="settings">Run once the world's settings are in place, before the host starts.</param>
    /// <param name="files">Given the scratch folder once the content is in it, before the start changes into it.</param>
    protected DevStartWorld(string folderPrefix, string scene, bool windowed, int width = 450, int height = 800, RuntimeGameServer? server = null, Action? settings = null, Action<string>? files = null)
    {
        _work = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        CopyFolder(Path.Combine(DemoContentBuild.Folder, "bundles"), Path.Combine(_work, NetworkConfig.UploadPath, "Desktop-demo"));
        string build = Path.Combine(_work, "Library", "HotfixBuild");
        Directory.CreateDirectory(build);
        foreach (string file in new[] { "HotFix_Project.dll", "HotFix_Project.pdb" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(build, file));
        }

        files?.Invoke(_work);
        Directory.SetCurrentDirectory(_work);
        Assets.Reset();
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        UnityHotFixMgr.Appdomain = null;
        Application.IsEditor = true;
        Application.PersistentDataPath = Path.Combine(_work, "data");
        Application.StreamingAssetsPath = Path.Combine(_work, "streaming");
        StoredSettings.FilePath = Path.Combine(_work, "data", "settings.json");
        NetworkConfig.RuntimeGameServer = server ?? new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "demo" };
        Log.Sink = Logs;
        settings?.Invoke();

        SceneManager.ClearRegistry();
        DemoScenes.Register();
        Windowed = windowed;
        Host = windowed ? RaylibPlatform.CreateHost(new HostOptions { Width = width, Height = height }) : GameHost.CreateHeadless(width, height);
        Host.LoadFirstScene(scene);
    }

    public GameHost Host { get; }

    public bool Windowed { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>The scratch working folder.</summary>
    public string WorkFolder => _work;

    /// <summary>
    /// Unloads every loaded bundle and forgets what a start of the client leaves in static state: the asset
    /// layer's tables, the scene list, the game manager and its services, the script domain and the server.
    /// </summary>
    public static void ForgetClientStart(GameHost? host = null)
    {
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        host?.Dispose();
        Assets.Reset();
        SceneManager.ClearRegistry();
        GameMgr.Instance = null;
        GameMgr._debugStart = -1;
        GameMgr.ResMgr = null;
        GameMgr.ILMgr = null;
        GameMgr.NC = null;
        UnityHotFixMgr.Appdomain = null;
        ILMgr.AssetSource = null;
        NetworkConfig.RuntimeGameServer = null;
    }

    public void Dispose()
    {
        ForgetClientStart(Host);
        ForgetSceneState();
        Time.TimeScale = 1f;
        Application.IsEditor = _editorBefore;
        Application.PersistentDataPath = _dataBefore;
        Application.StreamingAssetsPath = _streamingBefore;
        StoredSettings.FilePath = _settingsBefore;
        Log.Sink = _sinkBefore;
        Directory.SetCurrentDirectory(_cwdBefore);
        ScratchFolder.Delete(_work);

        GC.SuppressFinalize(this);
    }

    /// <summary>Forgets static state the world's own scenes keep, once the host is gone.</summary>
    protected virtual void ForgetSceneState()
    {
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
