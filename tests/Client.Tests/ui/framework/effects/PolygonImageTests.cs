/*
 * Checks that an image with a PolygonImage component draws a sprite's own triangle mesh where it
 * can and the plain four-vertex quad otherwise, and that SpriteMesh builds tight hulls and refuses
 * malformed arrays. AddImage puts a sprite on an 80 × 40 image, and the tests then read
 * MeshVertices and MeshIndices back from it. HouseSprite supplies a sprite with a mesh registered
 * in SpriteMeshes; a sprite without one serves as the rectangle case. The last two tests use
 * SpriteMesh directly, with no image in a scene.
 */
using System.Numerics;
using Client.ui.framework.effects;
using Engine;
using Engine.UI;
using Xunit;

namespace Client.Tests.ui.framework.effects;

public sealed class PolygonImageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 40 × 20 sprite with a triangle mesh: a house outline of five vertices over its bounds.</summary>
    private static Sprite HouseSprite()
    {
        var sprite = Sprite.Create(new Texture(40, 20));
        Vector2[] vertices = [new(-20, -10), new(-20, 2), new(0, 10), new(20, 2), new(20, -10)];
        // Maps the bounds, -20 to 20 by -10 to 10, onto 0 to 1, so the roof tip (0, 10) gets the
        // UV (0.5, 1).
        Vector2[] uv = vertices.Select(v => new Vector2((v.X + 20) / 40, (v.Y + 10) / 20)).ToArray();
        SpriteMeshes.Set(sprite, new SpriteMesh(vertices, uv, [0, 1, 2, 0, 2, 3, 0, 3, 4]));
        return sprite;
    }

    private Image AddImage(Sprite sprite, ImageType type)
    {
        SceneObject obj = _ui.AddImage("Icon", new Vector2(200, 200), new Vector2(80, 40));
        Image image = obj.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = type;
        image.Color = new Color32(10, 20, 30, 255);
        obj.AddComponent<PolygonImage>();
        return image;
    }

    [Fact]
    public void TestPolygonSpriteIsStretchedOverTheRectangle()
    {
        Image image = AddImage(HouseSprite(), ImageType.Simple);

        UIVertex[] vertices = image.MeshVertices.ToArray();
        RectF rect = image.RectTransform.Rect;

        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4], image.MeshIndices.ToArray());
        Assert.Equal(5, vertices.Length);
        Assert.Equal(new Vector3(rect.XMin, rect.YMin, 0), vertices[0].Position);
        // The rectangle is twice as wide as the sprite, so the tip, halfway across the bounds,
        // lands 40 from the left edge.
        Assert.Equal(new Vector3(rect.XMin + 40, rect.YMax, 0), vertices[2].Position);
        // Vertex 3 has y = 2, which is (2 + 10) / 20 = 0.6 of the way up.
        Assert.Equal(rect.YMin + (rect.Height * 0.6f), vertices[3].Position.Y, 3);
        Assert.Equal(new Vector2(0.5f, 1f), vertices[2].Uv0);
        Assert.All(vertices, v => Assert.Equal(new Color32(10, 20, 30, 255), v.Color));
    }

    [Theory]
    [InlineData(ImageType.Sliced, true)]
    [InlineData(ImageType.Filled, true)]
    [InlineData(ImageType.Simple, false)]
    public void TestSlicedFilledOrRectangleSpritesKeepTheQuad(ImageType type, bool polygonSprite)
    {
        Sprite sprite = polygonSprite ? HouseSprite() : Sprite.Create(new Texture(40, 20));
        Image image = AddImage(sprite, type);

        Assert.Equal(4, image.MeshVertices.Length);
        Assert.Equal(6, image.MeshIndices.Length);
    }

    [Fact]
    public void TestDegenerateSpriteBoundsKeepTheQuad()
    {
        var sprite = Sprite.Create(new Texture(4, 4));
        // Every x is 0, so the bounds have no width. Stretching by that width would divide zero by
        // zero, hence the NaN check below.
        SpriteMeshes.Set(sprite, new SpriteMesh([new(0, 0), new(0, 5), new(0, 9)], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2, 0, 2, 1]));

        Image image = AddImage(sprite, ImageType.Simple);

        Assert.Equal(4, image.MeshVertices.Length);
        Assert.All(image.MeshVertices.ToArray(), v => Assert.False(float.IsNaN(v.Position.X)));
    }

    [Fact]
    public void TestOpaquePixelsGiveATightHull()
    {
        // A diamond of opaque pixels in an 8 × 8 texture: the hull cuts the four transparent corners.
        var texture = new Texture(8, 8);
        for (int y = 0; y < 8; y++)
        {
            // The half width runs 1, 2, 3, 4, 4, 3, 2, 1: row 0 fills x 3 to 4 and row 3 fills 0
            // to 7.
            int half = y < 4 ? y + 1 : 8 - y;
            for (int x = 4 - half; x < 4 + half; x++)
            {
                texture.SetPixel(x, y, Color32.White);
            }
        }

        SpriteMesh mesh = SpriteMesh.FromOpaquePixels(Sprite.Create(texture));
        SpriteMesh empty = SpriteMesh.FromOpaquePixels(Sprite.Create(new Texture(8, 8)));

        // A quad has six indices, so more than six means the hull has more than four corners.
        Assert.True(mesh.Triangles.Length > 6);
        Assert.Equal(new Vector2(8, 8), mesh.BoundsSize);
        Assert.DoesNotContain(new Vector2(-4, -4), mesh.Vertices);
        // With no pixel set there is nothing to outline, and the result is the two triangles of a
        // quad.
        Assert.Equal(6, empty.Triangles.Length);
    }

    [Fact]
    public void TestMalformedMeshIsRefused()
    {
        // Index 1 points past the single vertex; in the next case the vertex and UV counts differ.
        Assert.Throws<ArgumentException>(() => new SpriteMesh([Vector2.Zero], [Vector2.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => new SpriteMesh([Vector2.Zero], [], []));
    }
}
