/// <summary>One weather period. Times are hours of the weather clock.</summary>
[Serializable]
public class WeatherConfig
{
    /// <summary>Length of the build-up at the start.</summary>
    public float EnterDuration;

    /// <summary>Length of the fade at the end.</summary>
    public float ExitDuration;

    /// <summary>Whole length, build-up and fade included.</summary>
    public float Duration;

    /// <summary>Strength, 0 to 1.</summary>
    public float Power;

    /// <summary>Clock time at which the period began.</summary>
    public float StartTime;

    public Weather Weather;

    public float MainPhaseDuration => Duration - EnterDuration - ExitDuration;

    public float EndTime => StartTime + Duration;
}
