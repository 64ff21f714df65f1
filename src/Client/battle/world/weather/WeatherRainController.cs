using System.Collections;
using AudioToolkit;
using Client.battle.world.weather;
using Engine;

/// <summary>
/// Rains a weather period: rain particles, the looping "rain" sound and a darker picture ("_DayExpose"),
/// built up, held with occasional bursts and faded by the weather clock, so a rain started in the middle
/// of a period picks up its phase. The picture's own exposure is read once per material, so a rain that
/// follows another (or is stopped mid-way) goes back to the picture as it was, not to a darkened one.
/// </summary>
public sealed class WeatherRainController : Component, IWeatherController
{
    private const string RainSound = "rain";
    private const string DayExposeProperty = "_DayExpose";

    public WeatherRenderer? Renderer;

    public WeatherParticleSystem? RainParticle;

    /// <summary>"_DayExpose" at full power.</summary>
    public float DayExpose = 0.7f;

    /// <summary>Emission rate at power 0.</summary>
    public float RainParticleMin = 50f;

    /// <summary>Emission rate at power 1.</summary>
    public float RainParticleMax = 200f;

    /// <summary>The period being rained.</summary>
    public WeatherConfig? CurrentConfig;

    private AudioHandle? _rainSound;

    // The exposure the picture had before any rain darkened it, taken once for the material it was read from.
    private Material? _baselineMaterial;
    private float _baseline;

    /// <summary>The emission rate of the current period: between min and max by its power.</summary>
    internal float RainCount => MathUtil.Lerp(RainParticleMin, RainParticleMax, CurrentConfig?.Power ?? 0f);

    private static float Clock => WeatherManager.Instance?.InternalTime ?? 0f;

    public void StartWeather(WeatherConfig config)
    {
        StopAllRoutines();

        // The replaced rain's loop would otherwise keep playing beside the new one.
        if (_rainSound is { IsPlaying: true } previous)
        {
            previous.Stop();
        }

        _rainSound = null;
        CurrentConfig = config;
        if (Renderer is not { IsAlive: true, PostProcessMat: not null } || config is null)
        {
            return;
        }

        StartRoutine(RainRoutine());
    }

    /// <summary>Stops the rain at once: its routine, particles and sound, and the picture's exposure goes back to what it was.</summary>
    public void StopWeather()
    {
        StopAllRoutines();
        RestoreExposure();
        if (RainParticle is { IsAlive: true } particles)
        {
            particles.Stop(true);
            particles.Clear(true);
            particles.SceneObject.SetActive(false);
        }

        if (AudioSystem.HasMain)
        {
            AudioSystem.Stop(RainSound, 0f);
        }
    }

    /// <summary>Starts a rain of its own: build-up, fade and main phase in clock hours, power clamped to 0..1.</summary>
    public void StartRain(float rainEnterDuration, float rainExitDuration, float rainDuration, float rainPower)
    {
        if (Renderer is not { IsAlive: true })
        {
            return;
        }

        var config = new WeatherConfig
        {
            EnterDuration = rainEnterDuration,
            ExitDuration = rainExitDuration,
            Duration = rainEnterDuration + rainExitDuration + rainDuration,
            StartTime = Clock,
            Power = MathUtil.Clamp01(rainPower),
            Weather = Weather.None,
        };
        StartWeather(config);
    }

