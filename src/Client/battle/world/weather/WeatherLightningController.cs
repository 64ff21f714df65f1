using System.Collections;
using AudioToolkit;
using Engine;

/// <summary>
/// Storms a weather period: thunder claps with a flash of the picture ("_LightningStrength") every five
/// to ten seconds until the period's length in clock hours has passed.
/// </summary>
public sealed class WeatherLightningController : Component, IWeatherController
{
    private const string StrengthProperty = "_LightningStrength";

    /// <summary>Flash shapes: strength over seconds; one is picked per flash.</summary>
    public List<AnimationCurve> LightningCurve = [];

    public WeatherRenderer? Renderer;

    private bool _isLightning;

    internal bool IsLightning => _isLightning;

    private static float Clock => WeatherManager.Instance?.InternalTime ?? 0f;

    /// <summary>Starts a storm for the period's length. A storm already running goes on; power is not used.</summary>
    public void StartWeather(WeatherConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        StartRoutine(Storm(config.Duration));
    }

    public void StopWeather()
    {
        StopAllRoutines();
        if (Renderer is { IsAlive: true, PostProcessMat: { } material })
        {
            material.SetFloat(StrengthProperty, 0f);
        }

        _isLightning = false;
    }

    /// <summary>Starts one flash unless one is running.</summary>
    public void StartLightning()
    {
        if (Renderer is { IsAlive: true } && !_isLightning)
        {
            StartRoutine(Flash());
        }
    }

    private IEnumerator Storm(float hours)
    {
        float end = Clock + hours;
        while (Clock < end)
        {
            yield return new WaitForSeconds(GameRandom.Range(5f, 10f));
            if (Clock > end)
            {
                yield break;
            }

            // Flashes of one storm never overlap: the storm waits for each.
            yield return StartRoutine(Flash());
        }
    }

    private IEnumerator Flash()
    {
        if (Renderer is not { IsAlive: true, PostProcessMat: { } material } || LightningCurve.Count == 0)
        {
            yield break;
        }

        bool first = GameRandom.Value > 0.5f;
        AnimationCurve? curve = LightningCurve[GameRandom.Range(0, LightningCurve.Count)];
        if (curve is null || curve.Length == 0)
        {
            // A shapeless flash shows nothing, thunder included.
            yield break;
        }

        if (AudioSystem.HasMain)
        {
            AudioSystem.Play(first ? "thunder1" : "thunder2");
        }

        _isLightning = true;
        float length = curve[curve.Length - 1].Time;
        float start = Time.GameTime;
        while (Time.GameTime - start < length)
        {
            material.SetFloat(StrengthProperty, curve.Evaluate(Time.GameTime - start));
            yield return null;
        }

        _isLightning = false;
        material.SetFloat(StrengthProperty, 0f);
    }
}
