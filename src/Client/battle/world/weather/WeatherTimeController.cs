using Engine;

/// <summary>Tints the weather picture by the hour of the day: night from one curve, sunset colour from another.</summary>
public sealed class WeatherTimeController : Component, IWeatherController
{
    public Color32 SunsetColor = new(51, 18, 0, 0);

    /// <summary>"_DayNight" over the hour of the day.</summary>
    public AnimationCurve DayNightCurve = new();

    /// <summary>Strength of <see cref="SunsetColor"/> over the hour of the day.</summary>
    public AnimationCurve SunsetCurve = new();

    public WeatherRenderer? Renderer;

    public void Initial(WeatherRenderer renderer) => Renderer = renderer;

    public void StartWeather(WeatherConfig config)
    {
    }

    public void StopWeather()
    {
        if (Renderer is { IsAlive: true, PostProcessMat: { } material })
        {
            material.SetFloat("_DayNight", 0f);
            material.SetColor("_SunsetColor", new Color(0f, 0f, 0f, 0f));
        }
    }

    /// <summary>The sunset colour scaled by <paramref name="strength"/> (clamped to 0..1), each channel cut toward zero.</summary>
    internal static Color32 ScaledSunset(Color32 color, float strength)
    {
        float b = MathUtil.Clamp01(strength);
        return new Color32((byte)(color.R * b), (byte)(color.G * b), (byte)(color.B * b), (byte)(color.A * b));
    }

    protected override void OnUpdate()
    {
        if (Renderer is not { IsAlive: true, PostProcessMat: { } material } || WeatherManager.Instance is not { } manager)
        {
            return;
        }

        float hour = manager.CurrentDayTime;
        float night = DayNightCurve.Evaluate(hour);
        Color32 sunset = ScaledSunset(SunsetColor, SunsetCurve.Evaluate(hour));
        material.SetFloat("_DayNight", night);
        material.SetColor("_SunsetColor", new Color(sunset.R / 255f, sunset.G / 255f, sunset.B / 255f, sunset.A / 255f));
    }
}
