using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game;

namespace Bench.Download;

/// <summary>
/// A hot-update run through <see cref="VersionHelper"/>: 200 files of 256 KiB, none present locally,
/// fetched from DownloadHost on 127.0.0.1 into an empty update folder, frames driven as fast as they
/// go. The floor is curl fetching the same files with ten transfers in parallel (see run.sh, which
/// starts the host, publishes the files and passes its address in DOWNLOAD_BENCH_URL).
/// Target: at least 0.7x curl's throughput.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class UpdateDownload
{
    public const int FileCount = 200;
    public const int FileSize = 256 * 1024;

    private readonly CountingLogSink _log = new();
    private readonly List<double> _seconds = [];
    private GameHost _host = null!;
    private string _root = string.Empty;
    private string _updateFolder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        string url = Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_URL")
            ?? throw new InvalidOperationException("DOWNLOAD_BENCH_URL is not set: run bench/Download/run.sh, which starts DownloadHost with the files.");
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        _root = Path.Combine(Path.GetTempPath(), "download-bench-" + Guid.NewGuid().ToString("N"));
        _updateFolder = Path.Combine(_root, "DownloadData");
        Application.StreamingAssetsPath = Path.Combine(_root, "streaming");
        NetworkConfig.GameServerGroup = new GameServerGroup
        {
            ResourcesUrl = url.TrimEnd('/') + "/res/",
            Platform = "Desktop",
            ResourcesKey = "bench",
            GameVersionFiles = "versions.json",
        };
    }

    [IterationSetup]
    public void EmptyUpdateFolder()
    {
        if (Directory.Exists(_updateFolder))
        {
            Directory.Delete(_updateFolder, recursive: true);
        }
    }

    [Benchmark]
    public int DownloadThroughVersionHelper()
    {
        var clock = Stopwatch.StartNew();
        VersionHelper helper = new SceneObject("update").AddComponent<VersionHelper>();
        int error = 0;
        Routine run = helper.StartRoutine(helper.Download(_updateFolder, static (_, _) => { }, code => error = code));
        while (run.IsRunning)
        {
            _host.RunFrame();
        }

        clock.Stop();
        if (error != 0 || helper.FinishedTasks.Count != FileCount)
        {
            throw new InvalidOperationException($"The run failed (code {error}, {helper.FinishedTasks.Count} files); first log line: {_log.First}");
        }

        _seconds.Add(clock.Elapsed.TotalSeconds);
        EngineObject.DestroyImmediate(helper.SceneObject);
        return helper.FinishedTasks.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
        if (_seconds.Count == 0)
        {
            return;
        }

        // The median of the runs after the first few (the jitting and warm-up invocations come first).
        double[] measured = [.. _seconds.Skip(Math.Min(3, _seconds.Count - 1)).Order()];
        double median = measured[measured.Length / 2];
        double mib = FileCount * (double)FileSize / (1024 * 1024);
        string line = string.Format(CultureInfo.InvariantCulture, "VersionHelper: {0} files in {1:0.000} s (median), {2:0.0} MiB/s", FileCount, median, mib / median);
        Console.WriteLine(line);
        if (Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_REPORT") is { Length: > 0 } report)
        {
            File.WriteAllText(report, string.Format(CultureInfo.InvariantCulture, "{0:0.000000}\n", median));
        }
    }
}
