/*
 * Covers finding, loading and preloading fonts, the errors for damaged data, drawing through
 * TextRenderer and falling back to a second font. Tests that need real glyphs look for a font on
 * the machine and are skipped when there is none. The configured path, the default font and the
 * log sink are static, so Dispose puts them back for the next test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public sealed class FontTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;

    public FontTests()
    {
        Log.Sink = _log;
    }

    public void Dispose()
    {
        // The path is cleared before the default is reset, so a default loaded later can't come
        // from a file that a test configured.
        FontLocator.ConfiguredPath = null;
        Font.ResetDefault();
        Log.Sink = _previousSink;
        _host.Dispose();
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })]
    public void TestBytesThatAreNoFontFailClearly(byte[] data)
    {
        // Covers both no data and 16 bytes of nonsense. The same exception type must come out of
        // each, carrying the name given by the caller.
        var e = Assert.Throws<InvalidDataException>(() => Font.FromBytes(data, "broken"));
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void TestMissingConfiguredFontIsLoggedAndSkipped()
    {
        string missing = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        FontLocator.ConfiguredPath = missing;

        string? found = FontLocator.Find();

        // A missing configured file doesn't end the search: Find goes on and returns another font
        // or null, so the test holds on machines with and without fonts.
        Assert.NotEqual(missing, found);
        Assert.True(_log.Contains(missing), "the missing path is named in the log");
        Assert.Contains(FontLocator.EnvironmentVariable, FontLocator.DescribeSearch());
    }

    [SkippableFact]
    public void TestPreloadedDefaultIsTakenOverByTheFirstUse()
    {
        string? path = FontLocator.Find();
        Skip.If(path is null, "No CJK font on this machine: " + FontLocator.DescribeSearch());
        // Forgets a default that an earlier use may have loaded, so that the preload below has
        // something to do.
        Font.ResetDefault();

        Font.PreloadDefault();
        Font first = Font.Default;

        Assert.Same(first, Font.Default);
        // Loading the located path directly gives the name to expect, which shows that the preload
        // picked the same font.
        Assert.Equal(Font.Load(path!).Name, first.Name);
    }

    [Fact]
    public void TestPreloadOfADamagedFontFailsAtFirstUseAsWithoutIt()
    {
        string damaged = Path.Combine(Path.GetTempPath(), "damaged-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // The file exists, so the search accepts it, and the failure comes only when its content
        // is read.
        File.WriteAllBytes(damaged, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
        try
        {
            FontLocator.ConfiguredPath = damaged;
            Font.ResetDefault();

            // Must not throw: an error here would surface far from the code that uses the font.
            Font.PreloadDefault();

            // The failure is reported where the font is used, naming the file, and a later use reads it again.
            var e = Assert.Throws<InvalidDataException>(() => Font.Default);
            Assert.Contains(damaged, e.Message);
            // The failure isn't remembered as a usable or null default; the second access fails in
            // the same way.
            Assert.Throws<InvalidDataException>(() => Font.Default);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestTruncatedFontFileFailsClearly(bool keepHalf)
    {
        // A download cut short: inside the table directory, or half way through the tables.
        string? path = FontLocator.Find();
        Skip.If(path is null, "No CJK font on this machine: " + FontLocator.DescribeSearch());
        byte[] whole = File.ReadAllBytes(path!);
        // A single-font file starts with a 12-byte header followed by 16-byte table records, so 40
        // bytes end inside the second record (28 to 44). The other case keeps the directory but
        // loses table data that it points to.
        byte[] head = whole.AsSpan(0, keepHalf ? whole.Length / 2 : 40).ToArray();

        var e = Assert.Throws<InvalidDataException>(() => Font.FromBytes(head, "truncated"));
        Assert.Contains("truncated", e.Message);
    }

    [SkippableFact]
    public void TestTextRendererDrawsCentredGlyphsFromTheAtlas()
    {
        Font font = TestFont.Load();
        try
        {
            var camera = new SceneObject("camera");
            camera.AddComponent<Camera>();
            var label = new SceneObject("label");
            label.Transform.Position = new Vector3(1, 2, 0);
            TextRenderer text = label.AddComponent<TextRenderer>();
            text.Font = font;
            text.Text = "你好，世界";
            text.FontSize = 0.5f;
            ((RecordingBackend)_host.Backend).KeepCommands = true;

            _host.RunFrame();

            DrawList list = _host.LastDrawList;
            Assert.Equal(1, list.CommandCount);
            DrawCommand command = list.Commands[0];
            Assert.Same(font.Atlas.Texture, command.Texture);
            // Five characters, the full-width comma included, each drawn as a quad of two
            // triangles with six indices.
            Assert.Equal(5 * 6, command.IndexCount);
            // Starts with the bounds inside out, so the first vertex sets both of them.
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (Vertex v in list.Vertices)
            {
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }

            Vector2 centre = Camera.Main!.WorldToScreenPoint(label.Transform.Position);
            // An orthographic camera shows twice its size from top to bottom, so this is how many
            // pixels one world unit covers.
            float pixelsPerUnit = Screen.Height / (2 * Camera.Main.OrthographicSize);
            Assert.InRange((min.X + max.X) / 2, centre.X - 4, centre.X + 4);
            // Looser than the horizontal check: half a unit equals the font size, because glyph
            // shapes needn't sit evenly about the middle of the line.
            Assert.InRange((min.Y + max.Y) / 2, centre.Y - (0.5f * pixelsPerUnit), centre.Y + (0.5f * pixelsPerUnit));
            // The quads may be a little narrower or wider than the measured text, hence the
            // tolerance of a tenth of a world unit.
            Assert.Equal(text.MeasuredSize.X * pixelsPerUnit, max.X - min.X, 0.1 * pixelsPerUnit);
        }
        finally
        {
            EngineObject.DestroyImmediate(font);
        }
    }

    [SkippableFact]
    public void TestMissingCharactersComeFromTheFallbackFont()
    {
        Font font = TestFont.Load();
        string? latinPath = FontLocator.FindLatinFallback();
        Skip.If(latinPath is null, "No Latin font on this machine to fall back to.");
        Font latin = Font.Load(latinPath!);
        try
        {
            // The fallback is only consulted for characters the main font lacks, so a font with
            // its own Latin letters can't show it.
            Skip.If(font.HasGlyph('A'), "The client's font has Latin letters of its own.");
            font.Fallbacks.Add(latin);

            Assert.Same(latin, font.ResolveGlyph('A').Face);
            Assert.Same(font, font.ResolveGlyph('你').Face);
            // The main font answers with the fallback's advance, so callers needn't know which
            // face supplied the glyph.
            Assert.Equal(latin.GetAdvance('A', 40), font.GetAdvance('A', 40), 3);

            TextLayoutResult result = TextLayout.Layout("A你", new TextLayoutSettings(font) { FontSize = 40 });
            Assert.Equal(2, result.Quads.Count);
            // Glyphs from both faces end up in the main font's atlas, so mixed text can be drawn
            // with a single texture.
            Assert.Same(font.Atlas.Texture, result.Texture);
            Assert.NotEqual(result.Quads[0].Uv, result.Quads[1].Uv);
        }
        finally
        {
            EngineObject.DestroyImmediate(font);
            EngineObject.DestroyImmediate(latin);
        }
    }
}
