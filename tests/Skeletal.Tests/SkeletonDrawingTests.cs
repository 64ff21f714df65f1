using System.Numerics;
using Engine;

namespace Skeletal.Tests;

/// <summary>How skeletons reach the draw list: through a mesh renderer beside them, by themselves, and on a canvas.</summary>
public sealed class SkeletonDrawingTests : IDisposable
{
    private static readonly Color32 BodyColor = new(200, 40, 40, 255);
    private static readonly Color32 ArmColor = new(40, 40, 200, 255);

    private readonly GameHost _host = GameHost.CreateHeadless(width: 200, height: 200);

    // The body on one texture, the arm on another (two atlases), each a 4 x 4 block of its colour inside a border.
    private readonly Sprite _body = Block("body", BodyColor);
    private readonly Sprite _arm = Block("arm", ArmColor);

    public SkeletonDrawingTests()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestAMeshRendererBesideTheSkeletonDrawsItOnceWithItsSortingOverrideAndOwnMaterial()
    {
        SkeletonAnimation skeleton = Figure("hero", out MeshRenderer renderer);
        SkeletonAnimation other = Figure("other", out MeshRenderer otherRenderer, rendererFirst: true);

        // Either order in the template, the renderer has its material before the first frame (glow changes find it).
        Assert.NotNull(renderer.Material);
        Assert.NotNull(otherRenderer.Material);
        renderer.SortingOrder = 7;
        var tint = new RendererPropertyOverride();
        tint.SetColor("_Color", new Color(0.5f, 1f, 1f, 1f));
        tint.SetColor("_Black", new Color(0f, 0.5f, 1f, 0f));
        renderer.SetPropertyBlock(tint);

        _host.RunFrame();

        Assert.Same(renderer, skeleton.DrawnBy);
        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray().Where(c => c.SortKey == DrawKeys.World(0, 0, 7)).ToArray();
        Assert.Equal([_body.Texture, _arm.Texture], commands.Select(c => c.Texture));
        Assert.Equal(4 * 4, _host.LastDrawList.VertexCount);

        // Each figure draws with a skeleton-tint material of its own; the override's dark tint reaches the shader.
        Material drawn = commands[0].Material!;
        Assert.Equal(WorldMaterials.SkeletonTintShader, drawn.ShaderName);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), drawn.GetColor("_Black"));
        Assert.NotSame(renderer.Material, otherRenderer.Material);
        Assert.Equal(Color.Black, renderer.Material!.GetColor("_Black"));

        // The main colour tints the vertices: the body slot is white, the arm slot red at half alpha.
        int first = _host.LastDrawList.Indices[commands[0].FirstIndex];
        Assert.Equal(new Color32(128, 255, 255, 255), _host.LastDrawList.Vertices[first].Color);

        // A disabled renderer hides the figure; the skeleton does not draw in its place.
        renderer.Enabled = false;
        _host.RunFrame();
        Assert.Equal(4 * 2, _host.LastDrawList.VertexCount);
        Assert.Same(otherRenderer, other.DrawnBy);
    }

    [Fact]
    public void TestWithoutAMeshRendererTheSkeletonDrawsItselfWithTheTintShader()
    {
        var obj = new SceneObject("alone");
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SpriteResolver = Resolve;
        skeleton.SkeletonDataAsset = TestSkeletons.Asset();
        skeleton.Initialize(true);
        var tint = new RendererPropertyOverride();
        tint.SetColor("_Black", Color.Red);
        skeleton.SetPropertyBlock(tint);

        _host.RunFrame();

        Assert.Null(skeleton.DrawnBy);
        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray();
        Assert.Equal(2, commands.Length);
        Assert.All(commands, c => Assert.Equal(Color.Red, c.Material!.GetColor("_Black")));
        Assert.False(WorldMaterials.SkeletonDefault.GetColor("_Black") == Color.Red);
    }

    [Fact]
    public void TestAUiSkeletonDrawsSlotsOfEveryTextureFromOneCompositeTexture()
    {
        var obj = new SceneObject("ui skeleton", withRectTransform: true);
        SkeletonGraphic graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SpriteResolver = Resolve;
        graphic.PixelsPerUnit = 1f;
        graphic.SkeletonDataAsset = TestSkeletons.Asset();
        graphic.Initialize(true);

        UIVerticesCheck(graphic);
        Texture composite = graphic.MainTexture;
        Assert.NotSame(_body.Texture, composite);
        Assert.NotSame(_arm.Texture, composite);

        // The arm switches to the body's sprite and back: the composite already holds both and is kept.
        graphic.Skeleton!.FindSlot("arm")!.SpriteName = "body";
        graphic.SetVerticesDirty();
        Assert.Equal(8, graphic.MeshVertices.Length);
        graphic.Skeleton.FindSlot("arm")!.SpriteName = "arm";
        graphic.SetVerticesDirty();
        UIVerticesCheck(graphic);
        Assert.Same(composite, graphic.MainTexture);

        // A tint override multiplies the vertex colours and draws with the skeleton tint.
        var tint = new RendererPropertyOverride();
        tint.SetColor("_Color", new Color(1f, 0f, 0f, 1f));
        graphic.SetPropertyBlock(tint);
        Assert.All(graphic.MeshVertices.ToArray(), v => Assert.Equal(0, v.Color.G));
        Assert.Equal(WorldMaterials.SkeletonTintShader, graphic.Material.ShaderName);
    }

    /// <summary>Both slots are in the mesh, and each slot's texture coordinates show its own sprite's colour in the composite.</summary>
    private void UIVerticesCheck(Engine.UI.Graphic graphic)
    {
        Engine.UI.UIVertex[] vertices = graphic.MeshVertices.ToArray();
        Assert.Equal(8, vertices.Length);
        Texture texture = graphic.MainTexture;
        Assert.Equal(BodyColor, Sample(texture, (vertices[0].Uv0 + vertices[2].Uv0) / 2));
        Assert.Equal(ArmColor, Sample(texture, (vertices[4].Uv0 + vertices[6].Uv0) / 2));
    }

    private static Color32 Sample(Texture texture, Vector2 uv) =>
        texture.GetPixel((int)(uv.X * texture.Width), texture.Height - 1 - (int)(uv.Y * texture.Height));

    private SkeletonAnimation Figure(string name, out MeshRenderer renderer, bool rendererFirst = false)
    {
        var obj = new SceneObject(name);
        MeshRenderer? first = rendererFirst ? obj.AddComponent<MeshRenderer>() : null;
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        renderer = first ?? obj.AddComponent<MeshRenderer>();
        skeleton.SpriteResolver = Resolve;
        skeleton.SkeletonDataAsset = TestSkeletons.Asset();
        skeleton.Initialize(true);
        return skeleton;
    }

    private Sprite? Resolve(string name) => name switch
    {
        "body" => _body,
        "arm" => _arm,
        _ => null,
    };

    /// <summary>An 8 x 8 texture, clear but for a 4 x 4 block of <paramref name="color"/>; the sprite is that block.</summary>
    private static Sprite Block(string name, Color32 color)
    {
        var texture = new Texture(8, 8) { Name = name + " page" };
        for (int y = 2; y < 6; y++)
        {
            for (int x = 2; x < 6; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        return new Sprite(texture, new RectF(2, 2, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4f) { Name = name };
    }
}
