using Engine;

/// <summary>
/// The scene's weather singleton: keeps the weather clock (hours, started from the time of day in universal
/// time) and the current period, and hands each new period to the enabled renderers. It must exist before
/// any renderer is enabled, since its creation empties <see cref="Renderers"/>.
/// </summary>
public sealed class WeatherManager : Component
{
    /// <summary>How the weather clock runs.</summary>
    public enum TimeMethod
    {
        /// <summary>The clock stands still.</summary>
        None = 0,

        /// <summary>The clock follows the engine's scaled frame time.</summary>
        UnityTime = 1,
    }

    private static WeatherManager? _instance;

    public TimeMethod WeatherTimeMethod = TimeMethod.None;

    /// <summary>Clock time in hours since the clock's zero; unbounded.</summary>
    public float InternalTime;

    /// <summary>Time of day in hours, in [0, 24).</summary>
    public float CurrentDayTime;

    /// <summary>Clock hours per real hour.</summary>
    public float TimeScale = 1f;

    /// <summary>The enabled renderers. One list for the process; it outlives scenes.</summary>
    public static readonly List<WeatherRenderer> Renderers = [];

    public WeatherConfig? CurrentConfig;

    public static WeatherManager? Instance => _instance;

    /// <summary>Source of the current universal time; tests replace it.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Makes <paramref name="config"/> the current period and enters it on every renderer, in list order.</summary>
    public void EnterWeather(WeatherConfig config)
    {
        CurrentConfig = config;
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].EnterWeather(config);
        }
    }

    protected override void OnCreated()
    {
        _instance = this;
        Renderers.Clear();
        double secondsToday = UtcNow().TimeOfDay.TotalSeconds;
        InternalTime = (float)(secondsToday * TimeScale / 3600.0);
    }

    protected override void OnUpdate()
    {
        switch (WeatherTimeMethod)
        {
            case TimeMethod.None:
                break;
            case TimeMethod.UnityTime:
                if (TimeScale != 0f)
                {
                    InternalTime += Time.DeltaTime * TimeScale / 3600f;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(WeatherTimeMethod), WeatherTimeMethod, "The weather clock runs by None or UnityTime only.");
        }

        CurrentDayTime = DayTimeOf(InternalTime);
    }

    protected override void OnDestroyed()
    {
        // Only the current manager clears the singleton; destroying a replaced one leaves the live one in place.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>The hour of the day of a clock time, always in [0, 24), negative times included.</summary>
    internal static float DayTimeOf(float internalTime)
    {
        float hours = internalTime % 24f;
        if (hours < 0f)
        {
            hours += 24f;
        }

        // A tiny negative remainder can round up to 24 when shifted.
        return hours >= 24f ? 0f : hours;
    }
}
