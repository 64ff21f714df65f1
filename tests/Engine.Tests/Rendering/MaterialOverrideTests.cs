/*
 * Checks how materials, property overrides and sprite polygons behave when they are shared or
 * copied. A renderer with an override draws with its own copy of the shared material, which
 * follows later changes of both and is dropped when the override is cleared. Mesh renderers are
 * followed through a frame to see submeshes become commands and the main colour reach the
 * vertices. The remaining tests set values directly and check that copies carry them and stay
 * independent.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MaterialOverrideTests
{
    [Fact]
    public void TestOverrideReachesTheDrawnMaterialAndLeavesTheSharedOneAlone()
    {
        using var host = GameHost.CreateHeadless();
        new SceneObject("Camera").AddComponent<Camera>();
        var shared = new Material("Sprites/Glow");
        shared.SetColor("_Glow", Color.Clear);
        shared.SetFloat("_Cutoff", 0.5f);
        SpriteRenderer tinted = NewSprite("tinted", shared);
        SpriteRenderer plain = NewSprite("plain", shared);
        var block = new RendererPropertyOverride();
        block.SetColor("_Glow", Color.Red);
        // Setting a property on the shared material would be the easy wrong way to apply an
        // override; an unchanged version shows that nothing was written to it.
        int sharedVersion = shared.Version;

        tinted.SetPropertyBlock(block);
        host.RunFrame();

        Material drawn = tinted.DrawMaterial()!;
        Assert.NotSame(shared, drawn);
        Assert.Equal(Color.Red, drawn.GetColor("_Glow"));
        // The override does not name _Cutoff, so the copy must take it from the shared material.
        Assert.Equal(0.5f, drawn.GetFloat("_Cutoff"));
        Assert.Same(shared, plain.DrawMaterial());
        Assert.Equal(sharedVersion, shared.Version);
        // Ties the material the renderer reports to the one that was really queued in the frame.
        Assert.Contains(host.LastDrawList.Commands.ToArray(), c => c.Material == drawn);

        // A change of the shared material shows through; the same copy is kept (no material per change).
        shared.SetFloat("_Cutoff", 0.75f);
        block.SetFloat("_Extra", 2f);
        tinted.SetPropertyBlock(block);
        Assert.Same(drawn, tinted.DrawMaterial());
        Assert.Equal(0.75f, drawn.GetFloat("_Cutoff"));
        Assert.Equal(2f, drawn.GetFloat("_Extra"));

        // A value the override drops goes back to the shared one's; clearing draws the shared material again.
        var glowOnly = new RendererPropertyOverride();
        glowOnly.SetColor("_Glow", Color.Blue);
        tinted.SetPropertyBlock(glowOnly);
        // The copy has to be rebuilt from the shared values plus the new override. Writing only
        // the new values over the old copy would leave _Extra behind.
        Assert.False(tinted.DrawMaterial()!.HasProperty("_Extra"));
        tinted.SetPropertyBlock(null);
        Assert.False(tinted.HasPropertyBlock);
        Assert.Same(shared, tinted.DrawMaterial());

        SpriteRenderer NewSprite(string name, Material material)
        {
            SpriteRenderer renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Create(Texture.White);
            renderer.Material = material;
            return renderer;
        }
    }

    [Fact]
    public void TestMeshRendererRunsDrawEachTextureAndTheMainColourTintsVertices()
    {
        using var host = GameHost.CreateHeadless(width: 100, height: 100);
        new SceneObject("Camera").AddComponent<Camera>();
        MeshRenderer mesh = new SceneObject("mesh").AddComponent<MeshRenderer>();
        var a = new Texture(2, 2) { Name = "a" };
        var b = new Texture(2, 2) { Name = "b" };
        // Builds two unit quads, the second moved two units along x, with vertices 0 to 3 and 4 to
        // 7.
        for (int q = 0; q < 2; q++)
        {
            foreach (Vector2 corner in new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) })
            {
                mesh.Vertices.Add(new Vertex(corner + new Vector2(q * 2, 0), Vector2.Zero, Color.White));
            }

            int first = q * 4;
            // Two triangles per quad around its first corner: 0,1,2 and 0,2,3, then 4,5,6 and
            // 4,6,7.
            mesh.Indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        // Each submesh names a texture and a run of indices by start and length: 0 to 5 draws with
        // a, 6 to 11 with b.
        mesh.Submeshes.Add(new MeshSubmesh(a, 0, 6));
        mesh.Submeshes.Add(new MeshSubmesh(b, 6, 6));
        mesh.Material = new Material("Skeleton/Tint");
        var block = new RendererPropertyOverride();
        block.SetColor("_Color", new Color(1f, 0.5f, 0f, 1f));
        mesh.SetPropertyBlock(block);

        host.RunFrame();

        DrawCommand[] commands = host.LastDrawList.Commands.ToArray();
        // The two runs share a material and differ in texture, which keeps them in separate
        // commands.
        Assert.Equal([a, b], commands.Select(c => c.Texture));
        Assert.All(commands, c => Assert.Equal(6, c.IndexCount));
        // Each vertex is written once, four per quad.
        Assert.Equal(8, host.LastDrawList.VertexCount);
        // The tint is multiplied into the white vertices: 0.5 * 255 = 127.5, which rounds up to
        // 128.
        Assert.All(host.LastDrawList.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 128, 0, 255), v.Color));
    }

    [Fact]
    public void TestTextureOffsetAndScaleAreKeptAndCopied()
    {
        var material = new Material("Fx/Water2D");
        // A texture slot that was never set answers no offset and a scale of one.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_NormalTex"));
        Assert.Equal(Vector2.One, material.GetTextureScale("_NormalTex"));

        material.SetTextureScale("_NormalTex", new Vector2(2, 3));
        material.SetTextureOffset("_NormalTex", new Vector2(0.25f, 0.5f));
        var copy = new Material(material);

        // The packed form holds the scale in x and y and the offset in z and w.
        Assert.Equal(new Vector4(2, 3, 0.25f, 0.5f), copy.TextureTransform("_NormalTex"));
        copy.SetTextureOffset("_NormalTex", Vector2.One);
        // The change to the copy must not reach the material it was made from.
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureOffset("_NormalTex"));
    }

    [Fact]
    public void TestSpritePolygonIsCheckedAndTravelsWithCopies()
    {
        var sprite = new Sprite(new Texture(8, 8), new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = "dot" };
        // Four points of a diamond and its centre as point 4, from which the triangles fan out.
        // All of them lie within the 8 by 8 rectangle.
        Vector2[] diamond = [new(4, 0), new(8, 4), new(4, 8), new(0, 4), new(4, 4)];
        int[] triangles = [4, 0, 1, 4, 1, 2, 4, 2, 3];

        sprite.SetPolygon(diamond, triangles);
        Sprite copy = sprite.Copy();

        Assert.True(copy.HasPolygon);
        Assert.Equal(diamond, copy.PolygonVertices.ToArray());
        Assert.Equal(triangles, copy.PolygonTriangles.ToArray());
        // Three separate rules are broken in turn: index 9 is outside the five points, x = 20 is
        // outside the sprite's rectangle, and two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => sprite.SetPolygon(diamond, [0, 1, 9]));
        Assert.Throws<ArgumentException>(() => sprite.SetPolygon([new(0, 0), new(20, 0), new(0, 1)], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => sprite.SetPolygon(diamond, [0, 1]));
        Assert.True(sprite.HasPolygon, "a refused polygon keeps the one before");
        sprite.SetPolygon(null, null);
        Assert.False(sprite.HasPolygon);
    }
}
