using System.Numerics;

namespace Engine;

/// <summary>
/// One glyph to draw: its corners in layout space (y up; sheared when italic), its place in the atlas
/// texture (0,0 lower left), its colour and the index of its character in the runs' joined text.
/// <see cref="Glyph"/> gives the same place in whole atlas pixels, for code that reads the atlas on
/// the CPU: normalised coordinates turned back into pixels pick up rounding that depends on where the
/// glyph was packed and how big the atlas is.
/// </summary>
public struct GlyphQuad
{
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public RectF Uv;
    public AtlasGlyph Glyph;
    public Color32 Color;
    public int CharacterIndex;
}
