using System.Numerics;
using Client.Desktop;
using Client.script_host;
using Client.Windowed.Tests.Demo;
using Engine;
using Engine.Raylib;
using Game;
using Plugins.Ostrel;
using StbImageSharp;

namespace Client.Windowed.Tests.Tools;

/// <summary>
/// A tool scene started as <c>./run --dev --scene NAME</c> starts it: a scratch working folder holding the
/// built demo bundles under "UploadData/Desktop-demo" and the sample hot-fix build under
/// "Library/HotfixBuild", the client's scene list, and a window (or a headless host). Keys and clicks go
/// through the engine's input as the window reports them. The content is the demo tests' build, made once per run.
/// </summary>
public sealed class ToolWorld : IDisposable
{
    /// <summary>Set to a folder to keep the screenshots there for a look by eye.</summary>
    public const string KeepScreenshotVariable = "CLIENT_TEST_SCREENSHOT_DIR";

    /// <summary>Frames allowed for the debug start (the asset layer reads on worker threads, so frames may run ahead of it).</summary>
    public const int StartFrames = 20_000;

    private readonly string _work = Directory.CreateTempSubdirectory("tool-world-").FullName;
    private readonly string _cwdBefore = Directory.GetCurrentDirectory();
    private readonly string _dataBefore = Application.PersistentDataPath;
    private readonly string _streamingBefore = Application.StreamingAssetsPath;
    private readonly bool _editorBefore = Application.IsEditor;
    private readonly string _settingsBefore = StoredSettings.FilePath;
    private readonly ILogSink _sinkBefore = Log.Sink;

    public ToolWorld(string scene, bool windowed = true, int width = 450, int height = 800, RuntimeGameServer? server = null, Action? settings = null, Action<string>? files = null)
    {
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

    /// <summary>The content built for this test run (its "bundles" and the download host's "host").</summary>
    public static string ContentFolder => DemoContentBuild.Folder;

    /// <summary>The scratch working folder.</summary>
    public string WorkFolder => _work;

    /// <summary>The log so far, for assertion messages.</summary>
    public string LogText => string.Join("\n", Logs.Entries.Select(e => e.Level + " " + e.Message));

    /// <summary>Skips a windowed test where no screen or font can be had.</summary>
    public static void SkipWithoutScreen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: this test opens a real window; run it under xvfb-run.");
        Skip.If(FontLocator.Find() is null, FontLocator.DescribeSearch());
    }

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    public void Press(Key key)
    {
        Input.State.PressKey(key);
        Host.RunFrame();
        Input.State.ReleaseKey(key);
        Host.RunFrame();
    }

    /// <summary>A click at a point in screen pixels with the engine's origin (lower left).</summary>
    public void Click(Vector2 point)
    {
        if (Windowed)
        {
            Raylib_cs.Raylib.SetMousePosition((int)point.X, Screen.Height - (int)point.Y);
        }

        Input.State.MousePosition = point;
        Host.RunFrame();
        Input.State.MousePosition = point;
        Input.State.PressButton(0);
        Host.RunFrame();
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    /// <summary>A click at the middle of a debug-GUI rectangle (GUI pixels: origin top left, y down).</summary>
    public void ClickGui(RectF guiRect) => Click(new Vector2(guiRect.Center.X, Screen.Height - guiRect.Center.Y));

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds)
    {
        double until = Time.GameTime + seconds;
        Host.RunUntil(() => Time.GameTime >= until, 100_000);
    }

    /// <summary>Takes a screenshot of the window and reads it back (kept in <see cref="KeepScreenshotVariable"/> when set).</summary>
    public ImageResult Screenshot(string name)
    {
        string path = Path.Combine(_work, name + ".png");
        Screen.CaptureScreenshot(path);
        Host.RunFrame();
        Assert.True(File.Exists(path), "the screenshot was written");
        if (Environment.GetEnvironmentVariable(KeepScreenshotVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }

        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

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
        ttttttttttttest._open = false;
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
