namespace Engine;

/// <summary>A rasterised glyph: coverage bytes, and where its top-left sits relative to the pen on the baseline (y up).</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, int Left, int Top, byte[] Coverage);
