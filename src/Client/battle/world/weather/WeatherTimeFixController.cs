using Engine;

/// <summary>Gives the weather picture a fixed day-night value and sunset colour when enabled.</summary>
public sealed class WeatherTimeFixController : Component, IWeatherController
{
    public WeatherRenderer? Renderer;

    public float DayNight;

    public Color SunsetColor = new(0f, 0f, 0f, 0f);

    public void StartWeather(WeatherConfig config)
    {
    }

    public void StopWeather()
    {
    }

    protected override void OnEnabled()
    {
        if (Renderer is { IsAlive: true, PostProcessMat: { } material })
        {
            material.SetFloat("_DayNight", DayNight);
            material.SetColor("_SunsetColor", SunsetColor);
        }
    }
}
