/*
 * Checks a component that swaps its renderer's material for one of its own and pulses saturation
 * and value on it. Make builds the object, the component sets itself up as soon as it is added,
 * and the tests run frames and read the material back. Tween and material both belong to the
 * component, so the tests also follow them through disabling and destruction.
 */
using Engine;
using Tweening;

namespace Client.Tests.battle.fx.scene;

public sealed class ColorEffectTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private void RunSeconds(float seconds) => _host.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// The renderer and its material must exist before ColorEffect is added, because adding it to
    /// an active object builds the replacement at once.
    /// </summary>
    private static (SceneObject Obj, ColorEffect Effect, QuadRenderer Renderer) Make()
    {
        var obj = new SceneObject("Hero");
        QuadRenderer renderer = obj.AddComponent<QuadRenderer>();
        renderer.Material = new Material("Sprites/Default");
        return (obj, obj.AddComponent<ColorEffect>(), renderer);
    }

    [Fact]
    public void TestCreationGivesOwnClearedMaterial()
    {
        (_, ColorEffect effect, QuadRenderer renderer) = Make();

        Material material = Assert.IsType<Material>(renderer.Material);
        Assert.Same(effect._tempMaterial, material);
        Assert.Equal(ColorEffect.ColorChangeShader, material.ShaderName);
        Assert.Equal(0f, material.GetFloat("_Alpha"));
        Assert.Equal(new Color(0, 1, 1, 1), material.GetColor("_ColorX"));
        Assert.Equal(1f, material.GetFloat("_Tolerance"));
        Assert.Equal(0f, material.GetFloat("_HueShift"));
        Assert.Equal(1f, material.GetFloat("_Sat"));
        Assert.Equal(1f, material.GetFloat("_Val"));
    }

    /// <summary>
    /// After one second the pulse rises from 1 to 1.6 in 3.6 s and falls back in the same time. The
    /// checks fall at 2.8 s (half-way, 1.3), 4.6 s (top), 8.2 s (bottom) and 11.8 s (top again).
    /// </summary>
    [Fact]
    public void TestPulseStartsAfterOneSecondAndSwingsBackAndForth()
    {
        (_, ColorEffect effect, _) = Make();
        Material material = effect._tempMaterial!;

        RunSeconds(0.95f);
        Assert.Equal(1f, material.GetFloat("_Val"));

        // In-out-quad is at half its rise half-way through.
        RunSeconds(0.05f + 1.8f);
        Assert.Equal(1.3f, material.GetFloat("_Val"), 1);
        Assert.Equal(material.GetFloat("_Val"), material.GetFloat("_Sat"));

        RunSeconds(1.8f);
        Assert.Equal(1.6f, material.GetFloat("_Val"), 1);
        RunSeconds(3.6f);
        Assert.Equal(1f, material.GetFloat("_Val"), 1);
        RunSeconds(3.6f);
        Assert.Equal(1.6f, material.GetFloat("_Val"), 1);
    }

    [Fact]
    public void TestDisablingAndDestroyingStopThePulse()
    {
        (SceneObject obj, ColorEffect effect, _) = Make();
        Material material = effect._tempMaterial!;
        RunSeconds(2f);
        Assert.True(Tweens.IsTweening(obj));

        obj.SetActive(false);
        Assert.False(Tweens.IsTweening(obj));
        float held = material.GetFloat("_Val");
        RunSeconds(1f);
        Assert.Equal(held, material.GetFloat("_Val"));

        obj.SetActive(true);
        EngineObject.Destroy(obj);
        // Destroy is not immediate, so frames have to run before the tween and the material are
        // checked.
        _host.Run(2);
        Assert.False(Tweens.IsTweening(obj));
        Assert.True(material.IsDestroyed);
    }

    [Fact]
    public void TestTemplateWithoutAShaderNameGetsTheColourChangeShader()
    {
        var obj = new SceneObject("Hero");
        // Kept inactive so that the shader field can be changed before the component builds its
        // material on activation.
        obj.SetActive(false);
        obj.AddComponent<QuadRenderer>();
        ColorEffect effect = obj.AddComponent<ColorEffect>();
        effect.shader = string.Empty;
        obj.SetActive(true);

        Assert.Equal(ColorEffect.ColorChangeShader, effect._tempMaterial!.ShaderName);
    }

    [Fact]
    public void TestWithoutRendererNothingIsMade()
    {
        var obj = new SceneObject("Bare");
        ColorEffect effect = obj.AddComponent<ColorEffect>();
        // Runs past the one-second start, when a pulse would already be visible.
        RunSeconds(1.5f);

        Assert.Null(effect._tempMaterial);
        Assert.False(Tweens.IsTweening(obj));
    }
}
