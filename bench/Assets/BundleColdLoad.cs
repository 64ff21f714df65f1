using System.Diagnostics;
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using ContentBuilder.Bundles;
using Engine;
using Game;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Bench.Assets;

/// <summary>
/// Loading N assets (half PNG textures, half texts) spread over N / 4 bundles with dependencies, cold:
/// the layer initialises, loads every asset through the bundle queue, and unloads everything. The floor:
/// reading the same files' bytes from disk one after another with no parsing. Beside it, the least work
/// the layer must do, done by plain parallel code (every file read, every entry inflated and every
/// image decoded, spread over all cores), once dropping each result and once keeping them all to the
/// end as a load keeps what it loaded. Target: the layer within 3x the raw-read floor at every size
/// (linear growth).
/// </summary>
[MemoryDiagnoser]
public class BundleColdLoad
{
    private const int AssetsPerBundle = 4;
    private const string Platform = "Desktop-bench";

    private readonly CountingLogSink _log = new();
    private readonly List<string> _paths = [];
    private string _root = string.Empty;
    private string _packaged = string.Empty;
    private string[] _files = [];
    private GameHost _host = null!;

    /// <summary>Assets loaded, four to a bundle.</summary>
    [Params(200, 800, 2000, 8000)]
    public int AssetCount { get; set; }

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
        int bundleCount = AssetCount / AssetsPerBundle;
        for (int b = 0; b < bundleCount; b++)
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
        _files = Directory.GetFiles(_packaged);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Every bundle file read into memory, one after another: the disk's share of any load.</summary>
    [Benchmark(Baseline = true)]
    public long ReadBytesFloor()
    {
        long total = 0;
        foreach (string file in _files)
        {
            total += File.ReadAllBytes(file).Length;
        }

        return total;
    }

    /// <summary>
    /// The work a cold load cannot skip, with nothing else: each file read, each entry inflated and each
    /// PNG decoded (told by its signature: payload entries are named by number), files spread over every
    /// core. No engine objects are made, nothing waits for a frame, and the results are dropped at once.
    /// </summary>
    [Benchmark]
    public long ParallelReadInflateDecodeFloor()
    {
        long total = 0;
        Parallel.ForEach(_files, file =>
        {
            long bytes = 0;
            using ZipArchive archive = OpenWhole(file);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                byte[] data = Inflate(entry);
                bytes += IsPng(data) ? ImageDecoder.Decode(data, entry.Name).Rgba.Length : data.Length;
            }

            Interlocked.Add(ref total, bytes);
        });
        return total;
    }

    /// <summary>
    /// As <see cref="ParallelReadInflateDecodeFloor"/>, but every decoded image and text is kept until all are
    /// done, as a load keeps what it loaded: the collector then copies them from generation to generation as it
    /// copies a load's objects, so this shows what keeping the product alive costs by itself.
    /// </summary>
    [Benchmark]
    public long ParallelDecodeKeptFloor()
    {
        var kept = new byte[_paths.Count][];
        int next = -1;
        long total = 0;
        Parallel.ForEach(_files, file =>
        {
            long bytes = 0;
            using ZipArchive archive = OpenWhole(file);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                byte[] data = Inflate(entry);
                if (entry.Name == BundleIndex.EntryName)
                {
                    continue;
                }

                byte[] result = IsPng(data) ? ImageDecoder.Decode(data, entry.Name).Rgba : data;
                int at = Interlocked.Increment(ref next);
                if (at < kept.Length)
                {
                    kept[at] = result;
                }

                bytes += result.Length;
            }

            Interlocked.Add(ref total, bytes);
        });
        return total + kept.Length;
    }

    /// <summary>The bundle file read whole into memory and opened as an archive, as the loader opens it.</summary>
    private static ZipArchive OpenWhole(string file) =>
        new(new MemoryStream(File.ReadAllBytes(file), writable: false), ZipArchiveMode.Read);

    /// <summary>One entry inflated into a buffer of its stated size.</summary>
    private static byte[] Inflate(ZipArchiveEntry entry)
    {
        using Stream stream = entry.Open();
        var data = new byte[entry.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>The payload entries are named by number ("objects/0"), so a texture is told by its PNG signature.</summary>
    private static bool IsPng(byte[] data) => data.Length > 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G';

    [Benchmark]
    public int LoadThroughTheLayer()
    {
        long start = Stopwatch.GetTimestamp();
        Bundles.MAX_LOAD_SIZE_PERFREME = LoadSlots;
        bool ready = false;
        int frames = 0;
        Plugins.Ostrel.Assets.Initialize(() => ready = true, e => throw new InvalidOperationException(e));
        while (!ready)
        {
            Step();
            frames++;
        }

        long initialised = Stopwatch.GetTimestamp();
        var loads = new OstrelAsset[_paths.Count];
        for (int i = 0; i < loads.Length; i++)
        {
            loads[i] = Plugins.Ostrel.Assets.LoadAsync(_paths[i], typeof(EngineObject))!;
        }

        long issued = Stopwatch.GetTimestamp();
        int initFrames = frames;
        int next = 0;
        while (next < loads.Length)
        {
            // Asked once each until done, as a waiting caller would: a finished asset is not asked again.
            if (loads[next].isDone)
            {
                next++;
                continue;
            }

            Step();
            frames++;
        }

        long loaded = Stopwatch.GetTimestamp();
        int count = 0;
        foreach (OstrelAsset load in loads)
        {
            count += load.asset is not null ? 1 : 0;
        }

        if (count != loads.Length)
        {
            throw new InvalidOperationException($"{loads.Length - count} of {loads.Length} assets did not load.");
        }

        Plugins.Ostrel.Assets.UnloadAll();
        long end = Stopwatch.GetTimestamp();
        LastPhases = new LayerPhases(
            Stopwatch.GetElapsedTime(start, initialised).TotalMilliseconds,
            Stopwatch.GetElapsedTime(initialised, issued).TotalMilliseconds,
            Stopwatch.GetElapsedTime(issued, loaded).TotalMilliseconds,
            Stopwatch.GetElapsedTime(loaded, end).TotalMilliseconds,
            initFrames,
            frames - initFrames);
        return count;
    }

    /// <summary>Where the last <see cref="LoadThroughTheLayer"/> spent its time (the stopwatch command prints it).</summary>
    public LayerPhases LastPhases { get; private set; }

    /// <summary>
    /// One frame, run back to back as an unpaced game loop does: the workers read and decode while frames
    /// go on, and each frame picks up whatever they have finished.
    /// </summary>
    private void Step() => _host.RunFrame();
}
