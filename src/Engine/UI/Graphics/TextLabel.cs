using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI text label: text in a font, size, colour and style, aligned in its rectangle, wrapping or
/// overflowing across, truncating or overflowing down, with line spacing, rich-text tags
/// (<see cref="RichText"/>) and best fit (the largest size between the minimum and maximum that
/// fits the rectangle). Offers its text's size to layouts. Without a font it uses
/// <see cref="Font.Default"/>; when there is none it draws nothing and logs why once.
/// </summary>
public class TextLabel : MaskableGraphic, ILayoutElement
{
    private readonly List<TextRun> _runs = [];
    private readonly TextLayoutResult _layout = new();
    private TextLayoutSettings? _settings;
    private string _text = string.Empty;
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _supportRichText = true;
    private bool _bestFit;
    private int _bestFitMin = 10;
    private int _bestFitMax = 40;
    private bool _fontErrorLogged;
    private Font? _meshFont;
    private int _meshAtlasGeneration;
    private int _meshAtlasWidth;
    private int _meshAtlasHeight;

    public string Text
    {
        get => _text;
        set => SetLayoutValue(ref _text, value ?? string.Empty);
    }

    /// <summary>The font; null uses the client's default font.</summary>
    public Font? Font
    {
        get => _font;
        set => SetLayoutValue(ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => SetLayoutValue(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => SetLayoutValue(ref _fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLayoutValue(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetLayoutValue(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => SetLayoutValue(ref _verticalOverflow, value);
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayoutValue(ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _supportRichText;
        set => SetLayoutValue(ref _supportRichText, value);
    }

    /// <summary>Shrinks or grows the text between <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/> to fit the rectangle.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => SetLayoutValue(ref _bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _bestFitMin;
        set => SetLayoutValue(ref _bestFitMin, Math.Max(1, value));
    }

    public int ResizeTextMaxSize
    {
        get => _bestFitMax;
        set => SetLayoutValue(ref _bestFitMax, Math.Max(1, value));
    }

    /// <summary>The size the text was last drawn at (differs from <see cref="FontSize"/> under best fit).</summary>
    public int RenderedFontSize { get; private set; }

    /// <summary>Lines, glyph quads and size of the last draw.</summary>
    public TextLayoutResult LastLayout => _layout;

    /// <summary>The runs the text parses into (one plain run without rich text).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            BuildRuns(1f);
            return _runs;
        }
    }

    public override Texture MainTexture => ResolveFont(log: false) is Font font ? font.Atlas.Texture : Engine.Texture.White;

    public virtual float MinWidth => 0;

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public virtual float PreferredWidth => Measure(wrapWidth: 0).X;

    public virtual float FlexibleWidth => -1;

    public virtual float MinHeight => 0;

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public virtual float PreferredHeight => Measure(wrapWidth: SceneObject.RectTransform?.Rect.Width ?? 0).Y;

    public virtual float FlexibleHeight => -1;

    public virtual int LayoutPriority => 0;

    /// <summary>The glyph atlas the cached mesh was made from; null without one.</summary>
    internal GlyphAtlas? MeshAtlas => _meshFont is { IsDestroyed: false } ? _meshFont.Atlas : null;

    /// <summary>The state of <see cref="MeshAtlas"/> when the cached mesh was made.</summary>
    internal (int Generation, int Width, int Height) MeshAtlasState => (_meshAtlasGeneration, _meshAtlasWidth, _meshAtlasHeight);

    internal override bool IsMeshStale
    {
        get
        {
            if (_meshFont is null || _meshFont.IsDestroyed)
            {
                return false;
            }

            GlyphAtlas atlas = _meshFont.Atlas;
            return atlas.Generation != _meshAtlasGeneration || atlas.Texture.Width != _meshAtlasWidth || atlas.Texture.Height != _meshAtlasHeight;
        }
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        _meshFont = null;
        Font? font = ResolveFont(log: true);
        if (font is null || _text.Length == 0)
        {
            return;
        }

        RectF box = RectTransform.Rect;
        int size = _bestFit ? BestFitSize(font, box) : _fontSize;
        RenderedFontSize = size;
        if (size <= 0)
        {
            return;
        }

        TextLayoutSettings settings = Configure(font, box, size);
        BuildRuns(_fontSize > 0 ? (float)size / _fontSize : 1f);
        TextLayout.Layout(_runs, settings, _layout);
        foreach (GlyphQuad quad in _layout.Quads)
        {
            int start = vh.CurrentVertCount;
            Color32 color = quad.Color;
            vh.AddVert(new Vector3(quad.BottomLeft, 0), color, new Vector2(quad.Uv.XMin, quad.Uv.YMin));
            vh.AddVert(new Vector3(quad.TopLeft, 0), color, new Vector2(quad.Uv.XMin, quad.Uv.YMax));
            vh.AddVert(new Vector3(quad.TopRight, 0), color, new Vector2(quad.Uv.XMax, quad.Uv.YMax));
            vh.AddVert(new Vector3(quad.BottomRight, 0), color, new Vector2(quad.Uv.XMax, quad.Uv.YMin));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }

        _meshFont = font;
        GlyphAtlas atlas = font.Atlas;
        _meshAtlasGeneration = atlas.Generation;
        _meshAtlasWidth = atlas.Texture.Width;
        _meshAtlasHeight = atlas.Texture.Height;
    }

    /// <summary>The size the text takes when wrapped at <paramref name="wrapWidth"/> (0: no wrapping).</summary>
    public Vector2 Measure(float wrapWidth)
    {
        Font? font = ResolveFont(log: false);
        if (font is null || _text.Length == 0)
        {
            return Vector2.Zero;
        }

        TextLayoutSettings settings = Configure(font, new RectF(0, 0, Math.Max(0, wrapWidth), 0), _fontSize);
        settings.HorizontalOverflow = wrapWidth > 0 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        settings.VerticalOverflow = VerticalWrapMode.Overflow;
        BuildRuns(1f);
        return TextLayout.Measure(_runs, settings);
    }

    /// <summary>The largest whole size from the maximum down to the minimum whose text fits the box.</summary>
    private int BestFitSize(Font font, RectF box)
    {
        int low = Math.Min(_bestFitMin, _bestFitMax);
        int high = Math.Max(_bestFitMin, _bestFitMax);
        if (!Fits(font, box, low))
        {
            return low;
        }

        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Fits(font, box, mid))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private bool Fits(Font font, RectF box, int size)
    {
        TextLayoutSettings settings = Configure(font, box, size);
        settings.VerticalOverflow = VerticalWrapMode.Overflow;
        BuildRuns(_fontSize > 0 ? (float)size / _fontSize : 1f);
        Vector2 measured = TextLayout.Measure(_runs, settings);
        const float Slack = 0.01f;
        return measured.Y <= box.Height + Slack && (_horizontalOverflow == HorizontalWrapMode.Overflow || box.Width <= 0 || measured.X <= box.Width + Slack)
            && (_horizontalOverflow == HorizontalWrapMode.Wrap || measured.X <= box.Width + Slack);
    }

    private TextLayoutSettings Configure(Font font, RectF box, int size)
    {
        _settings ??= new TextLayoutSettings(font);
        TextLayoutSettings s = _settings;
        s.Font = font;
        s.FontSize = size;
        s.Color = Color;
        s.Box = box;
        s.HorizontalOverflow = _horizontalOverflow;
        s.VerticalOverflow = _verticalOverflow;
        s.LineSpacing = _lineSpacing;
        s.RasterScale = Canvas?.ScaleFactor ?? 1f;
        s.HorizontalAlignment = ((int)_alignment % 3) switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right };
        s.VerticalAlignment = ((int)_alignment / 3) switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom };
        return s;
    }

    private void BuildRuns(float sizeScale)
    {
        if (_supportRichText)
        {
            RichText.Parse(_text, _runs, sizeScale);
        }
        else
        {
            _runs.Clear();
            _runs.Add(new TextRun(_text));
        }

        bool bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        float alpha = Color.A;
        for (int i = 0; i < _runs.Count; i++)
        {
            TextRun run = _runs[i];
            Color? color = run.Color is Color c ? c.WithAlpha(c.A * alpha) : null;
            _runs[i] = run with { Color = color, Bold = run.Bold || bold, Italic = run.Italic || italic };
        }
    }

    private Font? ResolveFont(bool log)
    {
        if (_font is { IsDestroyed: false })
        {
            return _font;
        }

        if (Engine.Font.TryGetDefault(out Font? font, out string? error))
        {
            return font;
        }

        if (log && !_fontErrorLogged)
        {
            _fontErrorLogged = true;
            Log.Error($"Text label \"{SceneObject.Name}\" cannot be drawn: {error}", this);
        }

        return null;
    }

    private void SetLayoutValue<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }
}
