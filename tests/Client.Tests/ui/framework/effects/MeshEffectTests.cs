/*
 * Verifies the components that alter a graphic's mesh after it is built: letter spacing, vertical
 * text gradient, angled gradient and four-corner gradient. Tests build a graphic with a known quad
 * layout, attach an effect, set its fields and read MeshVertices, which returns the mesh with
 * enabled effects applied. Vertices come in groups of four per quad, and the index arithmetic
 * depends on that. Where colour fields are set after the effect is attached, SetVerticesDirty is
 * called before reading so that the mesh is rebuilt with the new values.
 */
using System.Numerics;
using Client.ui.framework.effects;
using Engine;
using Engine.UI;
using Xunit;

namespace Client.Tests.ui.framework.effects;

public sealed class MeshEffectTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Makes a graphic with the given number of glyph quads on each line; for example, Glyphs(2, 2)
    /// yields four quads, or 16 vertices.
    /// </summary>
    private GlyphRowGraphic Glyphs(params int[] lines)
    {
        SceneObject obj = _ui.Add("Text", new Vector2(200, 200), new Vector2(300, 100));
        GlyphRowGraphic graphic = obj.AddComponent<GlyphRowGraphic>();
        graphic.Lines = lines;
        return graphic;
    }

    /// <summary>
    /// With lines of 3, 1 and 2 glyphs the columns are 0, 1, 2, 0, 0, 1. At spacing 3 the third
    /// glyph moves by 6, the fourth not at all and the last by 3, so a column count that ran on
    /// across lines would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 4f)]
    [InlineData(new[] { 3 }, 4f)]
    [InlineData(new[] { 2, 2 }, 2.5f)]
    [InlineData(new[] { 3, 1, 2 }, 3f)]
    public void TestSpacingMovesEachGlyphByItsIndexWithinItsLine(int[] lines, float spacing)
    {
        GlyphRowGraphic graphic = Glyphs(lines);
        // Copied before the effect is added, because the same graphic is rebuilt with spacing
        // afterwards.
        UIVertex[] before = graphic.MeshVertices.ToArray();
        graphic.SceneObject.AddComponent<TextSpacing>()._textSpacing = spacing;

        UIVertex[] after = graphic.MeshVertices.ToArray();

        Assert.Equal(before.Length, after.Length);
        int[] columns = lines.SelectMany(count => Enumerable.Range(0, count)).ToArray();
        for (int i = 0; i < after.Length; i++)
        {
            // Dividing the vertex index by four gives its quad, so all four corners of a glyph are
            // expected to move by the same amount and the glyph keeps its width.
            Assert.Equal(before[i].Position.X + (spacing * columns[i / 4]), after[i].Position.X, 3);
            Assert.Equal(before[i].Position.Y, after[i].Position.Y, 3);
        }
    }

    [Fact]
    public void TestSpacingOnALabelStartsEveryLineAtTheSameLeftEdge()
    {
        SceneObject obj = _ui.Add("Label", new Vector2(200, 200), new Vector2(300, 200));
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Alignment = TextAnchor.UpperLeft;
        // Real label text includes line breaks, which the hand-built glyph rows do not. If a break
        // were counted as a glyph, later lines would start shifted by multiples of 6.
        label.Text = "AB\nAB\nAB";
        float[] plain = LineStarts(label);
        obj.AddComponent<TextSpacing>()._textSpacing = 6f;

        float[] spaced = LineStarts(label);

        Assert.Equal(3, spaced.Length);
        Assert.All(spaced.Zip(plain), pair => Assert.Equal(pair.Second, pair.First, 3));
    }

    // The left edge of the first quad of each line (quads whose middle drops below the one before).
    private static float[] LineStarts(TextLabel label)
    {
        UIVertex[] vertices = label.MeshVertices.ToArray();
        var starts = new List<float>();
        // Starting at the largest float makes the first quad count as the start of a line.
        float lastMiddle = float.MaxValue;
        for (int q = 0; q + 3 < vertices.Length; q += 4)
        {
            float middle = vertices.Skip(q).Take(4).Average(v => v.Position.Y);
            // Glyphs on one line differ slightly in height and so in their middles; the margin of
            // 5 units keeps such differences from being taken for a new line.
            if (middle < lastMiddle - 5)
            {
                starts.Add(vertices.Skip(q).Take(4).Min(v => v.Position.X));
            }

            lastMiddle = middle;
        }

        return [.. starts];
    }

    [Fact]
    public void TestSpacingDisabledLeavesTheMesh()
    {
        GlyphRowGraphic graphic = Glyphs(3);
        UIVertex[] before = graphic.MeshVertices.ToArray();
        TextSpacing spacing = graphic.SceneObject.AddComponent<TextSpacing>();
        // The spacing amount is left at its default, and the check covers positions alone.
        spacing.Enabled = false;

        Assert.Equal(before.Select(v => v.Position), graphic.MeshVertices.ToArray().Select(v => v.Position));
    }

    [Fact]
    public void TestGradientColoursGlyphBottomsAndTops()
    {
        GlyphRowGraphic graphic = Glyphs(3);
        TextGradient gradient = graphic.SceneObject.AddComponent<TextGradient>();
        gradient.bottomColor = new Color32(255, 0, 0, 255);
        gradient.topColor = new Color32(0, 0, 255, 128);
        graphic.SetVerticesDirty();

        UIVertex[] vertices = graphic.MeshVertices.ToArray();

        Assert.NotEmpty(vertices);
        // A single line has just two heights, its bottom and its top, so each vertex must take one
        // of the end colours exactly, with no blend in between. Exact float comparison works
        // because the bottom vertices share the same value.
        float bottom = vertices.Min(v => v.Position.Y);
        foreach (UIVertex v in vertices)
        {
            Assert.Equal(v.Position.Y == bottom ? gradient.bottomColor : gradient.topColor, v.Color);
        }
    }

    [Fact]
    public void TestGradientDefaultsRunBlackToWhiteAndFlatMeshTakesBottomColour()
    {
        GlyphRowGraphic graphic = Glyphs(1);
        graphic.SceneObject.AddComponent<TextGradient>();
        Assert.Contains(new Color32(0, 0, 0, 255), graphic.MeshVertices.ToArray().Select(v => v.Color));
        Assert.Contains(new Color32(255, 255, 255, 255), graphic.MeshVertices.ToArray().Select(v => v.Color));

        // No height: the blend fraction would be 0 / 0.
        SceneObject flat = _ui.AddImage("Flat", new Vector2(100, 100), new Vector2(50, 0));
        // A height of 0 puts the four vertices on one level, and the expected result is the
        // default bottom colour, black.
        flat.AddComponent<TextGradient>();
        Assert.All(flat.GetComponent<Image>()!.MeshVertices.ToArray(), v => Assert.Equal(new Color32(0, 0, 0, 255), v.Color));
    }

    /// <summary>
    /// A 1 marks a vertex that takes m_color1. At 0 degrees those are the two upper vertices, at 90
    /// the two on the right and at 180 the two lower ones, so the first colour's side turns
    /// clockwise as the angle grows.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 1, 1, 0 })]
    [InlineData(90f, new[] { 0, 0, 1, 1 })]
    [InlineData(180f, new[] { 1, 0, 0, 1 })]
    public void TestUiGradientBlendsAlongTheAngle(float angle, int[] takesColor1)
    {
        // Quad vertices: lower left, upper left, upper right, lower right.
        SceneObject obj = _ui.AddImage("Panel", new Vector2(200, 200), new Vector2(100, 40));
        Image image = obj.GetComponent<Image>()!;
        image.Color = new Color(1, 1, 1, 0.5f);
        UIGradient gradient = obj.AddComponent<UIGradient>();
        gradient.m_color1 = Color.Blue;
        gradient.m_color2 = Color.Red;
        gradient.m_angle = angle;
        image.SetVerticesDirty();

        UIVertex[] vertices = image.MeshVertices.ToArray();

        for (int i = 0; i < 4; i++)
        {
            // The gradient multiplies the graphic's own colour and does not replace it, so the
            // half-transparent white passes its alpha of 0.5 on to both ends.
            Color32 expected = (takesColor1[i] == 1 ? Color.Blue : Color.Red) * new Color(1, 1, 1, 0.5f);
            Assert.Equal(expected, vertices[i].Color);
        }
    }

    [Fact]
    public void TestUiGradientRatioChangesDirectionOnWideRectangles()
    {
        SceneObject obj = _ui.AddImage("Panel", new Vector2(200, 200), new Vector2(400, 100));
        Image image = obj.GetComponent<Image>()!;
        UIGradient gradient = obj.AddComponent<UIGradient>();
        // White and black make the red channel a direct reading of the blend: 128 is halfway,
        // while 30 to 40 leaves about 14 percent of the first colour.
        gradient.m_color1 = Color.White;
        gradient.m_color2 = Color.Black;
        gradient.m_angle = 45;
        image.SetVerticesDirty();
        Color32 upperLeftIgnoringRatio = image.MeshVertices[1].Color;

        gradient.m_ignoreRatio = false;
        image.SetVerticesDirty();

        // At 45° the upper-left corner sits on the middle line; weighting by the 4:1 ratio tilts it towards the second colour.
        Assert.Equal(new Color32(128, 128, 128, 255), upperLeftIgnoringRatio);
        Assert.InRange(image.MeshVertices[1].Color.R, 30, 40);
    }

    [Fact]
    public void TestCornersGradientPutsEachColourAtItsCorner()
    {
        SceneObject obj = _ui.AddImage("Panel", new Vector2(200, 200), new Vector2(100, 40));
        Image image = obj.GetComponent<Image>()!;
        UICornersGradient gradient = obj.AddComponent<UICornersGradient>();
        gradient.m_bottomLeftColor = Color.Red;
        gradient.m_topLeftColor = Color.Green;
        gradient.m_topRightColor = Color.Blue;
        gradient.m_bottomRightColor = Color.Yellow;
        image.SetVerticesDirty();

        Color32[] colours = image.MeshVertices.ToArray().Select(v => v.Color).ToArray();

        // Follows the quad's vertex order: lower left, upper left, upper right, lower right. Four
        // different colours reveal any swapped pair of corners.
        Assert.Equal(new Color32[] { Color.Red, Color.Green, Color.Blue, Color.Yellow }, colours);
    }

    [Fact]
    public void TestRemovingAnEffectRebuildsTheGraphic()
    {
        SceneObject obj = _ui.AddImage("Panel", new Vector2(200, 200), new Vector2(100, 40));
        Image image = obj.GetComponent<Image>()!;
        UICornersGradient gradient = obj.AddComponent<UICornersGradient>();
        gradient.m_bottomLeftColor = Color.Red;
        image.SetVerticesDirty();
        Assert.Equal((Color32)Color.Red, image.MeshVertices[0].Color);

        // No SetVerticesDirty follows, on purpose for this check: switching the effect off has to
        // mark the graphic for rebuilding by itself, or the red corner would remain.
        gradient.Enabled = false;

        Assert.Equal(Color32.White, image.MeshVertices[0].Color);
    }
}
