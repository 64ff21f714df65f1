using Client.Desktop;
using Client.script_host;
using ContentBuilder.Build;
using Engine;
using Engine.Raylib;
using Game;

namespace Bench.Demo;

/// <summary>
/// The developer start of the client over the demo content, as <c>./run --dev --scene main</c> takes it: the content
/// built into a scratch folder, the bundles and the sample hot-fix build in a scratch working folder, the client's
/// scene list and a headless or windowed host on the first view. Script entries are invoked by name. The shell keeps
/// services in statics, so a process makes one setup only.
/// </summary>
public sealed class DemoSetup : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("bench-demo-").FullName;
    private readonly string _cwdBefore = Directory.GetCurrentDirectory();

    public DemoSetup(bool windowed, ILogSink log)
    {
        string content = Path.Combine(_work, "content");
        ContentBuild.Run(
            new BuildOptions { Source = Path.Combine(RepositoryRoot(), "content"), Output = content, HotFixAssembly = null, Environment = _ => null },
            TextWriter.Null);
        string bundles = Path.Combine(_work, NetworkConfig.UploadPath, "Desktop-demo");
        Directory.CreateDirectory(bundles);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "bundles")))
        {
            File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        }

        string build = Path.Combine(_work, "Library", "HotfixBuild");
        Directory.CreateDirectory(build);
        foreach (string file in new[] { "HotFix_Project.dll", "HotFix_Project.pdb" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(build, file));
        }

        Directory.SetCurrentDirectory(_work);
        Log.Sink = log;
        GameMgr._debugStart = -1;
        Application.IsEditor = true;
        Application.PersistentDataPath = Path.Combine(_work, "data");
        Application.StreamingAssetsPath = Path.Combine(_work, "streaming");
        StoredSettings.FilePath = Path.Combine(_work, "data", "settings.json");
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "demo" };
        SceneManager.ClearRegistry();
        DemoScenes.Register();
        Host = windowed ? RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 }) : GameHost.CreateHeadless(450, 800);
        Host.LoadFirstScene("main");
        if (!Host.RunUntil(() => UnityHotFixMgr.Appdomain is not null && AllViews.Instance is { CurrentViews.Count: > 0 }, 200_000))
        {
            throw new InvalidOperationException("The debug start did not reach the first view.");
        }
    }

    public GameHost Host { get; }

    public object? Invoke(string type, string method, params object?[] arguments) =>
        UnityHotFixMgr.Appdomain!.Invoke(type, method, null, arguments);

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws when it never does.</summary>
    public void RunUntil(Func<bool> condition, string what, int frames = 20_000)
    {
        if (!Host.RunUntil(condition, frames))
        {
            throw new InvalidOperationException(what + " did not happen.");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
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

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Client.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Client.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
