using AudioToolkit;
using Client.battle.world.weather;
using Engine;

namespace Client.Tests.battle.world.weather;

/// <summary>
/// A headless host with a weather manager whose clock stands still (tests set it by hand), and a camera
/// object carrying a renderer with a rain and a lightning controller.
/// </summary>
public class WeatherFixture : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly Func<DateTime> _previousNow = WeatherManager.UtcNow;

    public WeatherFixture()
    {
        Host = GameHost.CreateHeadless();
        Log.Sink = Logs;
        WeatherManager.UtcNow = static () => new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        Manager = new SceneObject("Weather").AddComponent<WeatherManager>();
        Manager.InternalTime = 0f;
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public WeatherManager Manager { get; }

    /// <summary>The material before the renderer copied it; "_DayExpose" starts at 1.</summary>
    public Material SourceMaterial { get; } = MakeMaterial();

    public WeatherRenderer Renderer { get; private set; } = null!;

    public WeatherRainController Rain { get; private set; } = null!;

    public WeatherLightningController Lightning { get; private set; } = null!;

    public WeatherParticleSystem Particles { get; private set; } = null!;

    public Material Material => Renderer.PostProcessMat!;

    public float Rate => Particles.EmissionRateMultiplier;

    /// <summary>Builds the camera object inactive, wires it, then activates it (creation sees the fields).</summary>
    public void AddCamera(Action? beforeActivation = null)
    {
        var camera = new SceneObject("Camera");
        camera.SetActive(false);
        camera.AddComponent<Camera>();
        Rain = camera.AddComponent<WeatherRainController>();
        Lightning = camera.AddComponent<WeatherLightningController>();
        Renderer = camera.AddComponent<WeatherRenderer>();
        Renderer.PostProcessMat = SourceMaterial;
        Rain.Renderer = Renderer;
        Lightning.Renderer = Renderer;
        Lightning.LightningCurve.Add(AnimationCurve.Constant(0f, 0.5f, 1f));
        var rainObject = new SceneObject("Rain");
        rainObject.Transform.SetParent(camera.Transform, worldPositionStays: false);
        Particles = rainObject.AddComponent<WeatherParticleSystem>();
        Rain.RainParticle = Particles;
        beforeActivation?.Invoke();
        camera.SetActive(true);
    }

    /// <summary>A main audio controller holding the looping "rain" and the two thunder claps.</summary>
    public static void AddSounds()
    {
        var obj = new SceneObject("sounds");
        obj.Transform.SetParent(AudioSystem.MainObject.Transform, worldPositionStays: false);
        var controller = obj.AddComponent<AudioController>();
        controller.Categories.Add(new AudioCategory
        {
            Name = "SFX",
            Items = [Item("rain", loop: true), Item("thunder1"), Item("thunder2")],
        });
    }

    public static AudioHandle? RainSound()
    {
        foreach (AudioHandle handle in AudioSystem.Playing)
        {
            if (handle.Name == "rain" && handle.IsPlaying)
            {
                return handle;
            }
        }

        return null;
    }

    /// <summary>Sets the clock and runs one frame.</summary>
    public void At(float hours)
    {
        Manager.InternalTime = hours;
        Host.RunFrame();
    }

    public void Frames(int count) => Host.Run(count);

    public void Dispose()
    {
        WeatherManager.UtcNow = _previousNow;
        Log.Sink = _previousSink;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private static Material MakeMaterial()
    {
        var material = new Material("Weather/PostProcess");
        material.SetFloat("_DayExpose", 1f);
        return material;
    }

    private static AudioItem Item(string name, bool loop = false) =>
        new() { Name = name, Loop = loop, Clip = new AudioClip(name, [1, 2, 3, 4], "wav", 60f) };
}