    private IEnumerator RainRoutine()
    {
        Material material = Renderer!.PostProcessMat!;
        _rainSound = AudioSystem.HasMain ? AudioSystem.Play(RainSound) : null;
        if (RainParticle is { IsAlive: true } started)
        {
            started.SceneObject.SetActive(true);
            started.Play(true);
        }

        SetRate(0f);
        SetVolume();
        float baseline = Baseline(material);
        float target = MathUtil.Lerp(baseline, DayExpose, Config.Power);

        // Build-up: the rain grows over the whole build-up, the picture darkens over its first half.
        while (Clock < Config.StartTime + Config.EnterDuration)
        {
            float e = Clock - Config.StartTime;
            SetRate(MathUtil.Lerp(0f, RainCount, Fraction(e, Config.EnterDuration)));
            material.SetFloat(DayExposeProperty, MathUtil.Lerp(baseline, target, Fraction(2f * e, Config.EnterDuration)));
            SetVolume();
            yield return null;
        }

        // Main phase, with a burst of three times the rain every one to two clock hours.
        float nextBurst = Clock + GameRandom.Range(1f, 2f);
        SetVolume();
        SetRate(RainCount);
        var burstWait = new WaitForSeconds(0.25f);
        while (Clock < Config.StartTime + Config.EnterDuration + Config.MainPhaseDuration)
        {
            if (nextBurst < Clock)
            {
                nextBurst = Clock + GameRandom.Range(1f, 2f);
                float count = RainCount;
                SetRate(Rate + (2f * count));
                yield return burstWait;
                SetRate(count);
                SetVolume();
            }

            yield return null;
        }

        // Fade: the rain thins over the whole fade, the picture is back at two thirds of it.
        while (Clock < Config.EndTime)
        {
            float count = RainCount;
            float f = Config.ExitDuration - (Config.EndTime - Clock);
            yield return null;
            SetRate(MathUtil.Lerp(count, 0f, Fraction(f, Config.ExitDuration)));
            material.SetFloat(DayExposeProperty, MathUtil.Lerp(target, baseline, Fraction(1.5f * f, Config.ExitDuration)));
            SetVolume();
        }

        // Without a fade (or one cut short by the clock) the picture would stay darkened.
        material.SetFloat(DayExposeProperty, baseline);
        SetRate(0f);
        if (RainParticle is { IsAlive: true } ended)
        {
            ended.Stop(true);
        }

        if (AudioSystem.HasMain)
        {
            AudioSystem.Stop(RainSound, 0f);
        }

        _rainSound = null;
        if (RainParticle is { IsAlive: true } hidden)
        {
            hidden.SceneObject.SetActive(false);
        }
    }

    /// <summary><paramref name="part"/> of <paramref name="whole"/>; a phase of no length counts as done (never NaN).</summary>
    private static float Fraction(float part, float whole) => whole > 0f ? part / whole : 1f;

    /// <summary>The picture's exposure before rain, read from <paramref name="material"/> the first time it rains on it.</summary>
    private float Baseline(Material material)
    {
        if (!ReferenceEquals(_baselineMaterial, material))
        {
            // A material that has no exposure yet shows the picture at full exposure.
            _baselineMaterial = material;
            _baseline = material.HasProperty(DayExposeProperty) ? material.GetFloat(DayExposeProperty) : 1f;
        }

        return _baseline;
    }

    private void RestoreExposure()
    {
        if (_baselineMaterial is { } material && Renderer is { IsAlive: true } renderer && ReferenceEquals(renderer.PostProcessMat, material))
        {
            material.SetFloat(DayExposeProperty, _baseline);
        }
    }

    // The period is read afresh at each use; StartWeather only runs the routine with one set.
    private WeatherConfig Config => CurrentConfig!;

    private float Rate => RainParticle is { IsAlive: true } particles ? particles.EmissionRateMultiplier : 0f;

    private void SetRate(float rate)
    {
        if (RainParticle is { IsAlive: true } particles)
        {
            particles.EmissionRateMultiplier = rate;
        }
    }

    /// <summary>The rain's volume follows its rate, never below 0.4.</summary>
    private void SetVolume()
    {
        if (_rainSound is not { IsPlaying: true } sound)
        {
            return;
        }

        float ratio = RainParticleMax > 0f ? Rate / RainParticleMax : 1f;
        sound.Volume = Math.Clamp(Math.Max(0.4f, ratio), 0f, 1f);
    }
}
