using System.Diagnostics;
using System.Globalization;

namespace Bench.Assets;

/// <summary>
/// The <see cref="BundleColdLoad"/> measurement as a stopwatch command, for many repetitions and a
/// breakdown: each round runs the raw-read floor, the parallel floor and the layer one after another (so a
/// busy moment of the shared machine falls on all three), each after a full collection, as
/// BenchmarkDotNet runs its iterations, after at least 35 warm-up rounds and 3 seconds, and
/// once a second of them has passed in which the runtime compiled next to nothing. It prints the median and quartiles of
/// each, of the ratio taken per round, the layer's phases, what it allocated and how many collections it
/// caused (and how long they paused the process).
/// Run: <c>dotnet Bench.dll bundle-cold-load [--runs N] [--sizes 200,8000] [--slots 3] [--layer-only] [--alloc]</c>.
/// </summary>
public static class BundleColdLoadRuns
{
    public const string Command = "bundle-cold-load";

    /// <summary>Methods compiled in the last second of warm-up below which the runtime counts as settled.</summary>
    private const int QuietCompiles = 5;

    /// <summary>The longest warm-up, should the runtime never settle.</summary>
    private static readonly TimeSpan MostWarmUp = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        int runs = 15;
        int slots = 3;
        int[] sizes = [200, 800, 2000, 8000];
        bool floors = true;
        using AllocationSampler? sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        for (int i = 0; i < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--alloc":
                    // What the layer allocates, by type (sampled), printed after each size.
                    i--;
                    break;
                case "--layer-only":
                    // For profiling the layer alone: the floors are not run (their ratio reads 0).
                    floors = false;
                    i--;
                    break;
                case "--runs":
                    runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--slots":
                    slots = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--sizes":
                    sizes = [.. args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}; use --runs N, --sizes A,B, --slots N, --layer-only, --alloc.");
                    return 2;
            }
        }

        Console.WriteLine($"{runs} rounds per size, slots {slots}, {Environment.ProcessorCount} cores, .NET {Environment.Version}, server GC {System.Runtime.GCSettings.IsServerGC}");
        foreach (int size in sizes)
        {
            var bench = new BundleColdLoad { AssetCount = size, LoadSlots = slots };
            bench.Setup();
            try
            {
                // Enough warm-ups for the code a cold load runs once (initialising, unloading) to be compiled
                // fully, as it is in a BenchmarkDotNet run's measured iterations: the runtime recompiles a method
                // after 30 calls, only once no new method has been compiled for a while, and with profile-guided
                // optimisation through an instrumented stage first, so in some processes it is still at it after
                // a fixed 3 seconds (those measured the layer at up to 2.5x its settled time). The warm-up goes
                // on until a second passes in which the runtime compiles next to nothing.
                var warming = Stopwatch.StartNew();
                long compiledAt = System.Runtime.JitInfo.GetCompiledMethodCount();
                TimeSpan quietSince = TimeSpan.Zero;
                for (int w = 0; ; w++)
                {
                    if (floors)
                    {
                        bench.ReadBytesFloor();
                        bench.ParallelReadInflateDecodeFloor();
                        bench.ParallelDecodeKeptFloor();
                    }

                    bench.LoadThroughTheLayer();
                    if (warming.Elapsed - quietSince >= TimeSpan.FromSeconds(1))
                    {
                        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                        bool quiet = compiled - compiledAt <= QuietCompiles;
                        compiledAt = compiled;
                        quietSince = warming.Elapsed;
                        if ((quiet && w >= 35 && warming.Elapsed >= TimeSpan.FromSeconds(3)) || warming.Elapsed >= MostWarmUp)
                        {
                            break;
                        }
                    }
                }

                TimeSpan warmedFor = warming.Elapsed;
                long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
                var floor = new List<double>();
                var parallel = new List<double>();
                var kept = new List<double>();
                var layer = new List<double>();
                var ratio = new List<double>();
                var phases = new List<LayerPhases>();
                var allocated = new List<double>();
                var gen0 = new List<double>();
                var gen1 = new List<double>();
                var gen2 = new List<double>();
                var paused = new List<double>();
                for (int r = 0; r < runs; r++)
                {
                    double f = floors ? Time(() => bench.ReadBytesFloor()) : 1;
                    double p = floors ? Time(() => bench.ParallelReadInflateDecodeFloor()) : 1;
                    double k = floors ? Time(() => bench.ParallelDecodeKeptFloor()) : 1;
                    Settle();
                    long bytes = GC.GetTotalAllocatedBytes(precise: true);
                    int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
                    TimeSpan pausedBefore = GC.GetTotalPauseDuration();
                    sampler?.Recording = true;
                    long t0 = Stopwatch.GetTimestamp();
                    bench.LoadThroughTheLayer();
                    double l = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    sampler?.Recording = false;
                    allocated.Add((GC.GetTotalAllocatedBytes(precise: true) - bytes) / 1024.0 / 1024.0);
                    paused.Add((GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
                    gen0.Add(GC.CollectionCount(0) - c0);
                    gen1.Add(GC.CollectionCount(1) - c1);
                    gen2.Add(GC.CollectionCount(2) - c2);
                    floor.Add(f);
                    parallel.Add(p);
                    kept.Add(k);
                    layer.Add(l);
                    ratio.Add(l / f);
                    phases.Add(bench.LastPhases);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"--- {size} assets (warm-up {warmedFor.TotalSeconds:0.0} s, {compiledBefore} methods compiled; {System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore} more during the rounds)"));
                Console.WriteLine($"  ReadBytesFloor        {Spread.Of(floor)}");
                Console.WriteLine($"  ParallelFloor         {Spread.Of(parallel)}   x floor {Med(parallel.Zip(floor, (a, b) => a / b))}");
                Console.WriteLine($"  ParallelDecodeKept    {Spread.Of(kept)}   x floor {Med(kept.Zip(floor, (a, b) => a / b))}");
                Console.WriteLine($"  LoadThroughTheLayer   {Spread.Of(layer)}");
                Console.WriteLine($"  ratio to floor        {Plain(Spread.Of(ratio))}");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  phases (medians)      initialise {Med(phases.Select(x => x.Initialise))} ms in {Med(phases.Select(x => (double)x.InitialiseFrames))} frames, issue {Med(phases.Select(x => x.Issue))} ms, wait {Med(phases.Select(x => x.Wait))} ms in {Med(phases.Select(x => (double)x.WaitFrames))} frames, unload {Med(phases.Select(x => x.Unload))} ms"));
                Console.WriteLine($"  allocated {Med(allocated)} MB, collections gen0 {Med(gen0)} gen1 {Med(gen1)} gen2 {Med(gen2)}, paused for them {Med(paused)} ms");
                sampler?.Print(runs);
            }
            finally
            {
                bench.Cleanup();
            }
        }

        return 0;
    }

    private static double Time(Action action)
    {
        Settle();
        long t0 = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static string Med(IEnumerable<double> values) => Spread.Of(values).Median.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Plain(Spread s) => string.Create(CultureInfo.InvariantCulture, $"{s.Median:0.00}x ({s.Low:0.00} to {s.High:0.00}, n={s.Count})");
}
