using Engine;

/// <summary>Draws a random weather period whenever the current one has ended and hands it to the manager.</summary>
public sealed class WeatherSimulator : Component
{
    public WeatherManager? Manager;

    /// <summary>The period in force; may be preset in the scene.</summary>
    public WeatherConfig? CurrentConfig;

    /// <summary>When not <see cref="Weather.None"/>, forces the kind of every drawn period.</summary>
    public Weather DebugWeather;

    /// <summary>A new period of random kind, lengths and power; its <see cref="WeatherConfig.StartTime"/> is left at 0.</summary>
    public static WeatherConfig GetRandomWeather()
    {
        var config = new WeatherConfig { Weather = KindFor(GameRandom.Value) };
        config.Duration = GameRandom.Range(5f, 24f);
        config.EnterDuration = GameRandom.Range(0f, 0.33f * config.Duration);
        config.ExitDuration = GameRandom.Range(0f, 0.2f * config.Duration);
        config.Power = GameRandom.Range(0f, 1f);
        return config;
    }

    /// <summary>The kind drawn for a uniform value in [0, 1]: mostly clear, some rain, rarely a storm with rain.</summary>
    internal static Weather KindFor(float value) => value switch
    {
        < 0.9f => Weather.None,
        < 0.96f => Weather.Rainy,
        _ => Weather.ThunderRain,
    };

    protected override void OnEnabled()
    {
        // Enter a preset or resumed period that is still running, unless the manager already runs it (the
        // simulator was only switched off and on again).
        if (Manager is { IsAlive: true } manager && CurrentConfig is { } config && config.Weather != Weather.None
            && manager.InternalTime < config.EndTime && !ReferenceEquals(manager.CurrentConfig, config))
        {
            manager.EnterWeather(config);
        }
    }

    protected override void OnUpdate()
    {
        if (Manager is not { IsAlive: true } manager)
        {
            return;
        }

        float now = manager.InternalTime;
        if (CurrentConfig is { } current && now < current.EndTime)
        {
            return;
        }

        WeatherConfig next = GetRandomWeather();
        next.StartTime = now;
        if (DebugWeather != Weather.None)
        {
            next.Weather = DebugWeather;
        }

        CurrentConfig = next;
        manager.EnterWeather(next);
    }
}
