using System.Numerics;
using Engine;

namespace Client.tools.debuggui;

/// <summary>
/// The debug GUI of one world: what the controls laid out this frame, the click and keyboard focus of the
/// frame, and the frame drawer that turns the controls into quads and text above the UI. Controls are laid
/// out afresh every frame; a frame that lays none out draws nothing.
/// </summary>
internal sealed class DebugGuiCanvas : IFrameDrawer
{
    /// <summary>Canvas order of the debug GUI's sort keys: above every UI canvas.</summary>
    private const int CanvasOrder = 32767;

    private static DebugGuiCanvas? _current;

    private readonly List<DebugGuiElement> _elements = [];
    private readonly Stack<(Vector2 Offset, RectF Clip)> _areas = new();
    private readonly TextLayoutResult _layout = new();
    private TextLayoutSettings? _settings;
    private readonly Dictionary<(string Text, float Size, float Width), float> _fitted = [];
    private int _frame = -1;
    private int _nextControlId;
    private bool _clickTaken;
    private bool _fontWarned;

    private DebugGuiCanvas(World world)
    {
        World = world;
        world.AddFrameDrawer(this);
    }

    public World World { get; }

    public DebugGuiSkin Skin { get; } = new();

    /// <summary>The control id that holds the keyboard; -1 for none.</summary>
    public int FocusedControl { get; set; } = -1;

    public int DrawOrder => 2000;

    /// <summary>The canvas of the running world, made (and registered as a frame drawer) on first use.</summary>
    public static DebugGuiCanvas Current
    {
        get
        {
            World world = World.Current;
            if (_current is null || _current.World != world)
            {
                _current = new DebugGuiCanvas(world);
            }

            return _current;
        }
    }

    /// <summary>The controls laid out in the current frame, in call order.</summary>
    public IReadOnlyList<DebugGuiElement> Elements
    {
        get
        {
            BeginFrameIfNew();
            return _elements;
        }
    }

    /// <summary>The pointer in GUI pixels: origin at the top-left corner, y down.</summary>
    public static Vector2 Pointer
    {
        get
        {
            Vector2 mouse = Input.MousePosition;
            return new Vector2(mouse.X, Screen.Height - mouse.Y);
        }
    }

    public void BeginFrameIfNew()
    {
        if (_frame == Time.FrameCount)
        {
            return;
        }

        _frame = Time.FrameCount;
        _elements.Clear();
        _areas.Clear();
        _nextControlId = 0;
        _clickTaken = false;
    }

    public int NextControlId()
    {
        BeginFrameIfNew();
        return _nextControlId++;
    }

