namespace Engine;

/// <summary>
/// Where a rasterised glyph lies in its atlas (pixels, row 0 at the top) and how it sits on the pen
/// at the raster size: <see cref="Left"/> right of the pen, <see cref="Top"/> above the baseline.
/// </summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int Left, int Top)
{
    /// <summary>True for glyphs with no ink (spaces); nothing is drawn for them.</summary>
    public bool IsEmpty => Width == 0 || Height == 0;
}
