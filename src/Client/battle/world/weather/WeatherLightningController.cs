using System.Collections;
using AudioToolkit;
using Engine;

/// <summary>
/// Storms a weather period: thunder claps with a flash of the picture ("_LightningStrength") every five
/// to ten seconds until the period ends by the weather clock. One storm runs at a time: a new period's storm
/// replaces the running one.
/// </summary>
public sealed class WeatherLightningController : Component, IWeatherController
{
    private const string StrengthProperty = "_LightningStrength";

    /// <summary>Flash shapes: strength over seconds; one is picked per flash.</summary>
    public List<AnimationCurve> LightningCurve = [];

    public WeatherRenderer? Renderer;

    private bool _isLightning;
    private readonly List<Routine> _storms = [];

    internal bool IsLightning => _isLightning;

    /// <summary>Storm routines running now: one at most.</summary>
    internal int RunningStorms => _storms.Count(storm => storm.IsRunning);

    private static float Clock => WeatherManager.Instance?.InternalTime ?? 0f;

    /// <summary>
    /// Starts a storm that lasts until the period's end, replacing a storm already running (a flash in progress
    /// finishes); power is not used.
    /// </summary>
    public void StartWeather(WeatherConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (Routine storm in _storms)
        {
            StopRoutine(storm);
        }

        _storms.Clear();
        _storms.Add(StartRoutine(Storm(config.EndTime)));
    }

    public void StopWeather()
    {
        StopAllRoutines();
        _storms.Clear();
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

    private IEnumerator Storm(float end)
    {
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
