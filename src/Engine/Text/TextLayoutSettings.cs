namespace Engine;

/// <summary>
/// How <see cref="TextLayout"/> lays text out. Units are the caller's (pixels for UI, world units for
/// world text); <see cref="RasterScale"/> says how many screen pixels one unit covers, so glyphs are
/// rasterised sharp. A box of zero width or height aligns around its edge instead of inside it.
/// </summary>
public sealed class TextLayoutSettings
{
    public TextLayoutSettings(Font font)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
    }

    public Font Font { get; set; }

    /// <summary>Em size of runs that set none.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Colour of runs that set none.</summary>
    public Color Color { get; set; } = Color.White;

    public HorizontalAlignment HorizontalAlignment { get; set; }

    public VerticalAlignment VerticalAlignment { get; set; }

    /// <summary>The text box in layout space (y up).</summary>
    public RectF Box { get; set; }

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Screen pixels per layout unit, for the raster size of glyphs.</summary>
    public float RasterScale { get; set; } = 1f;

    /// <summary>Horizontal shift per unit of height for italic runs.</summary>
    public float ItalicShear { get; set; } = 0.2f;

    /// <summary>Offset of the second draw of bold runs, as a fraction of the em size.</summary>
    public float BoldOffset { get; set; } = 0.04f;
}
