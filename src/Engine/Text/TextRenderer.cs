/*
 * Draws text by laying it out in local space around the origin and projecting each quad to the
 * screen. Draw finds a usable font, measures how many pixels one unit covers and calls Relayout,
 * which reuses the cached layout unless a property, the font, the whole-pixel raster size or the
 * atlas has changed. Setters only mark the layout dirty, so the work waits for the next Draw and
 * MeasuredSize keeps its old value until then.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a line or block of text in the world, centred on the transform by default. The size is in
/// world units; glyphs are rasterised at the size they cover on screen, so text stays sharp at any
/// camera size. A zero <see cref="BoxSize"/> aligns the text around the transform's position.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly TextLayoutResult _layout = new();
    private readonly List<TextRun> _runs = [new TextRun(string.Empty)];
    private TextLayoutSettings? _settings;
    /// <summary>
    /// Starts true so that the first draw lays the text out.
    /// </summary>
    private bool _dirty = true;
    /// <summary>
    /// This and the three atlas fields record what the cached layout was built for; Relayout
    /// compares them with the current values.
    /// </summary>
    private int _rasterSize;
    private int _atlasGeneration;
    private int _atlasWidth;
    private int _atlasHeight;
    private bool _fontErrorLogged;
    private string _text = string.Empty;
    private float _fontSize = 0.5f;
    private Color _color = Color.White;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Center;
    private VerticalAlignment _vertical = VerticalAlignment.Middle;
    private Vector2 _boxSize;
    private float _lineSpacing = 1f;
    private Font? _font;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>Em size in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>Box the text wraps and aligns in, centred on the transform; zero for no box.</summary>
    public Vector2 BoxSize
    {
        get => _boxSize;
        set => Set(ref _boxSize, Vector2.Max(value, Vector2.Zero));
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The font; null uses <see cref="Font.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    /// <summary>Size the text takes in world units, as last laid out.</summary>
    public Vector2 MeasuredSize => _layout.Size;

    public override void Draw(DrawList list, in RenderView view)
    {
        // Returning here leaves the last layout in place, so MeasuredSize does not drop to zero
        // when the text is cleared.
        if (_text.Length == 0 || _fontSize <= 0)
        {
            return;
        }

        Font? font = ResolveFont();
        if (font is null)
        {
            return;
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        // The length of one local unit of height after the whole transform, so object scale and
        // camera zoom both count. Translation does not affect it.
        float pixelsPerUnit = Vector3.TransformNormal(Vector3.UnitY, m).Length();
        if (pixelsPerUnit <= 0 || float.IsNaN(pixelsPerUnit))
        {
            return;
        }

        Relayout(font, pixelsPerUnit);
        Texture? texture = _layout.Texture;
        long sortKey = SortKey(view);
        foreach (GlyphQuad quad in _layout.Quads)
        {
            list.AddQuad(texture, Material, sortKey, Project(quad.BottomLeft, m), Project(quad.TopLeft, m), Project(quad.TopRight, m), Project(quad.BottomRight, m), quad.Uv, quad.Color);
        }
    }

    private Font? ResolveFont()
    {
        // A destroyed font is treated like an unset one and gives way to the default.
        if (_font is { IsDestroyed: false })
        {
            return _font;
        }

        if (Font.TryGetDefault(out Font? font, out string? error))
        {
            return font;
        }

        // Draw would repeat the message on each call, so it is logged once per renderer.
        if (!_fontErrorLogged)
        {
            _fontErrorLogged = true;
            Log.Error($"Text \"{SceneObject.Name}\" cannot be drawn: {error}", this);
        }

        return null;
    }

    private void Relayout(Font font, float pixelsPerUnit)
    {
        // Rounding keeps small zoom changes from forcing a new layout: 49.8 and 50.2 pixels both
        // give 50.
        int rasterSize = Math.Max(1, (int)MathF.Round(_fontSize * pixelsPerUnit));
        GlyphAtlas atlas = font.Atlas;
        // A new generation makes the stored glyph places stale, and a resized texture changes the
        // normalised coordinates even when the glyphs have not moved.
        if (!_dirty && rasterSize == _rasterSize && _settings?.Font == font && atlas.Generation == _atlasGeneration
            && atlas.Texture.Width == _atlasWidth && atlas.Texture.Height == _atlasHeight)
        {
            return;
        }

        _settings ??= new TextLayoutSettings(font);
        _settings.Font = font;
        _settings.FontSize = _fontSize;
        _settings.Color = _color;
        _settings.HorizontalAlignment = _horizontal;
        _settings.VerticalAlignment = _vertical;
        _settings.LineSpacing = _lineSpacing;
        // Centred on the local origin. A zero size leaves an empty box there, so the text aligns
        // around that point and does not wrap.
        _settings.Box = new RectF(-_boxSize.X / 2, -_boxSize.Y / 2, _boxSize.X, _boxSize.Y);
        // Chosen so that font size times scale comes back to the rounded raster size: 50 / 0.5
        // gives 100, and 0.5 * 100 gives 50. Draw has already ruled out a zero font size.
        _settings.RasterScale = rasterSize / _fontSize;
        _runs[0] = new TextRun(_text);
        TextLayout.Layout(_runs, _settings, _layout);
        _dirty = false;
        _rasterSize = rasterSize;
        // Read after the layout, which can itself grow or empty the atlas; values taken before it
        // would cause a needless relayout on the next draw.
        _atlasGeneration = _layout.AtlasGeneration;
        _atlasWidth = atlas.Texture.Width;
        _atlasHeight = atlas.Texture.Height;
    }

    /// <summary>
    /// Marks the layout dirty only when the value differs, so assigning the same text every frame
    /// costs no relayout.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// Drops depth and does not divide by w, so it relies on a matrix without perspective.
    /// </summary>
    private static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
