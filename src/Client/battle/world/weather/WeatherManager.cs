using Engine;

/// <summary>
/// The scene's weather singleton: keeps the weather clock (hours, started from the time of day in universal
/// time) and the current period, and hands each new period to the enabled renderers. Renderers enabled before
/// it exists stay listed; its creation only drops the ones destroyed since.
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

    // The clock counts in double precision: a float gaining a frame's hours (about 5e-6) each frame loses most of
    // each step after a day of clock time and stops altogether past a few days.
    private double _clock;

    public TimeMethod WeatherTimeMethod = TimeMethod.None;

    /// <summary>Clock time in hours since the clock's zero; unbounded. Writing it sets the clock.</summary>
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

        // A renderer enabled earlier in the same load must keep hearing of new periods; only the gone are dropped.
        Renderers.RemoveAll(renderer => renderer is null || !renderer.IsAlive);
        double secondsToday = UtcNow().TimeOfDay.TotalSeconds;
        _clock = secondsToday * TimeScale / 3600.0;
        InternalTime = (float)_clock;
    }

    protected override void OnUpdate()
    {
        // Script code or the scene may have set the clock since the last frame.
        if (InternalTime != (float)_clock)
        {
            _clock = InternalTime;
        }

        switch (WeatherTimeMethod)
        {
            case TimeMethod.None:
                break;
            case TimeMethod.UnityTime:
                if (TimeScale != 0f)
                {
                    _clock += (double)Time.DeltaTime * TimeScale / 3600.0;
                    InternalTime = (float)_clock;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(WeatherTimeMethod), WeatherTimeMethod, "The weather clock runs by None or UnityTime only.");
        }

        CurrentDayTime = DayTimeOf(_clock);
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
    internal static float DayTimeOf(double internalTime)
    {
        double hours = internalTime % 24.0;
        if (hours < 0.0)
        {
            hours += 24.0;
        }

        // A tiny negative remainder can round up to 24 when shifted or narrowed.
        float day = (float)hours;
        return day >= 24f ? 0f : day;
    }
}
