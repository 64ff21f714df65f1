/*
 * Supplies the scene that scroll tests run in, with labels whose size can be worked out by hand
 * and a chat row that records its fills. ScrollTestScene sets up the host, canvas and event system
 * in its constructor; Add, AddList and AddMeasuredLabel then hang objects on the canvas or on a
 * given parent. It replaces the shared log sink and Dispose restores it together with the time
 * scale, so a test class has to dispose its scene or the next one inherits both.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

namespace Client.Tests.ui.scroll;

/// <summary>A label whose sizes come from its text alone: 10 units a character, 20 a line, wrapping at its width.</summary>
public sealed class FixedMetricsLabel : TextLabel
{
    /// <summary>
    /// The width on a single line; wrapping affects the height only.
    /// </summary>
    public override float PreferredWidth => Text.Length * 10f;

    public override float PreferredHeight
    {
        get
        {
            float width = SceneObject.RectTransform?.Rect.Width ?? 0;
            // The height depends on the width already laid out: 60 characters at 280 give 600 /
            // 280, rounded up to 3 lines, so 60. A label without width, or without text, still
            // counts as one line.
            return width <= 0 ? 20 : MathF.Max(1, MathF.Ceiling(Text.Length * 10f / width)) * 20;
        }
    }
}

/// <summary>A chat row that remembers every row it was filled with.</summary>
public sealed class CountingChatItem : ScrollerItemBase
{
    public List<ScrollerBaseData> Filled { get; } = [];

    public override void SetData(ScrollerBaseData data)
    {
        // Recorded before the base class fills the row, and repeats are kept, so a second
        // measuring of a row would show up.
        Filled.Add(data);
        base.SetData(data);
    }
}

/// <summary>A headless host with one overlay canvas, an event system and a memory log.</summary>
internal sealed class ScrollTestScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink in use before the
    /// scene replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public ScrollTestScene()
    {
        // Set before the host is created, so messages from its start are captured too.
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        CanvasObject = new SceneObject("Canvas", withRectTransform: true);
        CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // One frame lets the new components start before a test adds to the canvas.
        Host.RunFrame();
    }

    public GameHost Host { get; }

    public SceneObject CanvasObject { get; }

    public MemoryLogSink Logs { get; } = new();

    public SceneObject Add(string name, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent ?? CanvasObject.Transform, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        // With both anchors on the same point, SizeDelta is the size itself and does not depend on
        // the parent's.
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A 300 x 500 vertical virtualised list on the canvas.</summary>
    public VirtualList AddList(string name)
    {
        SceneObject listObject = Add(name, new Vector2(300, 500));
        SceneObject content = Add("Content", new Vector2(300, 0), listObject.Transform);
        ScrollRect scroll = listObject.AddComponent<ScrollRect>();
        // The content is assigned before the VirtualList is added, so the list finds a complete
        // ScrollRect.
        scroll.Content = content.RectTransform;
        return listObject.AddComponent<VirtualList>();
    }

    /// <summary>A measuring label that wraps at its layout element's preferred width.</summary>
    public FixedMetricsLabel AddMeasuredLabel(string name, Transform parent)
    {
        // The zero size is only a start: the fitter sets both sides from the preferred sizes when
        // the layout is rebuilt.
        SceneObject obj = Add(name, new Vector2(0, 0), parent);
        FixedMetricsLabel label = obj.AddComponent<FixedMetricsLabel>();
        obj.AddComponent<TextLayoutElement>().PreferredWidth = 280;
        ContentSizeFitter fitter = obj.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return label;
    }

    public void Play(double seconds)
    {
        // Time is counted at 60 frames a second. Rounding keeps a product that falls just short of
        // a whole number from losing a frame.
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        // The time scale is static, so a value set by a test would carry over to later ones.
        Time.TimeScale = 1f;
        Host.Dispose();
        // Restored after the host is gone, so anything logged while it shuts down still goes to
        // Logs.
        Log.Sink = _previousSink;
    }
}
