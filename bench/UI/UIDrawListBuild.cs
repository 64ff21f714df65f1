using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// Building the draw list for a screen of 500 widgets (half images, half text labels) against the
/// floor: the same number of quads emitted by a plain loop. Target: the steady frame (nothing
/// changed) at most 4x the floor, with no allocation. The rebuild row shows what a frame costs when
/// something moved (every graphic re-emitted from its cached mesh).
/// </summary>
[MemoryDiagnoser]
public class UIDrawListBuild
{
    private const int WidgetCount = 500;

    private readonly CountingLogSink _log = new();
    private readonly DrawList _list = new() { Width = 750, Height = 1334 };
    private GameHost _host = null!;
    private RectF[] _quads = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        var root = new SceneObject("Canvas", withRectTransform: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var sprite = Sprite.Create(new Texture(32, 32) { Name = "icon" });
        UIBenchScreen.AddWidgets(root.Transform, sprite, WidgetCount);

        _host.RunFrame();
        _quads = UIBenchScreen.FloorQuads(_list);

        Console.WriteLine($"{WidgetCount} widgets draw {_quads.Length} quads in {_list.CommandCount} commands.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true)]
    public int Floor() => UIBenchScreen.Floor(_list, _quads);

    [Benchmark]
    public int SteadyFrame()
    {
        _list.Clear();
        UISystem.Current.Draw(_list);
        return _list.VertexCount;
    }

    [Benchmark]
    public int RebuildFrame()
    {
        _list.Clear();
        UISystem system = UISystem.Current;
        system.Invalidate();
        system.Draw(_list);
        return _list.VertexCount;
    }
}
