namespace HotFix_Project.Demo.WeatherCycle;

/// <summary>One period of the demo's weather cycle: its kind, length, build-up and fade in clock hours, and strength.</summary>
internal sealed record WeatherStep(Weather Kind, float Hours, float Enter, float Exit, float Power);

/// <summary>The names and numbers the weather demo's content and script share.</summary>
internal static class WeatherNames
{
    public const string TemplateFolder = "Assets/zPak/Weather/";

    public const string TemplateExtension = ".prefab";

    /// <summary>The scene the weather plays over: sky, sun and moon, mountains, a village, clouds, rain and the camera.</summary>
    public const string Scene = "WeatherScene";

    /// <summary>The demo's HUD: the clock, the weather and the buttons that change them.</summary>
    public const string View = "WeatherView";

    /// <summary>The loose sprites the scene shows (bundle "weather_scene").</summary>
    public const string SpriteDir = "Weather/Scene";

    /// <summary>The shader name of the weather picture's material (its passes are drawn by the renderer itself).</summary>
    public const string PostProcessShader = "Weather/PostProcess";

    /// <summary>Clock hours per real hour: one clock hour passes in two seconds, a day in 48.</summary>
    public const float ClockScale = 1800f;

    /// <summary>The hour the demo opens at.</summary>
    public const float StartHour = 10f;

    /// <summary>The picture's exposure under the heaviest rain.</summary>
    public const float RainExpose = 0.55f;

    /// <summary>
    /// The cycle the demo plays by itself: clear, rain, clear, thunder, a storm with rain, around the clock. A storm
    /// flashes every five to ten seconds, so one of six clock hours (twelve seconds) flashes at least once.
    /// </summary>
    public static readonly WeatherStep[] Cycle =
    [
        new(Weather.None, 3f, 0f, 0f, 0f),
        new(Weather.Rainy, 5f, 1f, 1.5f, 0.8f),
        new(Weather.None, 2f, 0f, 0f, 0f),
        new(Weather.Thundery, 6f, 0f, 0f, 0.6f),
        new(Weather.None, 2f, 0f, 0f, 0f),
        new(Weather.ThunderRain, 6f, 1f, 1.5f, 1f),
        new(Weather.None, 4f, 0f, 0f, 0f),
    ];

    /// <summary>The periods the buttons start: the kind by its name and its length, build-up, fade and strength.</summary>
    public static WeatherStep? Manual(string kind) => kind switch
    {
        "clear" => new(Weather.None, 4f, 0f, 0f, 0f),
        "rain" => new(Weather.Rainy, 4f, 1f, 1f, 0.9f),
        "thunder" => new(Weather.Thundery, 6f, 0f, 0f, 0.6f),
        "storm" => new(Weather.ThunderRain, 5f, 1f, 1f, 1f),
        _ => null,
    };

    public static string Describe(Weather kind) => kind switch
    {
        Weather.Rainy => "雨 Rain",
        Weather.Thundery => "雷 Thunder",
        Weather.ThunderRain => "雷雨 Storm",
        _ => "晴 Clear",
    };

    public static string TemplatePath(string name) => TemplateFolder + name + TemplateExtension;
}
