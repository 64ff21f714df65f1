/*
 * Checks what soft lights and their environment add to the draw list. The constructor builds a
 * headless host, a camera and one light for each test case; a test then changes the light or adds
 * a SoftLightRenderer, runs a frame and reads the commands and vertices. A light is a fan of
 * triangles, bright at the centre and clear at the rim. The environment can add a pass that reads
 * the frame, and it also affects how lights are drawn.
 */
using System.Numerics;
using Engine;

namespace SoftLights.Tests;

public sealed class SoftLightTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// constructor creates its scene objects.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless();
    /// <summary>
    /// Kept so that tests can put a SoftLightRenderer on the camera's own object.
    /// </summary>
    private readonly SceneObject _cameraObject;
    private readonly SoftLight _light;

    public SoftLightTests()
    {
        var cameraObject = new SceneObject("Camera");
        _cameraObject = cameraObject;
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        _light = new SceneObject("Light").AddComponent<SoftLight>();
        _light.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        _light.Radius = 2f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The light's own alpha is 0.8. Intensity 0.5 gives 0.4, while 3 still gives 0.8: intensity is
    /// capped at 1 before it multiplies the alpha.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(3f, 0.8f)]
    public void TestDiscIsBrightestAtTheCentreAndScaledByIntensity(float intensity, float centreAlpha)
    {
        _light.Intensity = intensity;
        _host.RunFrame();

        ReadOnlySpan<Vertex> vertices = _host.LastDrawList.Vertices;
        // One centre vertex comes first, then one per segment around the rim, with a triangle for
        // each segment.
        Assert.Equal(_light.Segments + 1, vertices.Length);
        Assert.Equal(_light.Segments * 3, _host.LastDrawList.Indices.Length);
        Assert.Equal(((Color32)new Color(1f, 0.5f, 0.25f, centreAlpha)).A, vertices[0].Color.A);
        // The light sits at the origin in the middle of a 750 x 1334 screen.
        Assert.Equal(new Vector2(375f, 667f), vertices[0].Position);
        Assert.Equal(BlendMode.Additive, _host.LastDrawList.Commands[0].Blend);
        for (int i = 1; i < vertices.Length; i++)
        {
            Assert.Equal(0, vertices[i].Color.A);
            // The camera shows 10 units over 1334 pixels, so a radius of 2 units is 266.8 pixels.
            Assert.Equal(2f * 1334f / 10f, Vector2.Distance(vertices[0].Position, vertices[i].Position), 2);
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.2f, true)]
    [InlineData(1f, false)]
    public void TestNothingIsDrawnWhenDarkOrSwitchedOff(float intensity, bool enabled)
    {
        _light.Intensity = intensity;
        _light.Enabled = enabled;
        _host.RunFrame();

        Assert.Equal(0, _host.LastDrawList.CommandCount);
    }

    /// <summary>
    /// Half the visible width is about 2.8 units. At x = 4.5 the disc of radius 2 reaches in to 2.5
    /// and is drawn; at 20 it is far outside. Intensity 0.001 gives an alpha of 0.0008, about 0.2
    /// of a byte step, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.001f, false, false)]
    [InlineData(0f, 0f, 0.5f, false, true)]
    [InlineData(0f, 0f, 0.001f, true, true)]
    [InlineData(4.5f, 0f, 0.5f, false, true)]
    [InlineData(20f, 0f, 0.5f, false, false)]
    [InlineData(0f, -20f, 0.5f, false, false)]
    public void TestALightThatWouldChangeNoPixelIsLeftOut(float x, float y, float intensity, bool ownMaterial, bool drawn)
    {
        // Off the surface (the camera shows 10 units high, 5.6 wide), or so faint that its colour is clear in bytes:
        // either way the disc adds nothing. A material of its own may draw it regardless, so then it is kept.
        _light.Transform.Position = new Vector3(x, y, 0);
        _light.Intensity = intensity;
        if (ownMaterial)
        {
            _light.Material = new Material("Fx/Light");
        }

        _host.RunFrame();

        Assert.Equal(drawn ? 1 : 0, _host.LastDrawList.CommandCount);
    }

    [Fact]
    public void TestEnvironmentIsMirroredIntoItsMaterial()
    {
        var environment = new SceneObject("Env").AddComponent<SoftLightRenderer>();
        environment.AmbientLight = Color.Grey;
        // Taken before the other values are set, so the setters must write into a material that
        // was already handed out. No frame runs here, so the values cannot depend on drawing.
        Material material = environment.EnvironmentMaterial;
        environment.ScatterColor = Color.Red;
        environment.FogColor = Color.Blue;
        environment.Exposure = 1.4f;

        Assert.Equal(Color.Grey, material.GetColor(SoftLightRenderer.AmbientLightProperty));
        Assert.Equal(Color.Red, material.GetColor(SoftLightRenderer.ScatterColorProperty));
        Assert.Equal(Color.Blue, material.GetColor(SoftLightRenderer.FogColorProperty));
        Assert.Equal(1.4f, material.GetFloat(SoftLightRenderer.ExposureProperty));
    }

    [Fact]
    public void TestANeutralEnvironmentAddsNoPass()
    {
        SoftLightRenderer environment = _cameraObject.AddComponent<SoftLightRenderer>();
        // A dark light draws nothing, so any command counted here comes from the environment.
        _light.Intensity = 0f;
        _host.RunFrame();
        Assert.Equal(0, _host.LastDrawList.CommandCount);

        // An ambient colour whose alpha is below one is dimmer than full light: that is a change.
        environment.AmbientLight = new Color(1f, 1f, 1f, 0.5f);
        _host.RunFrame();
        Assert.True(Assert.Single(_host.LastDrawList.Commands.ToArray()).ReadsFrame);
    }

    [Fact]
    public void TestTheLightingPassCoversTheCameraPictureAndLightsDrawAfterItWithExposureAndScatter()
    {
        SoftLightRenderer environment = _cameraObject.AddComponent<SoftLightRenderer>();
        var quad = new SceneObject("Board").AddComponent<QuadRenderer>();
        // The sorting orders are set to the reverse of the expected result: by them alone the
        // light would come first and the board last.
        quad.SortingOrder = 100;
        _light.SortingOrder = -100;
        environment.AmbientLight = new Color(0.3f, 0.3f, 0.4f, 1f);
        environment.Exposure = 0.5f;
        environment.ScatterColor = new Color(0.2f, 0.4f, 1f, 0.5f);
        _light.Intensity = 1f;

        _host.RunFrame();

        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray();
        Assert.Equal(3, commands.Length);
        Assert.False(commands[0].ReadsFrame);
        Assert.True(commands[1].ReadsFrame, "the lighting pass comes after the board, whatever the light's own order");
        Assert.Same(environment.EnvironmentMaterial, commands[1].Material);
        Assert.Equal(DrawKeys.AfterCamera(0, SoftLightRenderer.EnvironmentStep), commands[1].SortKey);
        Assert.Equal(DrawKeys.AfterCamera(0, SoftLightRenderer.LightStep), commands[2].SortKey);
        // Halo and light are two discs in a single command, hence twice the indices.
        Assert.Equal(2 * _light.Segments * 3, commands[2].IndexCount);

        // The halo of the scatter colour lies under the light, twice as wide; the light is scaled by the exposure.
        ReadOnlySpan<Vertex> vertices = _host.LastDrawList.Vertices;
        int halo = _host.LastDrawList.Indices[commands[2].FirstIndex];
        // The halo's centre and rim vertices come first, so the light's centre follows Segments +
        // 1 places later.
        int light = halo + _light.Segments + 1;
        // Exposure 0.5 halves red, green and blue but not alpha: the scatter's blue goes from 1 to
        // 0.5, and the light's red likewise.
        Assert.Equal(((Color32)new Color(0.1f, 0.2f, 0.5f, 0.5f)).B, vertices[halo].Color.B);
        Assert.Equal(((Color32)new Color(0.5f, 0.25f, 0.125f, 0.8f)).R, vertices[light].Color.R);
        float haloRadius = Vector2.Distance(vertices[halo].Position, vertices[halo + 1].Position);
        float lightRadius = Vector2.Distance(vertices[light].Position, vertices[light + 1].Position);
        Assert.Equal(2f * lightRadius, haloRadius, 2);
    }
}
