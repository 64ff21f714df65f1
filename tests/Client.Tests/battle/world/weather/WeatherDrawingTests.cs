/*
 * Checks the draw commands and pixels that weather produces in a frame. The constructor gives the
 * weather camera a known background, and the tests set material values or particle settings, run
 * frames and inspect the host's last draw list. The tint tests switch the rain off first so that
 * the list holds tint passes alone. The rain tests count drops and measure their vertices.
 */
using System.Numerics;
using Client.battle.world.weather;
using Engine;

namespace Client.Tests.battle.world.weather;

/// <summary>What the weather adds to the frame: the tint passes over its camera and the falling rain.</summary>
public sealed class WeatherDrawingTests : IDisposable
{
    private static readonly Color Background = new(0.6f, 0.5f, 0.4f, 1f);
    private readonly WeatherFixture _fx = new();

    public WeatherDrawingTests()
    {
        _fx.AddCamera();
        Camera camera = _fx.Renderer.SceneObject.GetComponent<Camera>()!;
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 5f;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Columns are night, exposure, sunset colour, flash strength and the blend passes expected in
    /// draw order. Neutral values draw no pass at all. An exposure above 1 needs Brighten, because
    /// multiplying by a colour of at most 1 can only darken.
    /// </summary>
    public static TheoryData<float, float, Color, float, BlendMode[]> Tints => new()
    {
        { 0f, 1f, Color.Clear, 0f, [] },
        { 1f, 1f, Color.Clear, 0f, [BlendMode.Multiply] },
        { 0.5f, 1f, new Color(0.2f, 0.1f, 0f, 1f), 0.3f, [BlendMode.Multiply, BlendMode.Additive, BlendMode.Alpha] },
        { 0f, 1.5f, Color.Clear, 0f, [BlendMode.Brighten] },
    };

    /// <summary>The frame as drawn matches the same material applied to an image of the background.</summary>
    [Theory]
    [MemberData(nameof(Tints))]
    public void TestTintPassesOverItsCameraMatchTheImageTint(float night, float expose, Color sunset, float flash, BlendMode[] passes)
    {
        _fx.Material.SetFloat("_DayNight", night);
        _fx.Material.SetFloat("_DayExpose", expose);
        _fx.Material.SetColor("_SunsetColor", sunset);
        _fx.Material.SetFloat("_LightningStrength", flash);
        _fx.Particles.SceneObject.SetActive(false);

        _fx.Frames(2);

        DrawList list = _fx.Host.LastDrawList;
        Assert.Equal(passes, list.Commands.ToArray().Select(c => c.Blend));
        foreach (DrawCommand command in list.Commands)
        {
            Assert.Equal(DrawKeys.World(0, short.MaxValue, short.MaxValue), command.SortKey);
        }

        var source = new Texture(1, 1);
        source.SetPixel(0, 0, Background);
        var expected = new Texture(1, 1);
        // The image version of the tint, applied to a single background pixel, supplies the
        // reference colour.
        _fx.Renderer.OnRenderImage(source, expected);
        Texture frame = CameraCapture.RenderFrame();
        Color32 shown = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        Color32 wanted = expected.GetPixel(0, 0);
        // Blending in several passes rounds differently from one image calculation, so each
        // channel may be off by 3 of 255.
        Assert.InRange(shown.R, wanted.R - 3, wanted.R + 3);
        Assert.InRange(shown.G, wanted.G - 3, wanted.G + 3);
        Assert.InRange(shown.B, wanted.B - 3, wanted.B + 3);
    }

    [Fact]
    public void TestTintStaysOnItsOwnCamera()
    {
        _fx.Material.SetFloat("_DayNight", 1f);
        var other = new SceneObject("Other camera").AddComponent<Camera>();
        other.Depth = 5;
        _fx.Particles.SceneObject.SetActive(false);

        _fx.Frames(2);

        // Full night is one Multiply pass. A tint drawn for the second camera too would add
        // another command, and the key keeps its 0 although that camera has depth 5.
        DrawCommand tint = Assert.Single(_fx.Host.LastDrawList.Commands.ToArray());
        Assert.Equal(DrawKeys.World(0, short.MaxValue, short.MaxValue), tint.SortKey);
    }

    [Fact]
    public void TestRainFallsAsStreaksAndStopsAfterTheLastDrop()
    {
        WeatherParticleSystem rain = _fx.Particles;
        // A fixed seed keeps the drops, and so the measured shape, the same in each run.
        rain.Seed = 3;
        rain.RateOverTime = 60f;
        rain.Lifetime = 0.5f;
        rain.SceneObject.SetActive(true);
        rain.Play();
        _fx.Frames(40);

        // One drop a frame, each living 30 frames.
        Assert.InRange(rain.ParticleCount, 27, 31);
        DrawList list = _fx.Host.LastDrawList;
        Assert.Equal(rain.ParticleCount * 4, list.VertexCount);
        // Each drop is four vertices: 0 to 1 is the long side and 0 to 3 the width.
        Vector2 along = list.Vertices[1].Position - list.Vertices[0].Position;
        float width = Vector2.Distance(list.Vertices[0].Position, list.Vertices[3].Position);
        Assert.True(along.Length() > width * 5, $"a drop is a streak ({along.Length()} x {width})");
        Assert.True(Math.Abs(along.Y) > Math.Abs(along.X) * 3, "the streak runs along the fall");

        rain.Stop();
        // Forty frames outlast the 30-frame life, so even a drop born just before the stop is
        // gone.
        _fx.Frames(40);
        Assert.Equal(0, rain.ParticleCount);
    }

    [Fact]
    public void TestAFullRainDropsWhatDoesNotFit()
    {
        WeatherParticleSystem rain = _fx.Particles;
        rain.MaxParticles = 10;
        // This asks for 100 drops a frame while only 10 fit, and the long lifetime keeps those 10
        // alive for the whole test.
        rain.RateOverTime = 6000f;
        rain.Lifetime = 10f;
        rain.SceneObject.SetActive(true);
        rain.Play();
        _fx.Frames(3);
        Assert.Equal(10, rain.ParticleCount);

        // With room made and the rate at zero, a rising count would mean that refused drops had
        // been queued instead of dropped.
        rain.MaxParticles = 1000;
        rain.RateOverTime = 0f;
        _fx.Frames(2);
        Assert.Equal(10, rain.ParticleCount);
    }
}
