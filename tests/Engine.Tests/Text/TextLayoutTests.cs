/*
 * Checks how TextLayout measures, wraps, aligns and truncates text and how it handles styled runs,
 * with expected values computed from the metrics of the loaded font, so no test names a glyph
 * width. Each test fills a TextLayoutSettings, calls Measure or Layout, and inspects the lines,
 * quads, size and bounds it returns. xUnit makes a new instance for each case, so the headless
 * host and the font loaded on demand serve one case and end in Dispose.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 40f;
    private readonly GameHost _host = GameHost.CreateHeadless();
    private Font? _loaded;

    // Loaded on first use inside a test, so a machine without the font reports a skip.
    private Font _font => _loaded ??= TestFont.Load();

    public void Dispose()
    {
        // The font goes while its host still runs. The field is read rather than the property,
        // which would load a font, or skip again, during cleanup; it is null when the test was
        // skipped.
        EngineObject.DestroyImmediate(_loaded);
        _host.Dispose();
    }

    [SkippableFact]
    public void TestMeasureUsesTheFontsAdvancesAndLineHeight()
    {
        var settings = new TextLayoutSettings(_font) { FontSize = Size };
        // The pair's kerning sits between the two advances, so a measure that only sums advances
        // fails wherever the font kerns A and V.
        float expected = _font.GetAdvance('A', Size) + _font.GetKerning('A', 'V', Size) + _font.GetAdvance('V', Size);

        Vector2 one = TextLayout.Measure("AV", settings);
        Vector2 two = TextLayout.Measure("AV\nAV", settings);

        Assert.Equal(expected, one.X, 3);
        Assert.Equal(_font.GetLineHeight(Size), one.Y, 3);
        // The width is that of the widest line, not a sum over lines; only the height adds up.
        Assert.Equal(one.X, two.X, 3);
        Assert.Equal(2 * one.Y, two.Y, 3);
        Assert.True(_font.HasGlyph('你'), "the client's font must hold Chinese glyphs");
        Assert.Equal(Vector2.Zero, TextLayout.Measure(string.Empty, settings));
    }

    /// <summary>
    /// With room for two characters, "你好，世界" still breaks after 你, because a break before the comma
    /// would open a line with it; 好 moves down to stay with the comma. Eight letters with room for
    /// three split into 3, 3 and 2, and a blank line stays as an empty entry.
    /// </summary>
    [SkippableTheory]
    [InlineData("hello world", "hello worl", new[] { "hello", "world" })]
    [InlineData("你好世界", "你好", new[] { "你好", "世界" })]
    [InlineData("你好，世界", "你好", new[] { "你", "好，", "世界" })]
    [InlineData("aaaaaaaa", "aaa", new[] { "aaa", "aaa", "aa" })]
    [InlineData("one\n\ntwo", "one two three", new[] { "one", "", "two" })]
    public void TestWrappingBreaksAtSpacesBetweenCjkAndInsideLongWords(string text, string widestFitting, string[] expected)
    {
        // The box is just wide enough for widestFitting, so the breaks do not depend on the font.
        var settings = new TextLayoutSettings(_font) { FontSize = Size };
        // Measure runs before the new box is assigned, and the extra half unit absorbs rounding.
        // "hello worl" fits but the full text does not, so the break falls back to the space. The
        // height of 0 must not cost any lines here.
        settings.Box = new RectF(0, 0, TextLayout.Measure(widestFitting, settings).X + 0.5f, 0);

        TextLayoutResult result = TextLayout.Layout(text, settings);

        // Trailing spaces and newlines are cut, so the check does not depend on whether a line's
        // range counts the character it broke at.
        string[] lines = result.Lines.Select(l => text.Substring(l.FirstCharacter, l.CharacterCount).TrimEnd('\n', ' ')).ToArray();
        Assert.Equal(expected, lines);
        Assert.All(result.Lines, l => Assert.True(l.Width <= settings.Box.Width + 0.01f, $"line {l} is wider than the box"));
    }

    [SkippableTheory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void TestHorizontalAlignmentPlacesEachLineInTheBox(HorizontalAlignment alignment, float factor)
    {
        var box = new RectF(10, 20, 400, 300);
        var settings = new TextLayoutSettings(_font) { FontSize = Size, Box = box, HorizontalAlignment = alignment };

        TextLayoutResult result = TextLayout.Layout("你好\n你好世界", settings);

        Assert.Equal(2, result.Lines.Count);
        foreach (TextLine line in result.Lines)
        {
            Assert.Equal(box.XMin + ((box.Width - line.Width) * factor), line.Left, 3);
        }

        float minX = result.Quads.Min(q => q.BottomLeft.X);
        float maxX = result.Quads.Max(q => q.TopRight.X);
        // The quads get one unit of slack, since a glyph's drawn edge can lie slightly outside its
        // advance.
        Assert.InRange(minX, box.XMin - 1, box.XMax);
        Assert.InRange(maxX, box.XMin, box.XMax + 1);
    }

    [SkippableTheory]
    [InlineData(VerticalAlignment.Top, 0f)]
    [InlineData(VerticalAlignment.Middle, 0.5f)]
    [InlineData(VerticalAlignment.Bottom, 1f)]
    public void TestVerticalAlignmentPlacesTheBlockInTheBox(VerticalAlignment alignment, float factor)
    {
        var box = new RectF(0, -100, 300, 400);
        var settings = new TextLayoutSettings(_font) { FontSize = Size, Box = box, VerticalAlignment = alignment };

        TextLayoutResult result = TextLayout.Layout("你好\n世界", settings);

        // Y grows upwards, so the block hangs from YMax, here 300. A block 100 high has its top at
        // 300, 150 or 0 for the three alignments.
        float expectedTop = box.YMax - ((box.Height - result.Size.Y) * factor);
        Assert.Equal(expectedTop, result.Bounds.YMax, 3);
        Assert.Equal(result.Lines[0].Baseline - _font.GetLineHeight(Size), result.Lines[1].Baseline, 3);
        Assert.All(result.Quads, q => Assert.InRange(q.TopLeft.Y, box.YMin, box.YMax + 1));
    }

    [SkippableFact]
    public void TestTruncateKeepsOnlyLinesThatFit()
    {
        float lineHeight = _font.GetLineHeight(Size);
        var settings = new TextLayoutSettings(_font)
        {
            FontSize = Size,
            Box = new RectF(0, 0, 1000, lineHeight * 1.5f),
            VerticalOverflow = VerticalWrapMode.Truncate,
        };

        TextLayoutResult truncated = TextLayout.Layout("一\n二\n三", settings);
        settings.VerticalOverflow = VerticalWrapMode.Overflow;
        TextLayoutResult overflowing = TextLayout.Layout("一\n二\n三", settings);

        Assert.True(truncated.Truncated);
        Assert.Single(truncated.Lines);
        // The count covers 一 and the newline after it; the newline has no quad, hence two
        // characters but one quad.
        Assert.Equal(2, truncated.VisibleCharacterCount);
        Assert.Single(truncated.Quads);
        Assert.False(overflowing.Truncated);
        Assert.Equal(3, overflowing.Lines.Count);

        // A box shorter than one line still keeps the first line, which runs past the box's bottom.
        settings.VerticalOverflow = VerticalWrapMode.Truncate;
        settings.Box = new RectF(0, 0, 1000, lineHeight * 0.5f);
        TextLayoutResult shortBox = TextLayout.Layout("一\n二\n三", settings);
        Assert.True(shortBox.Truncated);
        Assert.Single(shortBox.Lines);
        Assert.Single(shortBox.Quads);
        Assert.Equal(settings.Box.YMax, shortBox.Bounds.YMax, 3);
        // One line in the same short box is not truncated: the flag tells of dropped lines, not of
        // a line that runs past the box.
        Assert.False(TextLayout.Layout("一", settings).Truncated);
    }

    [SkippableFact]
    public void TestRunsCarryColourSizeBoldAndItalic()
    {
        var red = new Color(1, 0, 0);
        var settings = new TextLayoutSettings(_font) { FontSize = Size, Color = Color.White };
        TextRun[] runs =
        [
            new("A"),
            new("B", Color: red, Bold: true),
            new("C", Size: Size * 2, Italic: true),
        ];

        TextLayoutResult result = TextLayout.Layout(runs, settings);

        // Bold draws its glyph twice, offset sideways.
        Assert.Equal(4, result.Quads.Count);
        Assert.Equal((Color32)Color.White, result.Quads[0].Color);
        Assert.Equal((Color32)red, result.Quads[1].Color);
        Assert.Equal(result.Quads[1].BottomLeft.Y, result.Quads[2].BottomLeft.Y, 3);
        Assert.True(result.Quads[2].BottomLeft.X > result.Quads[1].BottomLeft.X);
        // Character indices run on across the runs instead of starting again in each, and both
        // quads of the bold B carry index 1.
        Assert.Equal(new[] { 0, 1, 1, 2 }, result.Quads.Select(q => q.CharacterIndex));

        GlyphQuad italic = result.Quads[3];
        Assert.True(italic.TopLeft.X > italic.BottomLeft.X, "italic glyphs lean right");
        // The top edge shifts sideways by the quad's height times ItalicShear, so dividing the
        // shift by the shear gives the height back.
        Assert.Equal(italic.TopLeft.Y - italic.BottomLeft.Y, (italic.TopLeft.X - italic.BottomLeft.X) / settings.ItalicShear, 2);

        // The line is as tall as its biggest run.
        Assert.Equal(_font.GetLineHeight(Size * 2), result.Size.Y, 3);
    }
}
