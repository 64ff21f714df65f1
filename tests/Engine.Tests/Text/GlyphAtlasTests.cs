/*
 * Checks the texture that holds rasterised glyphs: it grows when full, keeps earlier glyphs intact
 * and stores white pixels with coverage in alpha. Laying out text is what fills the atlas, after
 * which the tests read pixels and texture coordinates back. The font is loaded on first use of
 * _font and destroyed in Dispose.
 */
using Engine;

namespace Engine.Tests.Text;

public sealed class GlyphAtlasTests : IDisposable
{
    /// <summary>
    /// Stays null until a test first uses _font, and also when that load ends in a skip.
    /// </summary>
    private Font? _loaded;

    // Loaded on first use inside a test, so a machine without the font reports a skip.
    private Font _font => _loaded ??= TestFont.Load();

    public void Dispose() => EngineObject.DestroyImmediate(_loaded);

    [SkippableFact]
    public void TestAtlasGrowsAndKeepsEarlierGlyphs()
    {
        GlyphAtlas atlas = _font.Atlas;
        int startWidth = atlas.Texture.Width;
        int startHeight = atlas.Texture.Height;
        var settings = new TextLayoutSettings(_font) { FontSize = 64 };

        TextLayoutResult first = TextLayout.Layout("你", settings);
        AtlasGlyph firstGlyph = atlas.GetGlyph(_font.GetGlyphIndex('你'), 64);
        // Saved before the atlas grows, to compare with the same glyph's pixels afterwards.
        byte[] before = CopyAlpha(atlas.Texture, firstGlyph);
        int versionBefore = atlas.Texture.Version;
        Assert.Contains(before, a => a > 0);

        // Enough distinct large glyphs to overflow the starting texture several times.
        string many = string.Concat(Enumerable.Range(0x4E00, 200).Select(c => (char)c));
        TextLayoutResult result = TextLayout.Layout(many, settings);

        Assert.True(atlas.Texture.Width * atlas.Texture.Height > startWidth * startHeight, "the atlas grew");
        Assert.True(atlas.Texture.Version > versionBefore, "growth and new glyphs bump the version for upload");
        // The glyph is looked up again after growth, and its coverage must match byte for byte.
        Assert.Equal(before, CopyAlpha(atlas.Texture, atlas.GetGlyph(_font.GetGlyphIndex('你'), 64)));
        Assert.All(result.Quads, q => Assert.True(q.Uv.XMin >= 0 && q.Uv.XMax <= 1 && q.Uv.YMin >= 0 && q.Uv.YMax <= 1, $"uv {q.Uv} outside the atlas"));

        // Texture coordinates of a later layout follow the grown texture.
        TextLayoutResult again = TextLayout.Layout("你", settings);
        // The glyph record taken before the growth still gives the right coordinates, so growing
        // must leave its pixel position valid.
        Assert.Equal(atlas.GetUv(firstGlyph), again.Quads[0].Uv);
        // Coordinates are fractions of the texture size, so the same pixels get other values once
        // the texture is larger. A layout made before the growth is therefore out of date.
        Assert.NotEqual(first.Quads[0].Uv, again.Quads[0].Uv);
    }

    [SkippableFact]
    public void TestAtlasPixelsAreWhiteWithCoverageInAlpha()
    {
        GlyphAtlas atlas = _font.Atlas;
        AtlasGlyph glyph = atlas.GetGlyph(_font.GetGlyphIndex('界'), 32);
        atlas.Apply();

        Assert.False(glyph.IsEmpty);
        for (int y = glyph.Y; y < glyph.Y + glyph.Height; y++)
        {
            for (int x = glyph.X; x < glyph.X + glyph.Width; x++)
            {
                Color32 p = atlas.Texture.GetPixel(x, y);
                // Colour must be white even where coverage is zero, so that only alpha shapes the
                // glyph.
                Assert.True(p.R == 255 && p.G == 255 && p.B == 255, $"pixel {x},{y} is {p}");
            }
        }

        // A space has no ink, so it yields an empty glyph and no pixels to check.
        Assert.True(atlas.GetGlyph(_font.GetGlyphIndex(' '), 32).IsEmpty);
        Assert.Same(atlas, _font.Atlas);
    }

    /// <summary>
    /// Copies the glyph's rectangle row by row. Offsets are relative to the glyph, so two copies
    /// compare equal even if it sits elsewhere in the texture.
    /// </summary>
    private static byte[] CopyAlpha(Texture texture, AtlasGlyph glyph)
    {
        var alpha = new byte[glyph.Width * glyph.Height];
        for (int y = 0; y < glyph.Height; y++)
        {
            for (int x = 0; x < glyph.Width; x++)
            {
                alpha[(y * glyph.Width) + x] = texture.GetPixel(glyph.X + x, glyph.Y + y).A;
            }
        }

        return alpha;
    }
}
