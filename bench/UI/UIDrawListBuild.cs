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
        for (int i = 0; i < WidgetCount; i++)
        {
            var widget = new SceneObject("Widget " + i, withRectTransform: true);
            widget.Transform.SetParent(root.Transform, worldPositionStays: false);
            RectTransform rect = widget.RectTransform!;
            rect.SizeDelta = new Vector2(60, 24);
            rect.AnchoredPosition = new Vector2(((i % 10) * 70) - 315, ((i / 10) * 26) - 640);
            if (i % 2 == 0)
            {
                widget.AddComponent<Image>().Sprite = sprite;
            }
            else
            {
                TextLabel label = widget.AddComponent<TextLabel>();
                label.FontSize = 14;
                label.Text = "Lv." + i;
            }
        }

        _host.RunFrame();
        _list.Clear();
        UISystem.Current.Draw(_list);
        _quads = new RectF[_list.VertexCount / 4];
        for (int q = 0; q < _quads.Length; q++)
        {
            _quads[q] = new RectF(q % 700, q / 700 * 10, 8, 8);
        }

        Console.WriteLine($"{WidgetCount} widgets draw {_quads.Length} quads in {_list.CommandCount} commands.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true)]
    public int Floor()
    {
        _list.Clear();
        Texture texture = Texture.White;
        long key = DrawKeys.Ui(0, 0);
        var uv = new RectF(0, 0, 1, 1);
        foreach (RectF quad in _quads)
        {
            _list.AddRect(texture, null, key, quad, uv, Color32.White);
        }

        return _list.VertexCount;
    }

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
