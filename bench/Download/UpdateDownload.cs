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
/// The floor is curl fetching the same files with ten transfers in parallel, timed by its own trace
/// from its first connection to its last transfer's end (see run.sh, which starts the host,
/// publishes the files, times curl and passes the address in DOWNLOAD_BENCH_URL).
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
        Sample[] measured = [.. _samples.Skip(Math.Min(3, _samples.Count - 1)).OrderBy(s => s.Seconds)];
        double median = measured[measured.Length / 2].Seconds;
        double mib = Count * (double)Size / (1024 * 1024);
        string line = string.Format(
            CultureInfo.InvariantCulture,
            "VersionHelper {0}: {1} files, {2:0.000} MiB, transfer {3:0.0} ms median (min {4:0.0}, max {5:0.0}, {6} runs), {7:0.0} MiB/s, {8}-{9} frames, slots busy while files wait {10:P1} (lowest run {11:P1}), peak {12} in flight",
            Set,
            Count,
            mib,
            median * 1000,
            measured[0].Seconds * 1000,
            measured[^1].Seconds * 1000,
            measured.Length,
            mib / median,
            measured.Min(s => s.Frames),
            measured.Max(s => s.Frames),
            measured.Average(s => s.BusyShare),
            measured.Min(s => s.BusyShare),
            measured.Max(s => s.Peak));
        Console.WriteLine(line);
        if (Environment.GetEnvironmentVariable("DOWNLOAD_BENCH_REPORT") is { Length: > 0 } report)
        {
            File.AppendAllText(report, string.Format(
                CultureInfo.InvariantCulture,
                "{0} {1:0.000000} {2:0.000000} {3:0.000000} {4:0.0000} {5:0.0000} {6}\n",
                Set,
                median,
                measured[0].Seconds,
                measured[^1].Seconds,
                measured.Average(s => s.BusyShare),
                measured.Min(s => s.BusyShare),
                measured.Max(s => s.Peak)));
        }
    }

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

    private readonly record struct Sample(double Seconds, int Frames, double BusyShare, int Peak);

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
