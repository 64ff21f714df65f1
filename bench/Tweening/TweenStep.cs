using BenchmarkDotNet.Attributes;
using Engine;
using Tweening;

namespace Bench.Tweening;

/// <summary>
/// 1,000 float tweens running at once on a headless host, stepped one frame (1/60 s) at a time; the
/// figures are per tween (<see cref="TweenCount"/> operations per call). <see cref="Floor"/> does the
/// same work by hand: a linear interpolation of each value handed to the same setter delegate.
/// <see cref="Step"/> is <see cref="Tweens.Step"/> alone; <see cref="RunFrame"/> is a whole host frame,
/// in which the runner steps the tweens by the frame's game time. The tweens loop back and forth
/// without end, so the set stays the same while measuring; nothing may allocate per step.
/// </summary>
[MemoryDiagnoser]
public class TweenStep
{
    public const int TweenCount = 1000;
    private const float FrameSeconds = 1f / 60f;
    private const float Duration = 2f;

    private readonly CountingLogSink _log = new();
    private readonly float[] _values = new float[TweenCount];
    private readonly float[] _ends = new float[TweenCount];
    private readonly Action<float>[] _setters = new Action<float>[TweenCount];
    private GameHost _host = null!;
    private float _floorTime;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless(stepPerFrame: FrameSeconds);
        for (int i = 0; i < TweenCount; i++)
        {
            int index = i;
            _ends[i] = 100f + i;
            _setters[i] = v => _values[index] = v;
            Tween.To(() => _values[index], _setters[i], _ends[i], Duration).SetLoops(-1, LoopType.Yoyo);
        }

        // The first frame starts the tweens (start values are read then).
        _host.RunFrame();
        if (Tweens.ActiveCount != TweenCount)
        {
            throw new InvalidOperationException($"{Tweens.ActiveCount} tweens running, expected {TweenCount}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = TweenCount)]
    public float Floor()
    {
        _floorTime = (_floorTime + FrameSeconds) % Duration;
        float t = _floorTime / Duration;
        Action<float>[] setters = _setters;
        float[] ends = _ends;
        for (int i = 0; i < setters.Length; i++)
        {
            setters[i](ends[i] * t);
        }

        return _values[0];
    }

    [Benchmark(OperationsPerInvoke = TweenCount)]
    public float Step()
    {
        Tweens.Step(FrameSeconds);
        return _values[0];
    }

    [Benchmark(OperationsPerInvoke = TweenCount)]
    public float RunFrame()
    {
        _host.RunFrame();
        return _values[0];
    }
}
