using ContentBuilder.Art;
using Engine;

namespace ContentBuilder.Tests.Art;

/// <summary>A sprite's label must not depend on which other labels went into the shared glyph atlas first.</summary>
[Collection(ArtTestSupport.Collection)]
public class LabelDeterminismTests
{
    private static readonly SpriteDescription Lina = new("hero002", SpriteKind.Hero, 160, 224, new Color(0.16f, 0.71f, 0.39f, 1f), "Lina");

    [SkippableFact]
    public void TestSpriteKeepsItsPixelsWhenOtherLabelsAddGlyphs()
    {
        Skip.IfNot(ArtTestSupport.HasFont, "No font with CJK glyphs is installed; set CLIENT_FONT or install fonts-droid-fallback.");
        Font first = FreshLabelFont();
        Font second = FreshLabelFont();
        try
        {
            LabelFont.Override = first;
            byte[] reference = SpriteGenerator.Generate(Lina).Image.Pixels;

            // New glyphs grow the atlas under the ones already packed.
            DrawOtherLabels();
            Assert.True(first.Atlas.Texture.Height > 256, "The other labels should have grown the atlas.");
            Assert.Equal(reference, SpriteGenerator.Generate(Lina).Image.Pixels);

            // With other labels drawn first, the sprite's own glyphs are packed elsewhere in a bigger atlas.
            LabelFont.Override = second;
            DrawOtherLabels();
            Assert.Equal(reference, SpriteGenerator.Generate(Lina).Image.Pixels);
        }
        finally
        {
            LabelFont.Override = null;
            EngineObject.DestroyImmediate(first);
            EngineObject.DestroyImmediate(second);
        }
    }

    /// <summary>A font of its own (own atlas) from the same file and fallbacks as the default label font.</summary>
    private static Font FreshLabelFont()
    {
        Font font = Font.Load(FontLocator.Find()!);
        foreach (Font fallback in Font.Default.Fallbacks)
        {
            font.Fallbacks.Add(fallback);
        }

        return font;
    }

    /// <summary>Labels sharing no letter with the sprite's, in many sizes: their glyphs take the atlas's first places.</summary>
    private static void DrawOtherLabels()
    {
        var canvas = new Canvas(400, 120);
        for (int i = 0; i < 40; i++)
        {
            string cjk = string.Concat(Enumerable.Range(0, 12).Select(k => (char)(0x4E00 + (i * 37) + (k * 3))));
            canvas.DrawLabel(cjk + " Xyz " + i, new RectF(0, 0, 400, 120), 20 + i, Color.White);
        }
    }
}
