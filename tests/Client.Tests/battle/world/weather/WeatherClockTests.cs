/*
 * Checks the weather clock and what depends on it: the time of day, the random choice of weather
 * periods, the clock label and the day and night tint. Tests set the clock through the fixture's
 * manager, directly or with At, or let frames advance it. They then read the label, the material
 * or the period that the simulator passed to the manager. Pure rules such as day wrapping, kind
 * thresholds and colour scaling are called as static methods and need no frames.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.battle.world.weather;

public sealed class WeatherClockTests : IDisposable
{
    private readonly WeatherFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TestClockStartsFromUniversalTimeOfDayTimesScale()
    {
        // Six hours after midnight at a scale of 2 gives a clock of 12.
        WeatherManager.UtcNow = static () => new DateTime(2024, 5, 1, 6, 0, 0, DateTimeKind.Utc);
        var obj = new SceneObject("Second weather");
        // The clock takes its start value on activation, so the scale has to be set while the
        // object is inactive.
        obj.SetActive(false);
        var manager = obj.AddComponent<WeatherManager>();
        manager.TimeScale = 2f;
        obj.SetActive(true);

        Assert.Same(manager, WeatherManager.Instance);
        Assert.Equal(12f, manager.InternalTime, 4);
        _fx.Host.RunFrame();
        Assert.Equal(12f, manager.CurrentDayTime, 4);

        SceneObject.DestroyImmediate(obj);
        // The newer manager had taken over the static instance; destroying it leaves null, not the
        // fixture's manager.
        Assert.Null(WeatherManager.Instance);
    }

    [Theory]
    [InlineData(WeatherManager.TimeMethod.UnityTime, 0.5f)]
    [InlineData(WeatherManager.TimeMethod.None, 23.5f)]
    public void TestClockFollowsFrameTimeOnlyWithUnityTime(WeatherManager.TimeMethod method, float expectedDayTime)
    {
        _fx.Manager.WeatherTimeMethod = method;
        _fx.Manager.TimeScale = 3600f;
        _fx.Host.RunFrame();
        _fx.Manager.InternalTime = 23.5f;
        float begin = Time.GameTime;

        // The limit lies just under one second because summed frame times may fall slightly short;
        // 120 frames bound the wait.
        _fx.Host.RunUntil(() => Time.GameTime - begin >= 0.9999f, 120);

        Assert.Equal(expectedDayTime, _fx.Manager.CurrentDayTime, 3);
        Assert.InRange(_fx.Manager.CurrentDayTime, 0f, 23.9999f);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(130f)]
    public void TestClockKeepsFullHoursLateInARun(float from)
    {
        _fx.Manager.WeatherTimeMethod = WeatherManager.TimeMethod.UnityTime;
        _fx.Manager.InternalTime = from;

        // An hour of frames at clock speed 1. A frame adds under 5e-6 hours, which a float sum rounds to a few
        // units of its last place: about a fifth slow past 16 hours, nothing at all past 128.
        _fx.Frames(3600 * 60);

        Assert.Equal(from + 1f, _fx.Manager.InternalTime, 3);
        // For example, 130 + 1 = 131, and 131 - 5 x 24 leaves 11 as the time of day.
        Assert.Equal((from + 1f) % 24f, _fx.Manager.CurrentDayTime, 3);
    }

    [Fact]
    public void TestUnknownTimeMethodIsAnErrorAndTheClockStands()
    {
        // No member has the value 7. The exception arrives in the log rather than in the test, and
        // the clock does not move.
        _fx.Manager.WeatherTimeMethod = (WeatherManager.TimeMethod)7;
        _fx.Manager.InternalTime = 5f;

        _fx.Frames(3);

        Assert.Equal(5f, _fx.Manager.InternalTime);
        Assert.Contains(_fx.Logs.Entries, e => e.Exception is ArgumentOutOfRangeException);
    }

    [Theory]
    [InlineData(-1f, 23f)]
    [InlineData(48f, 0f)]
    [InlineData(25.25f, 1.25f)]
    public void TestDayTimeStaysInsideTheDay(float internalTime, float expected) =>
        Assert.Equal(expected, WeatherManager.DayTimeOf(internalTime), 4);

    [Theory]
    [InlineData(0.5f, Weather.None)]
    [InlineData(0.8999f, Weather.None)]
    [InlineData(0.9f, Weather.Rainy)]
    [InlineData(0.9599f, Weather.Rainy)]
    [InlineData(0.96f, Weather.ThunderRain)]
    [InlineData(1f, Weather.ThunderRain)]
    public void TestDrawnKind(float value, Weather expected) => Assert.Equal(expected, WeatherSimulator.KindFor(value));

    [Fact]
    public void TestRandomPeriodsStayWithinTheirBounds()
    {
        // A fixed seed makes the 500 draws the same in each run.
        GameRandom.InitState(1234);
        for (int i = 0; i < 500; i++)
        {
            WeatherConfig config = WeatherSimulator.GetRandomWeather();
            Assert.InRange(config.Duration, 5f, 24f);
            // Build-up and fade take at most 33% and 20% of the length, so a main phase is always
            // left between them.
            Assert.InRange(config.EnterDuration, 0f, 0.33f * config.Duration);
            Assert.InRange(config.ExitDuration, 0f, 0.2f * config.Duration);
            Assert.InRange(config.Power, 0f, 1f);
            Assert.NotEqual(Weather.Thundery, config.Weather);
            Assert.Equal(0f, config.StartTime);
        }
    }

    [Fact]
    public void TestSimulatorDrawsWhenThePeriodEndsAndForcesTheDebugKind()
    {
        var simulator = new SceneObject("Simulator").AddComponent<WeatherSimulator>();
        simulator.Manager = _fx.Manager;
        // Random draws do not produce Thundery, so seeing it proves that the forced kind was used.
        simulator.DebugWeather = Weather.Thundery;
        _fx.At(3f);

        WeatherConfig first = simulator.CurrentConfig!;
        Assert.Equal(Weather.Thundery, first.Weather);
        Assert.Equal(3f, first.StartTime);
        Assert.Same(first, _fx.Manager.CurrentConfig);

        // The end itself counts as over: just before it the period stays, and exactly at it a new
        // one is drawn that starts at that time.
        _fx.At(first.EndTime - 0.01f);
        Assert.Same(first, simulator.CurrentConfig);

        _fx.At(first.EndTime);
        Assert.NotSame(first, simulator.CurrentConfig);
        Assert.Equal(Weather.Thundery, simulator.CurrentConfig!.Weather);
        Assert.Equal(first.EndTime, simulator.CurrentConfig.StartTime);
    }

    [Fact]
    public void TestSimulatorWithoutManagerDoesNothing()
    {
        var obj = new SceneObject("Simulator");
        obj.SetActive(false);
        var simulator = obj.AddComponent<WeatherSimulator>();
        // Even with a period already set, the simulator must not pass it on or throw while it has
        // no manager.
        simulator.CurrentConfig = new WeatherConfig { Weather = Weather.Rainy, Duration = 10f };
        obj.SetActive(true);
        _fx.Frames(2);

        Assert.Null(_fx.Manager.CurrentConfig);
        Assert.DoesNotContain(_fx.Logs.Entries, e => e.Exception is not null);
    }

    [Theory]
    [InlineData(13.5f, "13:30")]
    [InlineData(7.999f, "7:59")]
    [InlineData(0f, "0:00")]
    public void TestClockLabel(float dayTime, string expected)
    {
        var label = new SceneObject("Time", withRectTransform: true).AddComponent<TextLabel>();
        label.Text = "keep";
        new SceneObject("Clock").AddComponent<UpdateTimeText>().Text = label;
        _fx.Manager.InternalTime = dayTime;

        _fx.Host.RunFrame();

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void TestSunsetTintScalesAndCutsEachChannel()
    {
        // 51 x 0.5 = 25.5 is cut to 25. A factor above 1 counts as 1, so 3 returns the colour
        // unchanged.
        Assert.Equal(new Color32(25, 9, 0, 0), WeatherTimeController.ScaledSunset(new Color32(51, 18, 0, 0), 0.5f));
        Assert.Equal(new Color32(51, 18, 0, 0), WeatherTimeController.ScaledSunset(new Color32(51, 18, 0, 0), 3f));
    }

    [Fact]
    public void TestDayNightControllerWritesTheCurvesAndClearsOnStop()
    {
        _fx.AddCamera();
        var tint = _fx.Renderer.SceneObject.AddComponent<WeatherTimeController>();
        tint.Renderer = _fx.Renderer;
        // This line falls from 1 at hour 0 to 0 at hour 12, so hour 6 gives 0.5. The constant 0.5
        // for sunset halves 51, 18 and 255 to 25, 9 and 127.
        tint.DayNightCurve = AnimationCurve.Linear(0f, 1f, 12f, 0f);
        tint.SunsetCurve = AnimationCurve.Constant(0f, 24f, 0.5f);
        tint.SunsetColor = new Color32(51, 18, 0, 255);

        _fx.At(6f);

        Assert.Equal(0.5f, _fx.Material.GetFloat("_DayNight"), 3);
        Color sunset = _fx.Material.GetColor("_SunsetColor");
        Assert.Equal(25f / 255f, sunset.R, 4);
        Assert.Equal(9f / 255f, sunset.G, 4);
        Assert.Equal(127f / 255f, sunset.A, 4);
        // The values go to a material other than the source one, which stays unchanged.
        Assert.False(_fx.SourceMaterial.HasProperty("_DayNight"));

        tint.StopWeather();
        Assert.Equal(0f, _fx.Material.GetFloat("_DayNight"));
        Assert.Equal(0f, _fx.Material.GetColor("_SunsetColor").A);
    }

    [Fact]
    public void TestFixedTintIsWrittenWhenEnabled()
    {
        _fx.AddCamera();
        var obj = new SceneObject("Fixed");
        // The tint is written on enabling, with no frame run, so its values must be set first.
        obj.SetActive(false);
        var fix = obj.AddComponent<WeatherTimeFixController>();
        fix.Renderer = _fx.Renderer;
        fix.DayNight = 0.8f;
        fix.SunsetColor = new Color(0.2f, 0.1f, 0f, 1f);
        obj.SetActive(true);

        Assert.Equal(0.8f, _fx.Material.GetFloat("_DayNight"));
        Assert.Equal(0.2f, _fx.Material.GetColor("_SunsetColor").R);
    }
}
