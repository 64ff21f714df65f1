using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game;

namespace Bench.Download;

/// <summary>
/// A hot-update run through <see cref="VersionHelper"/> in a loop paced at 60 frames per second, as the
/// window runs it: none of the files present locally, fetched from DownloadHost on 127.0.0.1 into an
/// empty update folder. Two sets: 200 files of 256 KiB ("Large"), and 2,000 files of 2 KiB ("Small").
/// <para>
/// Measured per run: the transfer time from the first file request to the last file in place (the
/// log lines the downloader writes when it sends a file and when it handles one that arrived), and,
/// from a sampler thread, how many of the ten slots are busy while files still wait for one.
/// The floor is curl fetching the same files with ten transfers in parallel: its own transfer time,
/// that is its whole process less a curl process fetching one tiny file (start, config, one request),
/// timed right before each of our runs so that both see the same load on a shared machine (run.sh
/// starts the host, publishes the files and writes the curl configs; it passes the address in
/// DOWNLOAD_BENCH_URL and the configs' folder in DOWNLOAD_BENCH_CURL).
/// Targets: Large at least 0.7x curl's transfer throughput; Small with all ten slots busy throughout.
/// </para>
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class UpdateDownload
{
    public const int LargeCount = 200;
    public const int LargeSize = 256 * 1024;
    public const int SmallCount = 2000;
    public const int SmallSize = 2 * 1024;

    private static readonly long FrameTicks = Stopwatch.Frequency / 60;

    /// <summary>Never set: the paced loop waits on it for the rest of each frame, as a window waits for its next frame.</summary>
    private static readonly ManualResetEventSlim Pace = new(false);

    private readonly TransferClock _log = new();
    private readonly List<Sample> _samples = [];
    private double _curlSeconds;
    private GameHost _host = null!;
    private string _root = string.Empty;
    private string _updateFolder = string.Empty;

    [Params("Large", "Small")]
    public string Set { get; set; } = "Large";

    private int Count => Set == "Large" ? LargeCount : SmallCount;

    private int Size => Set == "Large" ? LargeSize : SmallSize;

    [GlobalSetup]
    public void Setup()
    {
        string url = Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_URL")
            ?? throw new InvalidOperationException("DOWNLOAD_BENCH_URL is not set: run bench/Download/run.sh, which starts DownloadHost with the files.");
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        _samples.Clear();
        _root = Path.Combine(Path.GetTempPath(), "download-bench-" + Guid.NewGuid().ToString("N"));
        _updateFolder = Path.Combine(_root, "DownloadData");
        Application.StreamingAssetsPath = Path.Combine(_root, "streaming");
        NetworkConfig.GameServerGroup = new GameServerGroup
        {
            ResourcesUrl = url.TrimEnd('/') + "/res/",
            Platform = "Desktop",
            ResourcesKey = Set == "Large" ? "bench" : "small",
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

        _log.Reset();
        _curlSeconds = TimeCurl();
    }

    [Benchmark]
    public int PacedDownload()
    {
        VersionHelper helper = new SceneObject("update").AddComponent<VersionHelper>();
        int error = 0;
        var slots = new SlotSampler(helper);
        Routine run = helper.StartRoutine(helper.Download(_updateFolder, static (_, _) => { }, code => error = code));
        long next = Stopwatch.GetTimestamp();
        int frames = 0;
        using (slots.Start())
        {
            while (run.IsRunning)
            {
                _host.RunFrame();
                frames++;
                next += FrameTicks;
                WaitUntil(next);
            }
        }

        if (error != 0 || helper.FinishedTasks.Count != Count || _log.FirstSend is null || _log.LastArrival is null)
        {
            throw new InvalidOperationException($"The run failed (code {error}, {helper.FinishedTasks.Count} files); first log line: {_log.First}");
        }

        _samples.Add(new Sample(
            Stopwatch.GetElapsedTime(_log.FirstSend.Value, _log.LastArrival.Value).TotalSeconds,
            _curlSeconds,
            frames,
            slots.BusyShare,
            helper.Transfers?.PeakInFlight ?? slots.Peak));
        EngineObject.DestroyImmediate(helper.SceneObject);
        return helper.FinishedTasks.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
        if (_samples.Count == 0)
        {
            return;
        }

        // The runs after the first few (the jitting and warm-up invocations come first).
        Sample[] measured = [.. _samples.Skip(Math.Min(3, _samples.Count - 1))];
        double[] ours = [.. measured.Select(s => s.Seconds).Order()];
        double[] curl = [.. measured.Select(s => s.CurlSeconds).Order()];
        double[] ratios = [.. measured.Select(s => s.CurlSeconds / s.Seconds).Order()];
        double mib = Count * (double)Size / (1024 * 1024);
        string line = string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1} files, {2:0.000} MiB, {3} runs; curl transfer {4:0.0} ms median ({5:0.0}-{6:0.0}); VersionHelper paced {7:0.0} ms median ({8:0.0}-{9:0.0}), {10}-{11} frames; "
                + "ratio of throughputs {12:0.00}x curl median ({13:0.00}-{14:0.00}); slots busy while files wait {15:P1} (lowest run {16:P1}), peak {17} in flight",
            Set,
            Count,
            mib,
            measured.Length,
            Median(curl) * 1000,
            curl[0] * 1000,
            curl[^1] * 1000,
            Median(ours) * 1000,
            ours[0] * 1000,
            ours[^1] * 1000,
            measured.Min(s => s.Frames),
            measured.Max(s => s.Frames),
            Median(ratios),
            ratios[0],
            ratios[^1],
            measured.Average(s => s.BusyShare),
            measured.Min(s => s.BusyShare),
            measured.Max(s => s.Peak));
        Console.WriteLine(line);
        if (Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_REPORT") is { Length: > 0 } report)
        {
            File.AppendAllText(report, line + "\n");
        }
    }

    private static double Median(double[] sorted) => sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];

    /// <summary>Sleeps to the frame's deadline, spinning through the last millisecond, as a paced window loop does.</summary>
    private static void WaitUntil(long deadline)
    {
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }

            if (left > Stopwatch.Frequency / 500)
            {
                Pace.Wait(TimeSpan.FromMilliseconds(1));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }

    private readonly record struct Sample(double Seconds, double CurlSeconds, int Frames, double BusyShare, int Peak);

    /// <summary>Curl's transfer time for this set now (see the class summary), or NaN when no curl configs were given.</summary>
    private double TimeCurl()
    {
        if (Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_CURL") is not { Length: > 0 } folder)
        {
            return double.NaN;
        }

        string set = Path.Combine(folder, "curl-" + (Set == "Large" ? "bench" : "small") + ".cfg");
        double tiny = RunCurl("--config", Path.Combine(folder, "tiny.cfg"));
        double all = RunCurl("--parallel", "--parallel-max", "10", "--config", set);
        return all - tiny;
    }

    private static double RunCurl(params string[] arguments)
    {
        var start = new ProcessStartInfo("curl") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string argument in (string[])["--silent", "--show-error", "--no-progress-meter", "--fail", .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        var clock = Stopwatch.StartNew();
        using Process curl = Process.Start(start) ?? throw new InvalidOperationException("curl did not start");
        string errors = curl.StandardError.ReadToEnd();
        curl.WaitForExit();
        clock.Stop();
        return curl.ExitCode == 0 ? clock.Elapsed.TotalSeconds : throw new InvalidOperationException("curl failed: " + errors);
    }

    /// <summary>Timestamps the first file request and the last handled arrival from the downloader's own log lines.</summary>
    private sealed class TransferClock : ILogSink
    {
        public long? FirstSend { get; private set; }

        public long? LastArrival { get; private set; }

        public string? First { get; private set; }

        public void Reset()
        {
            FirstSend = null;
            LastArrival = null;
            First = null;
        }

        public void Write(in LogEntry entry)
        {
            First ??= entry.Message;
            if (FirstSend is null && entry.Message.StartsWith("下载文件 ： ", StringComparison.Ordinal))
            {
                FirstSend = Stopwatch.GetTimestamp();
            }
            else if (entry.Message.StartsWith("下载完成", StringComparison.Ordinal))
            {
                // Logged as the arrived file is handled; it is moved into place right after.
                LastArrival = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>Samples the transfer line every 50 us: the share of samples with every slot busy, among those with files still waiting.</summary>
    private sealed class SlotSampler(VersionHelper helper)
    {
        private volatile bool _stop;
        private long _waitingSamples;
        private long _fullSamples;

        public int Peak { get; private set; }

        public double BusyShare => _waitingSamples == 0 ? 1 : (double)_fullSamples / _waitingSamples;

        public IDisposable Start()
        {
            var thread = new Thread(Run) { IsBackground = true, Name = "slot sampler" };
            thread.Start();
            return new Stopper(this, thread);
        }

        private void Run()
        {
            var clock = Stopwatch.StartNew();
            long last = 0;
            while (!_stop)
            {
                if (clock.ElapsedTicks - last < Stopwatch.Frequency / 20_000)
                {
                    Thread.SpinWait(20);
                    continue;
                }

                last = clock.ElapsedTicks;
                if (helper.Transfers is not { } line)
                {
                    continue;
                }

                int inFlight = line.InFlight;
                Peak = Math.Max(Peak, inFlight);
                if (line.Waiting > 0)
                {
                    _waitingSamples++;
                    if (inFlight == line.MaxInFlight)
                    {
                        _fullSamples++;
                    }
                }
            }
        }

        private sealed class Stopper(SlotSampler sampler, Thread thread) : IDisposable
        {
            public void Dispose()
            {
                sampler._stop = true;
                thread.Join();
            }
        }
    }
}
