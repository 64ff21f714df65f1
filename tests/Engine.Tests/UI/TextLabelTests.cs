/*
 * Checks a text label's font size search, overflow handling and rich text colouring against a real
 * font. The tests set label properties, read the mesh so that the text is laid out, and then
 * inspect the rendered size or the last layout. They are skippable, so a run can pass over them
 * instead of failing.
 */
using System.Numerics;
using Engine.Tests.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLabelTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private Font? _loaded;

    /// <summary>
    /// Loads the font on first use and keeps it, so the label and the separate measurement in a
    /// test share the same one.
    /// </summary>
    private Font _font => _loaded ??= TestFont.Load();

    public void Dispose()
    {
        // Uses the field, as reading the property here could load a font only to destroy it.
        EngineObject.DestroyImmediate(_loaded);
        _scene.Dispose();
    }

    [SkippableFact]
    public void TestBestFitPicksTheLargestSizeThatFits()
    {
        TextLabel label = _scene.AddGraphic<TextLabel>("label", new Vector2(300, 300), new Vector2(200, 60));
        label.Font = _font;
        label.Text = "Hello world, this wraps";
        label.FontSize = 40;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 8;
        label.ResizeTextMaxSize = 60;
        // The mesh is read for its effect and its value dropped; the rendered size is taken only
        // after the label has laid out its text.
        _ = label.MeshVertices;
        int size = label.RenderedFontSize;

        // The range leaves out both limits, 8 and 60, so the size must come from the search and
        // not from clamping.
        Assert.InRange(size, 9, 59);
        // Measures the same text in the same box independently of the label: the chosen size must
        // fit the height of 60 and the next whole size must not.
        var settings = new TextLayoutSettings(_font) { Box = new RectF(0, 0, 200, 60), FontSize = size };
        Assert.True(TextLayout.Measure(label.Text, settings).Y <= 60.01f);
        settings.FontSize = size + 1;
        Assert.True(TextLayout.Measure(label.Text, settings).Y > 60f);

        // Text too long for the minimum stays at the minimum.
        label.Text = string.Concat(Enumerable.Repeat("long text ", 80));
        _ = label.MeshVertices;
        Assert.Equal(8, label.RenderedFontSize);
    }

    [SkippableTheory]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, false)]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Overflow, false)]
    [InlineData(VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, false)]
    [InlineData(VerticalWrapMode.Overflow, HorizontalWrapMode.Overflow, false)]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, true)]
    [InlineData(VerticalWrapMode.Truncate, HorizontalWrapMode.Overflow, true)]
    [InlineData(VerticalWrapMode.Overflow, HorizontalWrapMode.Overflow, true)]
    public void TestABoxShorterThanOneLineStillDrawsWhatItsOverflowSettingsSay(VerticalWrapMode vertical, HorizontalWrapMode horizontal, bool bestFit)
    {
        // Eight characters without spaces, so wrapping has to break between characters, and a full
        // layout has eight quads.
        const string Text = "你好世界你好世界";
        TextLabel label = _scene.AddGraphic<TextLabel>("label", new Vector2(300, 300), new Vector2(100, 20));
        label.Font = _font;
        label.FontSize = 30;
        label.Text = Text;
        label.VerticalOverflow = vertical;
        label.HorizontalOverflow = horizontal;
        label.ResizeTextForBestFit = bestFit;
        label.ResizeTextMinSize = 20;
        label.ResizeTextMaxSize = 30;
        // Guards the premise of the test: if a line at the minimum size fitted the box, the cases
        // would no longer exercise a box that is too short.
        Assert.True(_font.GetLineHeight(20) > 20, "even the smallest size's line is taller than the box");

        int vertices = label.MeshVertices.Length;
        TextLayoutResult layout = label.LastLayout;

        Assert.Equal(layout.Quads.Count * 4, vertices);
        Assert.NotEmpty(layout.Quads);
        int lines = layout.Lines.Count;
        // Horizontal overflow is tested first because its outcome does not depend on the vertical
        // mode: the text stays on one line, and even Truncate keeps that line.
        if (horizontal == HorizontalWrapMode.Overflow)
        {
            // One line, past the box's sides.
            Assert.Equal((1, Text.Length, false), (lines, layout.Quads.Count, layout.Truncated));
            Assert.True(layout.Size.X > 100);
        }
        else if (vertical == VerticalWrapMode.Truncate)
        {
            // The first wrapped line only.
            Assert.Equal((1, true), (lines, layout.Truncated));
            Assert.InRange(layout.Quads.Count, 1, Text.Length - 1);
        }
        else
        {
            // Every wrapped line, past the box's bottom.
            Assert.True(lines > 1);
            Assert.Equal((Text.Length, false), (layout.Quads.Count, layout.Truncated));
        }

        // Best fit takes the minimum when nothing fits, and the text is drawn at it.
        Assert.Equal(bestFit ? 20 : 30, label.RenderedFontSize);
    }

    [SkippableFact]
    public void TestRichTextColoursGlyphsAndStyleAppliesToTheLabel()
    {
        TextLabel label = _scene.AddGraphic<TextLabel>("label", new Vector2(300, 300), new Vector2(400, 100));
        label.Font = _font;
        label.FontSize = 30;
        // Half alpha turns into 128 of 255. It also applies to the red glyph, whose tag gives no
        // alpha, so the label's alpha carries over to tagged colours.
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Text = "a<color=#FF0000>b</color>";
        label.FontStyle = FontStyle.Italic;

        // The markup has no italic tag, so the flag can only come from the label's own style.
        Assert.All(label.Runs, run => Assert.True(run.Italic));
        _ = label.MeshVertices;
        IReadOnlyList<GlyphQuad> quads = label.LastLayout.Quads;
        Assert.Equal(2, quads.Count);
        Assert.Equal(new Color32(255, 255, 255, 128), quads[0].Color);
        Assert.Equal(new Color32(255, 0, 0, 128), quads[1].Color);

        // With markup off the tags are drawn as ordinary characters, hence more than the two quads
        // seen before.
        label.SupportRichText = false;
        _ = label.MeshVertices;
        Assert.True(label.LastLayout.Quads.Count > 2);
        Assert.True(label.PreferredWidth > 0);
    }
}
