using Client.Desktop;
using Client.script_host;
using Engine;
using Engine.Raylib;
using Game;
using Plugins.Ostrel;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The developer start of the client over the built demo content, as <c>./run --dev --scene NAME</c> takes
/// it: a scratch working folder holding the bundles under "UploadData/Desktop-demo" and the sample hot-fix
/// build under "Library/HotfixBuild", the demo scene list, and a headless or windowed host. Script entries
/// are invoked by name through the script host, as the shell's own tools invoke them.
/// </summary>
public sealed class DemoWorld : IDisposable
{
    /// <summary>Frames allowed for the start (the asset layer reads on worker threads, so frames run ahead of it).</summary>
    public const int StartFrames = 200_000;

    private readonly string _work = Directory.CreateTempSubdirectory("demo-world-").FullName;
    private readonly string _cwdBefore = Directory.GetCurrentDirectory();
    private readonly string _dataBefore = Application.PersistentDataPath;
    private readonly string _streamingBefore = Application.StreamingAssetsPath;
    private readonly bool _editorBefore = Application.IsEditor;
    private readonly string _settingsBefore = StoredSettings.FilePath;
    private readonly ILogSink _sinkBefore = Log.Sink;

    public DemoWorld(bool windowed, string scene)
    {
        string bundles = Path.Combine(DemoContentBuild.Folder, "bundles");
        CopyFolder(bundles, Path.Combine(_work, NetworkConfig.UploadPath, "Desktop-demo"));
        string build = Path.Combine(_work, "Library", "HotfixBuild");
        Directory.CreateDirectory(build);
        foreach (string file in new[] { "HotFix_Project.dll", "HotFix_Project.pdb" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(build, file));
        }

        Directory.SetCurrentDirectory(_work);
        Assets.Reset();
        GameMgr._debugStart = -1;
        GameMgr.Instance = null;
        UnityHotFixMgr.Appdomain = null;
        Application.IsEditor = true;
        Application.PersistentDataPath = Path.Combine(_work, "data");
        Application.StreamingAssetsPath = Path.Combine(_work, "streaming");
        StoredSettings.FilePath = Path.Combine(_work, "data", "settings.json");
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "demo" };
        Log.Sink = Logs;

        SceneManager.ClearRegistry();
        DemoScenes.Register();
        Host = windowed ? RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 }) : GameHost.CreateHeadless(450, 800);
        Host.LoadFirstScene(scene);
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>Runs frames until the first view's script code is loaded and the view root holds a view.</summary>
    public void WaitForScript()
    {
        Assert.True(Host.RunUntil(() => UnityHotFixMgr.Appdomain is not null && AllViews.Instance is { CurrentViews.Count: > 0 }, StartFrames),
            "the debug start reached the first view; log:\n" + string.Join("\n", Logs.Entries.Select(e => e.Message)));
    }

    /// <summary>Invokes a static method of the sample assembly by type and method name.</summary>
    public object? Invoke(string type, string method, params object?[] arguments) =>
        UnityHotFixMgr.Appdomain!.Invoke(type, method, null, arguments);

    public void Dispose()
    {
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        Host.Dispose();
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
        Time.TimeScale = 1f;
        Application.IsEditor = _editorBefore;
        Application.PersistentDataPath = _dataBefore;
        Application.StreamingAssetsPath = _streamingBefore;
        StoredSettings.FilePath = _settingsBefore;
        Log.Sink = _sinkBefore;
        Directory.SetCurrentDirectory(_cwdBefore);
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind does no harm.
        }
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