    /// <summary>Moves <paramref name="rect"/> into the innermost area, giving the clip that applies to it.</summary>
    public RectF Place(RectF rect, out RectF? clip)
    {
        BeginFrameIfNew();
        if (_areas.Count == 0)
        {
            clip = null;
            return rect;
        }

        (Vector2 offset, RectF areaClip) = _areas.Peek();
        clip = areaClip;
        return new RectF(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
    }

    /// <summary>True when the pointer is over the placed rectangle and inside its clip.</summary>
    public static bool Contains(RectF placed, RectF? clip)
    {
        Vector2 pointer = Pointer;
        return placed.Contains(pointer) && (clip is not { } c || c.Contains(pointer));
    }

    /// <summary>
    /// Takes this frame's left click for a control whose placed rectangle holds the pointer. A click goes
    /// to the first control laid out under it, so overlapping controls never both react.
    /// </summary>
    public bool TakeClick(RectF placed, RectF? clip)
    {
        if (_clickTaken || !Input.GetMouseButtonDown(0) || !Contains(placed, clip))
        {
            return false;
        }

        _clickTaken = true;
        return true;
    }

    public void Add(in DebugGuiElement element)
    {
        BeginFrameIfNew();
        _elements.Add(element);
    }

    public void PushArea(RectF rect)
    {
        RectF placed = Place(rect, out RectF? outer);
        RectF clip = outer is { } o ? o.Intersect(placed) : placed;
        _areas.Push((new Vector2(placed.X, placed.Y), clip));
    }

    public bool PopArea()
    {
        BeginFrameIfNew();
        return _areas.TryPop(out _);
    }

    /// <summary>Closes areas a pass left open, so the next pass starts at the screen's corner.</summary>
    public int CloseOpenAreas()
    {
        int open = _areas.Count;
        _areas.Clear();
        return open;
    }

    public void Draw(DrawList list)
    {
        if (_frame != Time.FrameCount || _elements.Count == 0)
        {
            return;
        }

        float height = list.Height;
        Font? font = ResolveFont();
        for (int i = 0; i < _elements.Count; i++)
        {
            DebugGuiElement element = _elements[i];
            long sortKey = DrawKeys.Ui(CanvasOrder, i);
            RectF screen = ToScreen(element.Rect, height);
            RectF? clip = element.Clip is { } c ? ToScreen(c, height) : null;
            DebugGuiStyle style = element.Style;
            Color fill = (element.Hover || element.Focused) && style.HoverBackground.A > 0 ? style.HoverBackground : style.Background;
            if (fill.A > 0)
            {
                list.AddRect(Texture.White, null, sortKey, screen, new RectF(0, 0, 1, 1), fill, clip);
            }

            string text = element.Focused ? element.Text + "|" : element.Text;
            if (font is not null && text.Length > 0 && style.FontSize > 0)
            {
                DrawText(list, font, text, style, screen, clip, sortKey);
            }
        }
    }

    private void DrawText(DrawList list, Font font, string text, DebugGuiStyle style, RectF screen, RectF? clip, long sortKey)
    {
        _settings ??= new TextLayoutSettings(font);
        _settings.Font = font;
        _settings.Color = style.TextColor;
        _settings.HorizontalAlignment = style.Alignment;
        _settings.VerticalAlignment = style.VerticalAlignment;
        _settings.RasterScale = 1f;
        float pad = Math.Max(0, style.Padding);
        _settings.Box = new RectF(screen.X + pad, screen.Y + pad, Math.Max(0, screen.Width - (2 * pad)), Math.Max(0, screen.Height - (2 * pad)));
        _settings.HorizontalOverflow = style.ShrinkToFit ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap;
        _settings.FontSize = style.ShrinkToFit ? FittedSize(text, style.FontSize, _settings) : style.FontSize;
        TextLayout.Layout([new TextRun(text)], _settings, _layout);
        RectF textClip = clip is { } c ? c.Intersect(screen) : screen;
        foreach (GlyphQuad quad in _layout.Quads)
        {
            list.AddQuad(_layout.Texture, null, sortKey, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight, quad.Uv, quad.Color, textClip);
        }
    }

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which <paramref name="text"/> fits the width of the
    /// settings' box on one line (not below <see cref="DebugGuiStyle.MinFontSize"/>); remembered per text, size and width.
    /// </summary>
    private float FittedSize(string text, float size, TextLayoutSettings settings)
    {
        float width = settings.Box.Width;
        var key = (text, size, width);
        if (_fitted.TryGetValue(key, out float fitted))
        {
            return fitted;
        }

        fitted = size;
        settings.FontSize = size;
        float measured = TextLayout.Measure(text, settings).X;
        for (int i = 0; i < 4 && measured > width && fitted > DebugGuiStyle.MinFontSize; i++)
        {
            // The width grows about in step with the size; the loop catches what rounding of the glyphs adds.
            fitted = Math.Max(DebugGuiStyle.MinFontSize, MathF.Floor(fitted * width / measured * 2f) / 2f);
            settings.FontSize = fitted;
            measured = TextLayout.Measure(text, settings).X;
        }

        if (_fitted.Count > 1024)
        {
            _fitted.Clear();
        }

        _fitted[key] = fitted;
        return fitted;
    }

    private Font? ResolveFont()
    {
        if (Font.TryGetDefault(out Font? font, out string? error))
        {
            return font;
        }

        if (!_fontWarned)
        {
            _fontWarned = true;
            Log.Warning("The debug GUI draws no text: " + error);
        }

        return null;
    }

    /// <summary>GUI pixels (top-left origin, y down) to draw-list pixels (lower-left origin, y up).</summary>
    private static RectF ToScreen(RectF gui, float height) => new(gui.X, height - gui.Y - gui.Height, gui.Width, gui.Height);
}
