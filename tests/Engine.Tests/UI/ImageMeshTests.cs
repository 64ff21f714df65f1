/*
 * Checks the geometry an image produces for its sliced, filled and aspect-preserving forms, and
 * that a modifier can change it afterwards. The tests set properties and read the vertices and
 * indices directly, without running a frame, so reading the mesh has to bring it up to date.
 * Positions are relative to the pivot at the centre: a width of 100 runs from -50 to 50.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageMeshTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestSlicedImageKeepsCornersAndStretchesTheMiddle()
    {
        // A 40x40 sprite with 10-pixel borders in a 200x100 rectangle (pivot at the centre).
        var texture = new Texture(40, 40);
        Image image = _scene.AddGraphic<Image>("sliced", new Vector2(300, 300), new Vector2(200, 100));
        image.Sprite = new Sprite(texture, new RectF(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        ReadOnlySpan<UIVertex> vertices = image.MeshVertices;
        // Nine patches with four vertices each give 36, and two triangles per patch give 9 * 6 =
        // 54 indices.
        Assert.Equal(36, vertices.Length);
        Assert.Equal(54, image.MeshIndices.Length);
        // The sorted sets drop repeated values, leaving the four grid lines from left to right.
        var xs = new SortedSet<float>();
        var us = new SortedSet<float>();
        foreach (UIVertex v in vertices)
        {
            xs.Add(v.Position.X);
            us.Add(v.Uv0.X);
        }

        Assert.Equal([-100f, -90f, 90f, 100f], xs);
        // The borders keep their share of the texture: 10 / 40 = 0.25 and 30 / 40 = 0.75, although
        // the middle is stretched from 20 to 180 units.
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);

        image.FillCenter = false;
        // Without the centre patch eight remain, with 8 * 4 = 32 vertices.
        Assert.Equal(32, image.MeshVertices.Length);

        // Borders wider than the rectangle shrink in proportion.
        image.RectTransform.SizeDelta = new Vector2(10, 100);
        xs.Clear();
        foreach (UIVertex v in image.MeshVertices)
        {
            xs.Add(v.Position.X);
        }

        // The two borders want 10 + 10 = 20 units but have 10, so each shrinks to 5. They meet at
        // 0, which leaves three distinct lines instead of four.
        Assert.Equal([-5f, 0f, 5f], xs);
    }

    /// <summary>
    /// A fill of 0.4 keeps 40 of the 100 units. Origin 0 measures them from the left edge (-50 to
    /// -10), origin 1 from the right edge (10 to 50).
    /// </summary>
    [Theory]
    [InlineData(0, -50f, -10f)]
    [InlineData(1, 10f, 50f)]
    public void TestHorizontalFillCropsRectangleAndUvFromTheOrigin(int origin, float xMin, float xMax)
    {
        Image image = _scene.AddGraphic<Image>("fill", new Vector2(300, 300), new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;

        ReadOnlySpan<UIVertex> v = image.MeshVertices;
        Assert.Equal(4, v.Length);
        // Vertices 0 and 2 are opposite corners. Min and Max keep the check independent of which
        // of them is on the left.
        Assert.Equal(xMin, MathF.Min(v[0].Position.X, v[2].Position.X), 3);
        Assert.Equal(xMax, MathF.Max(v[0].Position.X, v[2].Position.X), 3);
        // The texture is cropped by the same share and not squeezed into the smaller rectangle.
        Assert.Equal(0.4f, MathF.Abs(v[2].Uv0.X - v[0].Uv0.X), 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    public void TestRadialFillCoversItsShareOfTheRectangle(FillMethod method, float amount, float expectedShare)
    {
        Image image = _scene.AddGraphic<Image>("radial", new Vector2(300, 300), new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        float area = 0;
        ReadOnlySpan<UIVertex> v = image.MeshVertices;
        ReadOnlySpan<int> idx = image.MeshIndices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]].Position, b = v[idx[t + 1]].Position, c = v[idx[t + 2]].Position;
            // Half the cross product of two sides is the triangle's area. The absolute value makes
            // the winding irrelevant, and overlapping triangles would push the sum too high.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
            foreach (int i in idx.Slice(t, 3))
            {
                // The small margin allows for rounding where the sweep line is cut at the
                // rectangle's edge.
                Assert.InRange(v[i].Position.X, -50.001f, 50.001f);
                Assert.InRange(v[i].Position.Y, -50.001f, 50.001f);
            }
        }

        // For a square the swept share of the angle equals the share of the area at 1/4, 1/2, 1.
        if (amount is 0.25f or 0.5f or 1f or 0f)
        {
            Assert.Equal(expectedShare * 10000f, area, 1);
        }
        else
        {
            // At 0.6 the swept angle and the area differ, so the area is only held between that of
            // a half and of three quarters of the 10000 square units.
            Assert.InRange(area, 5000f, 7500f);
        }
    }

    [Fact]
    public void TestPreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var texture = new Texture(200, 100);
        Image image = _scene.AddGraphic<Image>("aspect", new Vector2(300, 300), new Vector2(100, 100));
        image.Sprite = Sprite.Create(texture);
        image.PreserveAspect = true;

        ReadOnlySpan<UIVertex> v = image.MeshVertices;
        // The 200x100 sprite is twice as wide as high, so at the full width of 100 it is 50 high,
        // centred from -25 to 25.
        Assert.Equal(-25f, v[0].Position.Y, 3);
        Assert.Equal(25f, v[1].Position.Y, 3);
        Assert.Equal(-50f, v[0].Position.X, 3);
        // The preferred width comes from the sprite and not from the fitted rectangle.
        Assert.Equal(200f, image.PreferredWidth, 3);
    }

    [Fact]
    public void TestMeshModifierRewritesVertices()
    {
        Image image = _scene.AddGraphic<Image>("mod", new Vector2(300, 300), new Vector2(100, 100));
        image.SceneObject.AddComponent<Shift>();
        // The first vertex starts at -50 and the modifier moves it by 10.
        Assert.Equal(-40f, image.MeshVertices[0].Position.X, 3);
    }

    public sealed class Shift : Component, IMeshModifier
    {
        /// <summary>
        /// Edits each vertex in a local and stores it back at the same index, so the vertex count
        /// and the triangles stay as they were.
        /// </summary>
        public void ModifyMesh(VertexHelper vertexHelper)
        {
            for (int i = 0; i < vertexHelper.CurrentVertCount; i++)
            {
                UIVertex v = vertexHelper.GetVertex(i);
                v.Position.X += 10;
                vertexHelper.SetUIVertex(v, i);
            }
        }
    }
}
