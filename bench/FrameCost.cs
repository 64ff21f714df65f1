using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The engine's cost of one frame for a scene of many ticking objects, against the floor: a plain
/// loop making the same virtual call on the same components. The gap is the frame loop's overhead.
/// </summary>
[MemoryDiagnoser]
public class FrameCost
{
    private const int ObjectCount = 10_000;

    private readonly CountingLogSink _log = new();
    private GameHost _host = null!;
    private Component[] _components = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        _components = new Component[ObjectCount];
        for (int i = 0; i < ObjectCount; i++)
        {
            var sceneObject = new SceneObject("Ticker " + i);
            _components[i] = sceneObject.AddComponent<Ticker>();
        }

        // Past the first-frame hooks and the first growth of every list: the steady state.
        _host.Run(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true)]
    public void Floor()
    {
        Component[] components = _components;
        for (int i = 0; i < components.Length; i++)
        {
            components[i].OnUpdate();
        }
    }

    [Benchmark]
    public void RunFrame() => _host.RunFrame();
}
