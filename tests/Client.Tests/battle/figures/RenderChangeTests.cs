/*
 * Checks that RenderChange tints a figure through a per-renderer property override, with "_Color"
 * as the main colour and "_Black" as the dark one. The first tests read the override back through
 * the Read helper after a preset or an explicit colour call. The later ones run frames and follow
 * the tint into the draw list, where the main colour arrives in the vertices and the dark colour
 * in the material. They also confirm that the renderer's own material keeps its values.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.battle.figures;

public sealed class RenderChangeTests
{
    /// <summary>
    /// Reads from the renderer's block when there is one, otherwise from the component's own
    /// override. It fails if the property was never set, so a missing write cannot pass as a
    /// default colour.
    /// </summary>
    private static Color Read(RenderChange change, MeshRenderer? renderer, string property)
    {
        var block = new RendererPropertyOverride();
        if (renderer is null)
        {
            block.CopyFrom(change.PropertyOverride);
        }
        else
        {
            renderer.GetPropertyBlock(block);
        }

        Assert.True(block.TryGetColor(property, out Color color), property + " was not set");
        return color;
    }

    /// <summary>
    /// Each row holds a method name, the expected "_Color" and the expected "_Black". The name is
    /// looked up by reflection, so a preset must stay public, without parameters and without
    /// overloads.
    /// </summary>
    public static TheoryData<string, Color, Color> Presets => new()
    {
        { nameof(RenderChange.SetFreeze), new Color(0.71f, 0.93f, 0.98f, 1f), new Color(0.02f, 0.66f, 0.92f, 0f) },
        { nameof(RenderChange.SetFire), new Color(0.97f, 0.8f, 0.7f, 1f), new Color(1f, 0.4f, 0.02f, 0f) },
        { nameof(RenderChange.SetPoison), new Color(0.66f, 1f, 0.66f, 0.8f), new Color(0.18f, 0.92f, 0.02f, 0f) },
        { nameof(RenderChange.SetGoul), new Color(0.6f, 0.6f, 0.6f, 0.6f), new Color(0.4f, 0f, 0f, 0f) },
        { nameof(RenderChange.SetBody), new Color(0.5f, 0.5f, 0.5f, 0.4f), new Color(0.4f, 0f, 0f, 0f) },
        { nameof(RenderChange.SetPetrified), new Color(0.69f, 0.69f, 0.69f, 1f), new Color(0.4f, 0.4f, 0.4f, 0f) },
        { nameof(RenderChange.SetDefault), Color.White, Color.Black },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void TestPresetReplacesBothColoursAfterAnEarlierTint(string preset, Color main, Color black)
    {
        using var host = GameHost.CreateHeadless();
        var figure = new SceneObject("Skeleton");
        MeshRenderer renderer = figure.AddComponent<MeshRenderer>();
        RenderChange change = figure.AddComponent<RenderChange>();

        // Green and magenta occur in none of the rows, so a preset that sets just one of the two
        // colours leaves a visible remainder.
        change.SetColor(Color.Green, Color.Magenta);
        typeof(RenderChange).GetMethod(preset)!.Invoke(change, null);

        Assert.Equal(main, Read(change, renderer, "_Color"));
        Assert.Equal(black, Read(change, renderer, "_Black"));
    }

    [Fact]
    public void TestSetColorTakesTintFirstAndSettingUsesTemplateColours()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new SceneObject("Skeleton");
        MeshRenderer renderer = figure.AddComponent<MeshRenderer>();
        RenderChange change = figure.AddComponent<RenderChange>();
        RendererPropertyOverride block = change.PropertyOverride;

        // The argument order is easy to get wrong: the first colour goes to "_Black" and the
        // second to "_Color".
        change.SetColor(Color.Red, Color.Blue);
        Assert.Equal(Color.Blue, Read(change, renderer, "_Color"));
        Assert.Equal(Color.Red, Read(change, renderer, "_Black"));

        change.TintColor = Color.Cyan;
        change.Color = Color.Yellow;
        change.SetColorUseSetting();
        Assert.Equal(Color.Yellow, Read(change, renderer, "_Color"));
        Assert.Equal(Color.Cyan, Read(change, renderer, "_Black"));
        // The override object is reused between calls, so a reference taken earlier remains valid.
        Assert.Same(block, change.PropertyOverride);
    }

    /// <summary>
    /// With no renderer to receive the block, the colours can still be read from the component's
    /// PropertyOverride.
    /// </summary>
    [Fact]
    public void TestWithoutMeshRendererColoursAreStillRecorded()
    {
        using var host = GameHost.CreateHeadless();
        RenderChange change = new SceneObject("Skeleton").AddComponent<RenderChange>();

        change.SetFire();

        Assert.Equal(RenderChange.fireColor, Read(change, null, "_Color"));
        Assert.Equal(RenderChange.fireBlackColor, Read(change, null, "_Black"));
    }

    [Fact]
    public void TestTintDrawsThroughOverrideAndLeavesSharedMaterialAlone()
    {
        using var host = GameHost.CreateHeadless();
        new SceneObject("Camera").AddComponent<Camera>();
        var shared = new Material("Spine/Tint");
        shared.SetColor("_Color", Color.White);
        shared.SetFloat("_Cutoff", 0.25f);
        // The version is noted before tinting, so a write to the shared material by either preset
        // would be caught at the end.
        int sharedVersion = shared.Version;

        var figure = new SceneObject("Skeleton");
        MeshRenderer renderer = figure.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        renderer.Texture = Texture.White;
        // White vertices let the tint come through unchanged, so the drawn vertex colour can be
        // compared directly with the preset.
        foreach (Vector2 corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, 1), new Vector2(1, -1) })
        {
            renderer.Vertices.Add(new Vertex(corner, Vector2.Zero, Color.White));
        }

        renderer.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        RenderChange change = figure.AddComponent<RenderChange>();
        // This second renderer shares the material but has no override and no vertices, so it adds
        // no draw command and must still get the shared material itself.
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        other.Material = shared;

        change.SetFreeze();
        host.RunFrame();
        // Kept from the first tint to show that the second one updates the same derived material
        // instead of creating another.
        Material drawn = renderer.DrawMaterial()!;
        change.SetPoison();
        host.RunFrame();

        DrawCommand command = Assert.Single(host.LastDrawList!.Commands.ToArray());
        // Vertices store bytes, so the expected colour is converted the same way before comparing;
        // alpha 0.8 becomes 204.
        Color32 expected = RenderChange.poisonColor;
        Assert.Equal(expected, host.LastDrawList.Vertices[0].Color);
        Assert.Same(drawn, command.Material);
        Assert.Equal(RenderChange.poisonBlackColor, drawn.GetColor("_Black"));
        // The cutoff was set on the shared material alone, so finding it here shows that the
        // derived material inherits what the override leaves out.
        Assert.Equal(0.25f, drawn.GetFloat("_Cutoff"));
        Assert.Equal(sharedVersion, shared.Version);
        Assert.False(shared.HasProperty("_Black"));
        Assert.Same(shared, other.DrawMaterial());
    }

    [Fact]
    public void TestTintOfAFigureReachesWhatItsSkeletonDraws()
    {
        using var host = GameHost.CreateHeadless();
        new SceneObject("Camera").AddComponent<Camera>();
        var figure = new FigureFixture();
        MeshRenderer renderer = figure.Object.AddComponent<MeshRenderer>();
        // The skeleton's single slot names a sprite, and the resolver answers with plain white,
        // giving one command whose vertex colour is the tint itself.
        figure.Skeleton.SpriteResolver = _ => Sprite.Create(Texture.White);
        RenderChange change = figure.Object.AddComponent<RenderChange>();

        change.SetFreeze();
        host.RunFrame();

        DrawCommand command = Assert.Single(host.LastDrawList.Commands.ToArray());
        Assert.Equal((Color32)RenderChange.freezeColor, host.LastDrawList.Vertices[0].Color);
        Assert.Equal(RenderChange.freezeBlackColor, command.Material!.GetColor("_Black"));
        Assert.Equal(WorldMaterials.SkeletonTintShader, command.Material.ShaderName);
        // The renderer's own material stays at black while the drawn one carries the freeze
        // colour, so the tint lives in the override.
        Assert.Equal(Color.Black, renderer.Material!.GetColor("_Black"));

        // Going back to default must reach the drawn result too: black in the material and pure
        // white in the vertices.
        change.SetDefault();
        host.RunFrame();
        Assert.Equal(Color.Black, host.LastDrawList.Commands[0].Material!.GetColor("_Black"));
        Assert.Equal(new Color32(255, 255, 255, 255), host.LastDrawList.Vertices[0].Color);
    }
}
