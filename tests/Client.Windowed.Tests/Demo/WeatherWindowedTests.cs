using System.Globalization;
using System.Numerics;
using Engine;
using StbImageSharp;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The weather demo in a real window, started as <c>./run --dev --scene demo_weather</c> starts it: a rain
/// darkens the picture and the picture is as before once the rain's period is over, a lightning flash brightens
/// a frame, and the night is darker than the day; each read back from a screenshot.
/// </summary>
public sealed class WeatherWindowedTests : IDisposable
{
    private const string DemoWeather = "HotFix_Project.Demo.WeatherCycle.DemoWeather";

    /// <summary>A spot on the lit side of the big mountain, clear of the clouds, the village and the panels.</summary>
    private static readonly Vector3 Spot = new(1.6f, -0.3f, 0f);

    private readonly string _shots = Directory.CreateTempSubdirectory("weather-windowed-").FullName;

    public void Dispose() => ScratchFolder.Delete(_shots);

    [SkippableFact]
    public void TestRainDarkensThePictureUntilItsPeriodEndsLightningBrightensAndNightIsDarker()
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "demo_weather");
        world.WaitForScript();
        Assert.True(world.Host.RunUntil(() => (bool)world.Invoke(DemoWeather, "IsReady")!, 3000), "the weather opened; log:\n" + world.Logged);
        Camera camera = Camera.Main!;
        Assert.Equal("WeatherCamera", camera.SceneObject.Name);
        RectF box = WindowShots.Around(camera.WorldToScreenPoint(Spot), 10);

        // Noon, clear.
        world.Invoke(DemoWeather, "JumpTo", 12f);
        Assert.True((bool)world.Invoke(DemoWeather, "StartWeather", "clear")!);
        world.Host.Run(10);
        float day = WindowShots.Brightness(WindowShots.Screenshot(world.Host, _shots, "weather-day.png"), box);

        // A rain: the picture darkens over the first half of its build-up and stays dark through its main phase.
        Assert.True((bool)world.Invoke(DemoWeather, "StartWeather", "rain")!);
        float end = PeriodEnd(world);
        Assert.True(world.Host.RunUntil(() => Picture(world, "_DayExpose") < 0.62f, 600), "the rain lowered the exposure");
        world.Host.Run(20);
        ImageResult rainy = WindowShots.Screenshot(world.Host, _shots, "weather-rain.png");
        float rain = WindowShots.Brightness(rainy, box);
        Assert.True(rain < day * 0.8f, $"the rain darkens the picture ({day:0.00} -> {rain:0.00})");

        // Once the period has ended (and its last drops have fallen) the picture is back as it was.
        Assert.True(world.Host.RunUntil(() => Clock(world)[0] > end + 0.6f, 1200), "the rain's period ended");
        Assert.Equal(1f, Picture(world, "_DayExpose"));
        float after = WindowShots.Brightness(WindowShots.Screenshot(world.Host, _shots, "weather-after-rain.png"), box);
        Assert.True(Math.Abs(after - day) < 0.04f, $"the picture is restored after the rain ({day:0.00} -> {rain:0.00} -> {after:0.00})");

        // A lightning flash brightens the picture for a moment.
        world.Invoke(DemoWeather, "Flash");
        Assert.True(world.Host.RunUntil(() => Picture(world, "_LightningStrength") > 0.65f, 60), "the flash started");
        float flash = WindowShots.Brightness(WindowShots.Screenshot(world.Host, _shots, "weather-flash.png"), box);
        Assert.True(flash > day + 0.15f, $"the flash brightens the frame ({day:0.00} -> {flash:0.00})");
        Assert.True(world.Host.RunUntil(() => Picture(world, "_LightningStrength") == 0f, 120), "the flash ended");

        // Midnight is darker than noon.
        world.Invoke(DemoWeather, "JumpTo", 0f);
        world.Host.Run(10);
        Assert.Equal(1f, Picture(world, "_DayNight"), 2);
        float night = WindowShots.Brightness(WindowShots.Screenshot(world.Host, _shots, "weather-night.png"), box);
        Assert.True(night < day * 0.6f, $"the night is darker than the day ({day:0.00} -> {night:0.00})");

        // Back: the first view and its camera return; the rain's sound and the storms are stopped.
        world.Invoke(DemoWeather, "Close");
        world.Host.Run(3);
        Assert.True(SceneObject.Find("Canvas/UIRoot/TopLayer/FirstView(Clone)")!.ActiveSelf, "the first view is back");
        Assert.NotEqual("WeatherCamera", Camera.Main?.SceneObject.Name);
        Assert.Null(WeatherManager.Instance);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    private static float Picture(DemoWorld world, string property) => (float)world.Invoke(DemoWeather, "Picture", property)!;

    private static float[] Clock(DemoWorld world) => (float[])world.Invoke(DemoWeather, "Clock")!;

    private static float PeriodEnd(DemoWorld world)
    {
        string[] period = ((string)world.Invoke(DemoWeather, "Period")!).Split(' ');
        Assert.Equal("Rainy", period[0]);
        return float.Parse(period[2], CultureInfo.InvariantCulture);
    }
}
