/*
 * Checks the mesh of tiled images: how many quads there are, where they lie and which part of the
 * texture they show. Tiled builds an image whose sprite covers a whole texture, Quads turns its
 * mesh back into rectangles, and AssertCovers checks that these fill the image. Positions are
 * relative to the image's centred pivot, so coordinates run negative to positive.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TiledImageTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestTilesRepeatAtTheSpriteSizeAndTheLastOnesAreCut()
    {
        // A 40x20 sprite in a 100x30 rectangle (pivot at the centre: x -50..50, y -15..15).
        Image image = Tiled("plain", new Vector2(100, 30), new Texture(40, 20), Vector4.Zero);

        List<(RectF Rect, RectF Uv)> quads = Quads(image);
        Assert.Equal(6, quads.Count);
        // Tiling starts at the lower left corner with a full tile. The columns are 40, 40 and 20
        // wide and the rows 20 and 10 high, which gives six quads.
        Assert.Contains((new RectF(-50, -15, 40, 20), new RectF(0, 0, 1, 1)), quads);
        // A cut tile shows only the matching part of the texture instead of squeezing it: 20 of 40
        // pixels is u 0 to 0.5.
        Assert.Contains((new RectF(30, -15, 20, 20), new RectF(0, 0, 0.5f, 1)), quads);
        Assert.Contains((new RectF(30, 5, 20, 10), new RectF(0, 0, 0.5f, 0.5f)), quads);
        AssertCovers(quads, image.RectTransform.Rect);

        // A multiplier of 2 halves the tiles: 5 columns by 3 rows.
        image.PixelsPerUnitMultiplier = 2f;
        Assert.Equal(15, Quads(image).Count);
    }

    [Fact]
    public void TestBorderedSpriteKeepsCornersAndTilesEdgesAndCentre()
    {
        // A 30x30 sprite with 10-pixel borders (10x10 centre) in a 45x35 rectangle:
        // columns at -22.5, -12.5 | centre 25 wide (10, 10, 5) | 12.5, 22.5; rows -17.5, -7.5 | 15 high (10, 5) | 7.5, 17.5.
        Image image = Tiled("bordered", new Vector2(45, 35), new Texture(30, 30), new Vector4(10, 10, 10, 10));
        // A 10-pixel border on a 30-pixel texture is one third in texture coordinates.
        const float Third = 1f / 3f;

        List<(RectF Rect, RectF Uv)> quads = Quads(image);
        // Four corners, two tiles on the left and two on the right edge, three on the bottom and
        // three on the top, and 3 x 2 in the centre.
        Assert.Equal(4 + 4 + 6 + 6, quads.Count);
        AssertCovers(quads, image.RectTransform.Rect);
        AssertHas(quads, new RectF(-22.5f, -17.5f, 10, 10), new RectF(0, 0, Third, Third));
        AssertHas(quads, new RectF(12.5f, 7.5f, 10, 10), new RectF(2 * Third, 2 * Third, Third, Third));
        // The centre's last tile is cut both ways, 5 of 10 pixels, so it shows half of the middle
        // third on both axes.
        AssertHas(quads, new RectF(7.5f, 2.5f, 5, 5), new RectF(Third, Third, Third / 2, Third / 2));
        AssertHas(quads, new RectF(7.5f, 7.5f, 5, 10), new RectF(Third, 2 * Third, Third / 2, Third));
        AssertHas(quads, new RectF(12.5f, 2.5f, 10, 5), new RectF(2 * Third, Third, Third, Third / 2));

        image.FillCenter = false;
        // Only the six centre tiles go; corners and edges remain, 20 - 6 = 14.
        Assert.Equal(14, Quads(image).Count);
    }

    [Fact]
    public void TestATinyTileInAHugeRectangleStaysBoundedAndStillCovers()
    {
        // One-pixel tiles would need 400 million quads here, so the image has to stay under the
        // limit while still covering the rectangle.
        Image image = Tiled("huge", new Vector2(20000, 20000), new Texture(1, 1), Vector4.Zero);

        List<(RectF Rect, RectF Uv)> quads = Quads(image);
        Assert.InRange(quads.Count, 1, ImageTiling.MaxQuads);
        AssertCovers(quads, image.RectTransform.Rect);
    }

    private Image Tiled(string name, Vector2 size, Texture texture, Vector4 border)
    {
        Image image = _scene.AddGraphic<Image>(name, new Vector2(300, 300), size);
        image.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border);
        image.Type = ImageType.Tiled;
        return image;
    }

    /// <summary>The mesh as quads (the image adds four vertices per quad, lower left first, upper right third).</summary>
    private static List<(RectF Rect, RectF Uv)> Quads(Image image)
    {
        ReadOnlySpan<UIVertex> v = image.MeshVertices;
        // Two triangles, six indices, are expected for four vertices.
        Assert.Equal(v.Length / 4 * 6, image.MeshIndices.Length);
        var quads = new List<(RectF, RectF)>();
        for (int i = 0; i + 3 < v.Length; i += 4)
        {
            // Vertices 0 and 2 are opposite corners, which is enough to rebuild an upright
            // rectangle and its texture area.
            Vector3 lo = v[i].Position, hi = v[i + 2].Position;
            Vector2 uvLo = v[i].Uv0, uvHi = v[i + 2].Uv0;
            quads.Add((new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), new RectF(uvLo.X, uvLo.Y, uvHi.X - uvLo.X, uvHi.Y - uvLo.Y)));
        }

        return quads;
    }

    /// <summary>
    /// Compares with a tolerance, since thirds have no exact float value; a failure lists the quads
    /// that were found.
    /// </summary>
    private static void AssertHas(List<(RectF Rect, RectF Uv)> quads, RectF rect, RectF uv) =>
        Assert.True(
            quads.Any(q => Near(q.Rect, rect) && Near(q.Uv, uv)),
            $"no quad {rect} with uv {uv}; have {string.Join(", ", quads)}");

    /// <summary>The quads lie inside the rectangle and their areas add up to its area (no gaps, no doubled tiles).</summary>
    private static void AssertCovers(List<(RectF Rect, RectF Uv)> quads, RectF rect)
    {
        double area = 0;
        foreach ((RectF q, _) in quads)
        {
            // Empty quads add no area, so the sum would not reveal them.
            Assert.True(q.Width > 0 && q.Height > 0, $"empty quad {q}");
            Assert.InRange(q.XMin, rect.XMin - 1e-3f, rect.XMax);
            Assert.InRange(q.XMax, rect.XMin, rect.XMax + 1e-3f);
            Assert.InRange(q.YMin, rect.YMin - 1e-3f, rect.YMax);
            Assert.InRange(q.YMax, rect.YMin, rect.YMax + 1e-3f);
            area += (double)q.Width * q.Height;
        }

        // The tolerance scales with the rectangle, 0.3 for an area of 3000, because rounding
        // errors grow with size.
        Assert.Equal((double)rect.Width * rect.Height, area, (double)rect.Width * rect.Height * 1e-4);
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
}
