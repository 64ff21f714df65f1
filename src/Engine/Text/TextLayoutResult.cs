using System.Numerics;

namespace Engine;

/// <summary>
/// What <see cref="TextLayout"/> produced: glyph quads on the font's atlas texture, the lines, and the
/// measured size. Reusable: laying out into the same result again reuses its lists.
/// </summary>
public sealed class TextLayoutResult
{
    internal List<GlyphQuad> QuadList { get; } = [];

    internal List<TextLine> LineList { get; } = [];

    public IReadOnlyList<GlyphQuad> Quads => QuadList;

    public IReadOnlyList<TextLine> Lines => LineList;

    /// <summary>The atlas texture the quads sample; null until something was laid out.</summary>
    public Texture? Texture { get; internal set; }

    /// <summary>Width of the widest line and height of the lines kept.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Area the kept lines cover, in layout space.</summary>
    public RectF Bounds { get; internal set; }

    /// <summary>True when lines were left out because they did not fit the box.</summary>
    public bool Truncated { get; internal set; }

    /// <summary>UTF-16 characters in the lines kept.</summary>
    public int VisibleCharacterCount { get; internal set; }

    /// <summary>The atlas generation the quads' places belong to; differs once the atlas was emptied.</summary>
    public int AtlasGeneration { get; internal set; }

    internal void Clear()
    {
        QuadList.Clear();
        LineList.Clear();
        Size = Vector2.Zero;
        Bounds = default;
        Truncated = false;
        VisibleCharacterCount = 0;
    }
}
