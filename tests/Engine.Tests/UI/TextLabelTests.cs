using System.Numerics;
using Engine.Tests.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLabelTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private Font? _loaded;

    private Font _font => _loaded ??= TestFont.Load();

    public void Dispose()
    {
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
        _ = label.MeshVertices;
        int size = label.RenderedFontSize;

        Assert.InRange(size, 9, 59);
        var settings = new TextLayoutSettings(_font) { Box = new RectF(0, 0, 200, 60), FontSize = size };
        Assert.True(TextLayout.Measure(label.Text, settings).Y <= 60.01f);
        settings.FontSize = size + 1;
        Assert.True(TextLayout.Measure(label.Text, settings).Y > 60f);

        // Text too long for the minimum stays at the minimum.
        label.Text = string.Concat(Enumerable.Repeat("long text ", 80));
        _ = label.MeshVertices;
        Assert.Equal(8, label.RenderedFontSize);
    }

    [SkippableFact]
    public void TestRichTextColoursGlyphsAndStyleAppliesToTheLabel()
    {
        TextLabel label = _scene.AddGraphic<TextLabel>("label", new Vector2(300, 300), new Vector2(400, 100));
        label.Font = _font;
        label.FontSize = 30;
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Text = "a<color=#FF0000>b</color>";
        label.FontStyle = FontStyle.Italic;

        Assert.All(label.Runs, run => Assert.True(run.Italic));
        _ = label.MeshVertices;
        IReadOnlyList<GlyphQuad> quads = label.LastLayout.Quads;
        Assert.Equal(2, quads.Count);
        Assert.Equal(new Color32(255, 255, 255, 128), quads[0].Color);
        Assert.Equal(new Color32(255, 0, 0, 128), quads[1].Color);

        label.SupportRichText = false;
        _ = label.MeshVertices;
        Assert.True(label.LastLayout.Quads.Count > 2);
        Assert.True(label.PreferredWidth > 0);
    }
}
