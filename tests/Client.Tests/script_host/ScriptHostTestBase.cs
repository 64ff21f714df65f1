using System.Text.RegularExpressions;
using Client.script_host;
using Engine;

namespace Client.Tests.script_host;

/// <summary>A headless host, a memory log, a scratch working folder, and the script host's statics reset.</summary>
public abstract class ScriptHostTestBase : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly string _previousFolder = Directory.GetCurrentDirectory();
    private readonly string _previousStreamingAssets = Application.StreamingAssetsPath;

    protected ScriptHostTestBase()
    {
        Host = GameHost.CreateHeadless();
        Log.Sink = Logs;
        WorkFolder = Directory.CreateTempSubdirectory("script-host-").FullName;
        Application.StreamingAssetsPath = WorkFolder;
        UnityHotFixMgr.Appdomain = null;
        ILMgr.AssetSource = null;
        HotFixSetting.Key = null;
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    protected string WorkFolder { get; }

    protected string[] Messages => Logs.Entries.Select(e => e.Message).ToArray();

    public void Dispose()
    {
        Directory.SetCurrentDirectory(_previousFolder);
        Application.StreamingAssetsPath = _previousStreamingAssets;
        UnityHotFixMgr.Appdomain = null;
        ILMgr.AssetSource = null;
        HotFixSetting.Key = null;
        Log.Sink = _previousSink;
        Host.Dispose();
        try
        {
            Directory.Delete(WorkFolder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind does no harm.
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>A domain with one script assembly compiled from the sources.</summary>
    protected static ScriptDomain DomainWith(params string[] sources)
    {
        var domain = new ScriptDomain();
        using var image = new MemoryStream(ScriptCompiler.Compile(sources));
        domain.LoadAssembly(image);
        return domain;
    }

    /// <summary>
    /// A domain with one script assembly compiled from the sources, prepared as a hot-fix build prepares it,
    /// and the host's registrations made on it: the road of a start.
    /// </summary>
    protected static ScriptDomain RegisteredDomainWith(params string[] sources)
    {
        var domain = new ScriptDomain();
        using var image = new MemoryStream(ScriptCompiler.Prepared(sources));
        domain.LoadAssembly(image);
        ILMgr.InitializeIlRuntime(domain);
        return domain;
    }

    /// <summary>Puts the assembly where the disk road reads it and makes the scratch folder the working folder.</summary>
    protected void PlaceDiskBuild(byte[] image)
    {
        string path = Path.Combine(WorkFolder, ILMgr.HotFixDllPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, image);
        Directory.SetCurrentDirectory(WorkFolder);
    }

    protected static ILMgr NewHost() => new SceneObject("GameMgr").AddComponent<ILMgr>();

    /// <summary>Each expected line is logged exactly so, after the one before it.</summary>
    protected void AssertInOrder(params string[] expected)
    {
        string[] messages = Messages;
        int from = 0;
        foreach (string line in expected)
        {
            int at = Array.IndexOf(messages, line, from);
            Assert.True(at >= 0, $"\"{line}\" not logged after position {from}. Log:\n{string.Join('\n', messages)}");
            from = at + 1;
        }
    }

    /// <summary>Position of the one timing line of the entry; fails unless there is exactly one.</summary>
    protected int TimingLine(string entry)
    {
        var pattern = new Regex("^" + Regex.Escape("HotFix_Project.HotFixMgr." + entry + " Use : ") + "[0-9]+$");
        int[] found = Messages.Select((m, i) => (m, i)).Where(p => pattern.IsMatch(p.m)).Select(p => p.i).ToArray();
        Assert.Single(found);
        return found[0];
    }

    protected sealed class RecordingDebugService : IScriptDebugService
    {
        public List<string> Calls { get; } = [];

        public void StartDebugService(int port) => Calls.Add("start " + port);

        public void StopDebugService() => Calls.Add("stop");
    }
}
