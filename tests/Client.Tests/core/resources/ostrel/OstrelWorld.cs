using ContentBuilder.Bundles;
using Engine;
using Game;
using Plugins.Ostrel;

namespace Client.Tests.Core.Resources.Ostrel;

/// <summary>
/// A headless host with the layer's folders under a temp folder: the packaged bundles in the streaming
/// assets' "AssetBundles", the update folder in the user data folder. Bundles are written by the
/// content builder; <see cref="Step"/> lets the worker threads finish before each frame.
/// </summary>
public sealed class OstrelWorld : IDisposable
{
    public const string Platform = "Desktop-t";

    public OstrelWorld()
    {
        Assets.Reset();
        Host = GameHost.CreateHeadless();
        Log.Sink = LogSink;
        Root = Path.Combine(Path.GetTempPath(), "ostrel-" + Guid.NewGuid().ToString("N"));
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;
        Application.StreamingAssetsPath = Path.Combine(Root, "streaming");
        Application.PersistentDataPath = Path.Combine(Root, "data");
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "t" };
        Directory.CreateDirectory(PackagedFolder);
        Directory.CreateDirectory(UpdateFolder);
    }

    public GameHost Host { get; }

    public MemoryLogSink LogSink { get; } = new();

    public string Root { get; }

    public string PackagedFolder => Path.Combine(Root, "streaming", Utility.AssetBundles);

    public string UpdateFolder => NetworkConfig.DownloadPath;

    public string? InitError { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Writes the set into the packaged folder.</summary>
    public void Package(BundleSetWriter set) => set.Write(PackagedFolder, Platform);

    /// <summary>Starts initialisation and runs frames until it reports; answers whether it succeeded.</summary>
    public bool Initialize()
    {
        Assets.Initialize(() => Initialized = true, e => InitError = e);
        RunUntil(() => Initialized || InitError is not null);
        return Initialized;
    }

    public void Step()
    {
        AssetLoadQueue.WhenIdle().Wait();
        Host.RunFrame();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds; fails the test once <paramref name="maxFrames"/> have run and
    /// twenty seconds have passed. Work off the main thread (file reads, tasks) is not counted in frames, so a
    /// slow or busy machine gets the time it needs.
    /// </summary>
    public void RunUntil(Func<bool> done, int maxFrames = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; !done() && (i < maxFrames || clock.Elapsed < TimeSpan.FromSeconds(20)); i++)
        {
            Step();
            if (i >= maxFrames)
            {
                Thread.Yield();
            }
        }

        Assert.True(done(), "the condition did not hold within the frames allowed");
    }

    public void Dispose()
    {
        Assets.Reset();
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        NetworkConfig.RuntimeGameServer = null;
        Application.PlatformOverride = null;
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Bundles "b0".."b{count-1}", each holding one text "Assets/zPak/B{i}/t.txt" that reads "b{i}".</summary>
    public static BundleSetWriter TextBundles(int count)
    {
        var set = new BundleSetWriter();
        for (int i = 0; i < count; i++)
        {
            set.Add("b" + i).AddText($"Assets/zPak/B{i}/t.txt", "b" + i);
        }

        return set;
    }
}
