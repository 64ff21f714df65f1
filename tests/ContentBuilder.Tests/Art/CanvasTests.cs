/*
 * Draws shapes, gradients and text onto small canvases and reads pixels back, to pin down which
 * pixels are covered, how edges soften and how colours blend. A new canvas starts transparent, so
 * an alpha of 0 means untouched, 255 fully covered, and a value between them an edge running
 * through the pixel. Rows count downwards from the top, the same layout that the PNG and texture
 * checks compare byte for byte. Each test makes its own canvases, so nothing carries over between
 * them.
 */
using System.Numerics;
using ContentBuilder.Art;
using Engine;
using StbImageSharp;

namespace ContentBuilder.Tests.Art;

[Collection(ArtTestSupport.Collection)]
public class CanvasTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void TestRectanglesCoverWholePixelsAndBlendFractionalEdges()
    {
        var canvas = new Canvas(10, 10);
        // Starting at 2 with a size of 4, the rectangle covers pixels 2 to 5 on both axes; 1 and 6
        // are the first ones outside.
        canvas.FillRect(new RectF(2, 2, 4, 4), Red);
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel(2, 2));
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel(5, 5));
        Assert.Equal(0, canvas.GetPixel(1, 2).A);
        Assert.Equal(0, canvas.GetPixel(6, 5).A);

        // An edge through the middle of a pixel covers half of it.
        var half = new Canvas(4, 4);
        half.FillRect(new RectF(0, 0, 1.5f, 4), Red);
        Assert.Equal(255, half.GetPixel(0, 1).A);
        // Half of 255 is 127.5, and the range leaves room for the way coverage is sampled and
        // rounded.
        Assert.InRange(half.GetPixel(1, 1).A, 120, 135);
        Assert.Equal(0, half.GetPixel(2, 1).A);
    }

    [Fact]
    public void TestCurvedShapesLandWhereExpected()
    {
        var canvas = new Canvas(40, 40);
        canvas.FillCircle(new Vector2(20, 20), 10, Red);
        Assert.Equal(255, canvas.GetPixel(20, 20).A);
        Assert.Equal(255, canvas.GetPixel(20, 11).A);
        Assert.Equal(0, canvas.GetPixel(20, 8).A);
        // Inside the circle's bounding square but outside the circle: the pixel's middle is 7.5
        // away on both axes, about 10.6 in all against a radius of 10.
        Assert.Equal(0, canvas.GetPixel(27, 27).A);

        var ring = new Canvas(40, 40);
        ring.FillRing(new Vector2(20, 20), 10, 6, Red);
        Assert.Equal(0, ring.GetPixel(20, 20).A);
        // The pixel's middle lies about 7.5 from the centre, within the band between the radii 6
        // and 10.
        Assert.Equal(255, ring.GetPixel(20, 12).A);

        var rounded = new Canvas(40, 40);
        rounded.FillRoundedRect(new RectF(0, 0, 40, 40), 10, Red);
        Assert.Equal(0, rounded.GetPixel(0, 0).A);
        Assert.Equal(0, rounded.GetPixel(39, 39).A);
        Assert.Equal(255, rounded.GetPixel(0, 20).A);
        Assert.Equal(255, rounded.GetPixel(20, 20).A);

        var outline = new Canvas(40, 40);
        outline.StrokeRoundedRect(new RectF(0, 0, 40, 40), 4, 3, Red);
        // The line lies inside the rectangle's edge: column 1 is inked, while column 4 and the
        // middle stay clear.
        Assert.Equal(255, outline.GetPixel(1, 20).A);
        Assert.Equal(0, outline.GetPixel(20, 20).A);
        Assert.Equal(0, outline.GetPixel(4, 20).A);
    }

    [Fact]
    public void TestPolygonsFillInsideOnly()
    {
        var canvas = new Canvas(64, 64);
        Vector2[] star = IconShapes.Star(new Vector2(32, 32), 30, 12);
        canvas.FillPolygon(star, Red);
        Assert.Equal(255, canvas.GetPixel(32, 32).A);
        // This pixel lies about 24 above the centre, past the inner radius of 12 but within the
        // upper tip. The notch pixel checked next is about as far out, so the pair tells a star
        // from a disc.
        Assert.Equal(255, canvas.GetPixel(32, 8).A);

        // Between the two upper tips, outside the inner radius, lies a notch.
        Assert.Equal(0, canvas.GetPixel(32 + 14, 32 - 20).A);
        Assert.Equal(0, canvas.GetPixel(0, 0).A);

        var triangle = new Canvas(20, 20);
        triangle.FillPolygon([new Vector2(0, 0), new Vector2(20, 0), new Vector2(0, 20)], Red);
        Assert.Equal(255, triangle.GetPixel(2, 2).A);
        Assert.Equal(0, triangle.GetPixel(17, 17).A);
        // The long side runs where x + y = 20, straight through the middle of this pixel (9.5 +
        // 10.5), so it must be partly covered; the exact share is left open.
        Assert.InRange(triangle.GetPixel(9, 10).A, 1, 254);
    }

    [Fact]
    public void TestGradientsRunAlongTheirAxis()
    {
        var canvas = new Canvas(8, 100);
        var area = new RectF(0, 0, 8, 100);
        canvas.FillRect(area, Paint.Vertical(area, Color.White, Color.Black));
        Assert.True(canvas.GetPixel(4, 0).R > 250);
        Assert.True(canvas.GetPixel(4, 99).R < 5);
        Assert.InRange(canvas.GetPixel(4, 50).R, 120, 135);
        Assert.Equal(canvas.GetPixel(0, 30), canvas.GetPixel(7, 30));

        var wide = new Canvas(100, 4);
        var row = new RectF(0, 0, 100, 4);
        wide.FillRect(row, Paint.Horizontal(row, Color.Black, Red));
        Assert.True(wide.GetPixel(0, 2).R < 5);
        Assert.True(wide.GetPixel(99, 2).R > 250);
    }

    /// <summary>
    /// Each row gives the pixel before and after half-transparent white is laid over it. In the
    /// last row the alpha becomes 0.5 + 0.5 × 0.502 = 0.751, or 191, and green becomes 0.5 / 0.751
    /// = 0.666, or 170. The middle row shows that a fully transparent pixel lends no colour: the
    /// result stays pure white.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, 128, 128, 128, 255)]
    [InlineData(0, 0, 0, 0, 255, 255, 255, 128)]
    [InlineData(255, 0, 0, 128, 255, 170, 170, 191)]
    public void TestBlendingIsSourceOverWithStraightAlpha(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var canvas = ArtTestSupport.Filled(1, 1, new Color32(r, g, b, a));
        canvas.Blend(0, 0, new Color(1, 1, 1, 0.5f), 1f);
        Color32 got = canvas.GetPixel(0, 0);
        // The bounds are computed as int, so 255 + 1 does not wrap round to 0.
        Assert.InRange(got.R, er - 1, er + 1);
        Assert.InRange(got.G, eg - 1, eg + 1);
        Assert.InRange(got.B, eb - 1, eb + 1);
        Assert.InRange(got.A, ea - 1, ea + 1);
    }

    [Fact]
    public void TestPngKeepsEveryPixel()
    {
        var canvas = new Canvas(17, 9);
        canvas.FillCircle(new Vector2(8, 4), 6, new Color(0.2f, 0.6f, 0.9f, 0.7f));
        // With an alpha of only 4, these colour values would be lost to rounding if the pixels
        // were premultiplied on the way.
        canvas.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        ImageResult image = ImageResult.FromMemory(canvas.ToPng(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(17, image.Width);
        Assert.Equal(9, image.Height);
        Assert.Equal(canvas.Pixels, image.Data);
        Assert.Equal(canvas.Pixels, canvas.ToTexture("t").Pixels);
    }

    [SkippableFact]
    public void TestLabelsDrawInsideTheirBox()
    {
        Skip.IfNot(ArtTestSupport.HasFont, "No font with CJK glyphs is installed; set CLIENT_FONT or install fonts-droid-fallback.");
        var canvas = new Canvas(120, 60);
        var box = new RectF(20, 10, 80, 30);
        Assert.True(canvas.DrawLabel("英雄 Hero", box, 40, Color.White));
        int inked = 0;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                if (canvas.GetPixel(x, y).A > 0)
                {
                    inked++;
                    // The box spans 20 to 100 across and 10 to 40 down; one pixel of slack on each
                    // side allows for soft glyph edges.
                    Assert.InRange(x, 19, 101);
                    Assert.InRange(y, 9, 41);
                }
            }
        }

        Assert.True(inked > 50, $"Only {inked} pixels were drawn for the label.");
        // A label of nothing but spaces reports that nothing was drawn.
        Assert.False(canvas.DrawLabel("   ", box, 20, Color.White));
    }
}
