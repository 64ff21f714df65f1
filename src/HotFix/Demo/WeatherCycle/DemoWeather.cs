using Engine;

namespace HotFix_Project.Demo.WeatherCycle;

/// <summary>
/// The weather demo as script code offers it to the shell and its tools: <see cref="Open"/> shows the weather
/// cycle over its scene (one at a time), the other entries press its buttons and read back the clock and the
/// picture's tint, for callers that know no script types.
/// </summary>
public static class DemoWeather
{
    internal static WeatherDemo? Current { get; private set; }

    public static bool IsOpen() => Current.IsAlive() && !Current!.IsClosed;

    /// <summary>True once the scene, its weather camera and its HUD are up.</summary>
    public static bool IsReady() => IsOpen() && Current!.Ready;

    /// <summary>Shows the weather cycle; <paramref name="onClosed"/> runs when it is closed.</summary>
    public static void Open(Action? onClosed)
    {
        Close();
        Current = WeatherDemo.Open(onClosed);
    }

    public static void Close()
    {
        WeatherDemo? open = Current;
        Current = null;
        if (open.IsAlive())
        {
            open!.Close();
        }
    }

    /// <summary>Starts one period of "clear", "rain", "thunder" or "storm" now, as its button does; false for another name.</summary>
    public static bool StartWeather(string kind) => Current?.StartWeather(kind) ?? false;

    /// <summary>One lightning flash now, as the flash button does.</summary>
    public static void Flash() => Current?.Flash();

    /// <summary>Moves the clock forward to the next given hour of the day (12 for the day button, 0 for the night button).</summary>
    public static void JumpTo(float hour) => Current?.JumpTo(hour);

    /// <summary>Back to the automatic cycle.</summary>
    public static void StartCycle() => Current?.StartCycle();

    /// <summary>The weather clock: its hours since its zero and the time of day.</summary>
    public static float[] Clock() => Current?.Manager is { IsAlive: true } manager ? [manager.InternalTime, manager.CurrentDayTime] : [];

    /// <summary>The running period: its kind, start and end in clock hours; empty before the first.</summary>
    public static string Period() => Current?.Manager?.CurrentConfig is { } config
        ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{config.Weather} {config.StartTime} {config.EndTime}")
        : string.Empty;

    /// <summary>A property of the weather picture's material ("_DayExpose", "_DayNight", "_LightningStrength").</summary>
    public static float Picture(string property) => Current?.Picture is { } material ? material.GetFloat(property) : float.NaN;

    /// <summary>What the demo did, line by line.</summary>
    public static string[] RecordLines() => Current is { } demo ? [.. demo.Record] : [];
}
