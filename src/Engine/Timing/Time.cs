namespace Engine;

/// <summary>
/// Frame timing of the running host. Game time is scaled by <see cref="TimeScale"/> and stands still
/// at 0; real time is not scaled.
/// </summary>
public static class Time
{
    /// <summary>Fixed-rate steps per second of game time.</summary>
    public const float FixedStepsPerSecond = 50f;

    /// <summary>The longest frame duration the game sees; longer stalls are clipped.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    /// <summary>Scaled game seconds since the host started.</summary>
    public static float GameTime { get; private set; }

    /// <summary>Scaled duration of this frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled real seconds since the host started.</summary>
    public static float RealTime => (float)RealTimeExact;

    /// <summary>Unscaled real seconds since the host started, at full precision.</summary>
    public static double RealTimeExact { get; private set; }

    /// <summary>Game time at the current fixed step.</summary>
    public static float FixedTime { get; private set; }

    public static float FixedDeltaTime => 1f / FixedStepsPerSecond;

    /// <summary>Frames started since the host started; 0 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 stops game time.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>
    /// When above 0, every frame lasts 1/<see cref="CaptureFrameRate"/> unscaled second whatever the real
    /// time (frame-by-frame recording); real time itself is not affected. 0 turns it off.
    /// </summary>
    public static int CaptureFrameRate { get; set; }

    private static double _lastReal;
    private static float _fixedAccumulator;
    private static bool _started;

    internal static void Reset()
    {
        GameTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        RealTimeExact = 0;
        FixedTime = 0;
        FrameCount = 0;
        _timeScale = 1f;
        CaptureFrameRate = 0;
        _lastReal = 0;
        _fixedAccumulator = 0;
        _started = false;
    }

    /// <summary>Starts a frame at real time <paramref name="now"/>; answers the fixed steps to run.</summary>
    internal static int BeginFrame(double now)
    {
        if (!_started)
        {
            _started = true;
            _lastReal = now;
            RealTimeExact = now;
            UnscaledDeltaTime = 0;
            DeltaTime = 0;
            return 0;
        }

        FrameCount++;
        double real = Math.Max(0, now - _lastReal);
        _lastReal = now;
        RealTimeExact = now;
        UnscaledDeltaTime = CaptureFrameRate > 0 ? 1f / CaptureFrameRate : (float)Math.Min(real, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameTime += DeltaTime;
        _fixedAccumulator += DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-6f && steps < 8)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == 8)
        {
            _fixedAccumulator = 0;
        }

        return steps;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
