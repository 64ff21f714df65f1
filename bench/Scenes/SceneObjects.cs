using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Engine;

namespace Bench.Scenes;

/// <summary>
/// Creating and destroying 100,000 scene objects as roots of the scene, against the floor: the same
/// objects made and destroyed under 100 parents (1,000 children each), which keeps every list the
/// scene and the parents hold short. Destruction is the deferred one: each object is handed to
/// <see cref="EngineObject.Destroy(EngineObject?)"/>, then one frame carries it out. Target: roots
/// within 2x the floor, creating and destroying alike.
/// </summary>
[Config(typeof(OnePassConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SceneObjects
{
    private const int ObjectCount = 100_000;
    private const int ParentCount = 100;

    private readonly CountingLogSink _log = new();
    private readonly SceneObject[] _objects = new SceneObject[ObjectCount];
    private readonly Transform[] _parents = new Transform[ParentCount];
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        for (int p = 0; p < ParentCount; p++)
        {
            _parents[p] = new SceneObject("Parent " + p).Transform;
        }

        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [IterationCleanup(Targets = [nameof(CreateUnderParents), nameof(CreateRoots)])]
    public void DestroyCreated() => DestroyAll();

    [IterationSetup(Target = nameof(DestroyUnderParents))]
    public void MakeChildren() => CreateUnderParents();

    [IterationSetup(Target = nameof(DestroyRoots))]
    public void MakeRoots() => CreateRoots();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Create")]
    public int CreateUnderParents()
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Unit");
            obj.Transform.SetParent(_parents[i % ParentCount], worldPositionStays: false);
            _objects[i] = obj;
        }

        return _objects.Length;
    }

    [Benchmark]
    [BenchmarkCategory("Create")]
    public int CreateRoots()
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            _objects[i] = new SceneObject("Unit");
        }

        return _objects.Length;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Destroy")]
    public int DestroyUnderParents() => DestroyAll();

    [Benchmark]
    [BenchmarkCategory("Destroy")]
    public int DestroyRoots() => DestroyAll();

    private int DestroyAll()
    {
        foreach (SceneObject obj in _objects)
        {
            EngineObject.Destroy(obj);
        }

        _host.RunFrame();
        return _objects.Length;
    }

    /// <summary>Each measurement is one pass over all the objects, in the benchmark process (no --inProcess needed).</summary>
    private sealed class OnePassConfig : ManualConfig
    {
        public OnePassConfig()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(2)
                .WithIterationCount(10)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithToolchain(InProcessEmitToolchain.Instance));
        }
    }
}
