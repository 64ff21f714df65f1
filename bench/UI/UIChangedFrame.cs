using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// The UI's draw pass over ten root canvases (half images, half text labels) when little or nothing
/// changed, and when everything must be rebuilt. <c>Floor</c> adds the same quads to the draw list
/// with a plain loop: the least any UI can do to put them on screen. Targets: a frame in which one
/// label changes or one object outside the UI moves at most 1.5x the steady frame at 1,000 widgets;
/// a full rebuild of 10,000 widgets at most 4x the floor.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MaxColumn]
public class UIChangedFrame
{
    private const int CanvasCount = 10;

    private readonly CountingLogSink _log = new();
    private readonly DrawList _list = new() { Width = 750, Height = 1334 };
    private GameHost _host = null!;
    private RectF[] _quads = null!;
    private TextLabel _label = null!;
    private RectTransform _widget = null!;
    private Transform _worldObject = null!;
    private int _frame;

    [Params(1_000, 10_000)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        var sprite = Sprite.Create(new Texture(32, 32) { Name = "icon" });
        int perCanvas = Widgets / CanvasCount;
        for (int c = 0; c < CanvasCount; c++)
        {
            var root = new SceneObject("Canvas " + c, withRectTransform: true);
            root.AddComponent<Canvas>().SortingOrder = c;
            root.AddComponent<CanvasScaler>();
            UIBenchScreen.AddWidgets(root.Transform, sprite, perCanvas);
        }

        // A label in the middle canvas, a widget beside it, and a plain object of the world.
        Transform middle = UISystem.Current.Canvases[CanvasCount / 2].Transform;
        _label = middle.GetChild(perCanvas / 2 + 1).SceneObject.GetComponent<TextLabel>()!;
        _widget = middle.GetChild(perCanvas / 2).SceneObject.RectTransform!;
        var world = new SceneObject("World");
        _worldObject = new SceneObject("Unit").Transform;
        _worldObject.SetParent(world.Transform);

        _host.RunFrame();
        _quads = UIBenchScreen.FloorQuads(_list);

        // Both texts of the label are laid out once, so no measured frame grows the glyph atlas.
        LabelChanged();
        LabelChanged();
        Console.WriteLine($"{Widgets} widgets draw {_quads.Length} quads in {_list.CommandCount} commands.");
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
    public int Steady() => Draw();

    /// <summary>One label's text changes length ("Lv.51" and "Lv.5100" in turn).</summary>
    [Benchmark]
    public int LabelChanged()
    {
        _label.Text = (++_frame & 1) == 0 ? "Lv.51" : "Lv.5100";
        return Draw();
    }

    /// <summary>A child of a plain object outside every canvas moves.</summary>
    [Benchmark]
    public int ObjectMoved()
    {
        _worldObject.LocalPosition = new Vector3(++_frame & 7, 0, 0);
        return Draw();
    }

    /// <summary>One widget moves inside its canvas.</summary>
    [Benchmark]
    public int WidgetMoved()
    {
        _widget.AnchoredPosition = new Vector2(-315 + (++_frame & 7), 0);
        return Draw();
    }

    /// <summary>Every canvas rebuilt from the graphics' cached meshes (no text laid out again).</summary>
    [Benchmark]
    public int FullRebuild()
    {
        UISystem.Current.Invalidate();
        return Draw();
    }

    private int Draw()
    {
        _list.Clear();
        UISystem.Current.Draw(_list);
        return _list.VertexCount;
    }
}
