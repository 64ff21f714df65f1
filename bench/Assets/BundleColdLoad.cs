using BenchmarkDotNet.Attributes;
using ContentBuilder.Bundles;
using Engine;
using Game;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Bench.Assets;

/// <summary>
/// Loading 200 assets (textures and texts) spread over 50 bundles with dependencies, cold: the layer
/// initialises, loads every asset through the bundle queue, and unloads everything. The floor reads
/// the same files' bytes from disk with no parsing. Target: the layer within 3x the floor.
/// </summary>
[MemoryDiagnoser]
public class BundleColdLoad
{
    private const int BundleCount = 50;
    private const int AssetsPerBundle = 4;
    private const string Platform = "Desktop-bench";

    private readonly CountingLogSink _log = new();
    private readonly List<string> _paths = [];
    private string _root = string.Empty;
    private string _packaged = string.Empty;
    private GameHost _host = null!;

    /// <summary>The bound on queued bundle loads in flight: the client's 3, or 0 for no bound.</summary>
    [Params(3, 0)]
    public int LoadSlots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        _root = Path.Combine(Path.GetTempPath(), "bundle-bench-" + Guid.NewGuid().ToString("N"));
        _packaged = Path.Combine(_root, "streaming", Utility.AssetBundles);
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;
        Application.StreamingAssetsPath = Path.Combine(_root, "streaming");
        Application.PersistentDataPath = Path.Combine(_root, "data");
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = "Desktop", ResourcesKey = "bench" };

        var set = new BundleSetWriter();
        var pixels = new byte[32 * 32 * 4];
        new Random(7).NextBytes(pixels);
        for (int b = 0; b < BundleCount; b++)
        {
            BundleWriter bundle = set.Add("bundle" + b);
            if (b > 0)
            {
                bundle.DependsOn("bundle" + (b / 2));
            }

            for (int a = 0; a < AssetsPerBundle; a++)
            {
                string path = $"Assets/zPak/B{b}/asset{a}" + (a % 2 == 0 ? ".png" : ".txt");
                if (a % 2 == 0)
                {
                    bundle.AddTexture(path, 32, 32, pixels);
                }
                else
                {
                    bundle.AddText(path, new string('x', 2048));
                }

                _paths.Add(path);
            }
        }

        set.Write(_packaged, Platform);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long ReadBytesFloor()
    {
        long total = 0;
        foreach (string file in Directory.GetFiles(_packaged))
        {
            total += File.ReadAllBytes(file).Length;
        }

        return total;
    }

    [Benchmark]
    public int LoadThroughTheLayer()
    {
        Bundles.MAX_LOAD_SIZE_PERFREME = LoadSlots;
        bool ready = false;
        Plugins.Ostrel.Assets.Initialize(() => ready = true, e => throw new InvalidOperationException(e));
        while (!ready)
        {
            Step();
        }

        OstrelAsset[] loads = [.. _paths.Select(p => Plugins.Ostrel.Assets.LoadAsync(p, typeof(EngineObject))!)];
        while (!loads.All(a => a.isDone))
        {
            Step();
        }

        int loaded = loads.Count(a => a.asset is not null);
        Plugins.Ostrel.Assets.UnloadAll();
        return loaded;
    }

    /// <summary>
    /// One frame, run back to back as an unpaced game loop does: the workers read and decode while frames
    /// go on, and each frame picks up whatever they have finished.
    /// </summary>
    private void Step() => _host.RunFrame();
}
