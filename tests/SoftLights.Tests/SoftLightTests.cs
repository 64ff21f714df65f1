using System.Numerics;
using Engine;

namespace SoftLights.Tests;

public sealed class SoftLightTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly SoftLight _light;

    public SoftLightTests()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        _light = new SceneObject("Light").AddComponent<SoftLight>();
        _light.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        _light.Radius = 2f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(3f, 0.8f)]
    public void TestDiscIsBrightestAtTheCentreAndScaledByIntensity(float intensity, float centreAlpha)
    {
        _light.Intensity = intensity;
        _host.RunFrame();

        ReadOnlySpan<Vertex> vertices = _host.LastDrawList.Vertices;
        Assert.Equal(_light.Segments + 1, vertices.Length);
        Assert.Equal(_light.Segments * 3, _host.LastDrawList.Indices.Length);
        Assert.Equal(((Color32)new Color(1f, 0.5f, 0.25f, centreAlpha)).A, vertices[0].Color.A);
        Assert.Equal(new Vector2(375f, 667f), vertices[0].Position);
        Assert.Equal(BlendMode.Additive, _host.LastDrawList.Commands[0].Blend);
        for (int i = 1; i < vertices.Length; i++)
        {
            Assert.Equal(0, vertices[i].Color.A);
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

    [Fact]
    public void TestEnvironmentIsMirroredIntoItsMaterial()
    {
        var environment = new SceneObject("Env").AddComponent<SoftLightRenderer>();
        environment.AmbientLight = Color.Grey;
        Material material = environment.EnvironmentMaterial;
        environment.ScatterColor = Color.Red;
        environment.FogColor = Color.Blue;
        environment.Exposure = 1.4f;

        Assert.Equal(Color.Grey, material.GetColor(SoftLightRenderer.AmbientLightProperty));
        Assert.Equal(Color.Red, material.GetColor(SoftLightRenderer.ScatterColorProperty));
        Assert.Equal(Color.Blue, material.GetColor(SoftLightRenderer.FogColorProperty));
        Assert.Equal(1.4f, material.GetFloat(SoftLightRenderer.ExposureProperty));
    }
}
