/*
 * Checks rain and lightning over their whole course: build-up, main phase, fade, early stop and
 * replacement by a newer period. Rain tests set the weather clock through the fixture's At and
 * then read particle rate, sound and the _DayExpose value of the material. Storm tests let the
 * clock follow frame time and watch _LightningStrength for the moments when a flash begins. Both
 * effects share one material and one manager from the fixture, which is built anew for each test.
 */
using AudioToolkit;
using Engine;

namespace Client.Tests.battle.world.weather;

public sealed class RainAndLightningTests : IDisposable
{
    private readonly WeatherFixture _fx = new();

    public RainAndLightningTests()
    {
        WeatherFixture.AddSounds();
        _fx.AddCamera();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Duration is the whole length, with the build-up and fade inside it. With the defaults the
    /// rain builds up from 0 to 1, runs fully until 9, fades, and is over at 10.
    /// </summary>
    private static WeatherConfig Period(float power, float enter = 1f, float exit = 1f, float duration = 10f, float start = 0f) =>
        new() { Weather = Weather.Rainy, StartTime = start, EnterDuration = enter, ExitDuration = exit, Duration = duration, Power = power };

    [Theory]
    [InlineData(0f, 50f, 1f)]
    [InlineData(1f, 200f, 0.7f)]
    [InlineData(4f, 200f, 0.7f)]
    public void TestPowerSetsRateAndExposure(float power, float rate, float expose)
    {
        _fx.Rain.StartWeather(Period(power));
        Assert.Equal(0f, _fx.Rate);

        // Exposure reaches its final value halfway through the build-up, while the rate needs all
        // of it.
        _fx.At(0.5f);
        Assert.Equal(expose, _fx.Material.GetFloat("_DayExpose"), 4);
        _fx.At(1.2f);
        Assert.Equal(rate, _fx.Rate);
        Assert.Equal(expose, _fx.Material.GetFloat("_DayExpose"), 4);
    }

    [Fact]
    public void TestBuildUpGrowsAndFadeEndsEverything()
    {
        _fx.Rain.StartWeather(Period(1f));
        Assert.True(_fx.Particles.IsPlaying);
        Assert.NotNull(WeatherFixture.RainSound());

        // A quarter into the build-up the rate is 200 x 0.25 = 50. Exposure runs twice as fast and
        // has covered half of its way from 1 to 0.7, which is 0.85.
        _fx.At(0.25f);
        Assert.Equal(50f, _fx.Rate, 2);
        Assert.Equal(0.85f, _fx.Material.GetFloat("_DayExpose"), 3);

        // Half of the fade from 9 to 10 has passed, so half of the full rate of 200 is left.
        _fx.At(9.5f);
        _fx.Host.RunFrame();
        Assert.Equal(100f, _fx.Rate, 2);

        _fx.At(9.9f);
        _fx.At(10f);
        Assert.Equal(0f, _fx.Rate);
        Assert.False(_fx.Particles.SceneObject.ActiveSelf);
        Assert.Null(WeatherFixture.RainSound());
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));
    }

    [Fact]
    public void TestVolumeFloorAndBurst()
    {
        _fx.Rain.StartWeather(Period(1f));
        AudioHandle sound = WeatherFixture.RainSound()!;
        Assert.Equal(0.4f, sound.Volume);

        // Entering the main phase sets the volume from the build-up's last rate (0 here), so the floor holds.
        _fx.At(1.5f);
        Assert.Equal(200f, _fx.Rate);
        Assert.Equal(0.4f, sound.Volume);

        // The next burst is one to two hours after the main phase began.
        _fx.At(3.6f);
        Assert.Equal(600f, _fx.Rate);
        Assert.Equal(0.4f, sound.Volume);

        // Sixteen frames, about a quarter of a second, are enough for the burst to end; the rate
        // drops back and the volume rises to full.
        _fx.Frames(16);
        Assert.Equal(200f, _fx.Rate);
        Assert.Equal(1f, sound.Volume);
    }

    [Fact]
    public void TestNoBuildUpStartsAtFullCountAndKeepsExposure()
    {
        // Darkening belongs to the build-up, so without one the rate is full within the call
        // itself and the exposure stays at 1.
        _fx.Rain.StartWeather(Period(1f, enter: 0f));

        Assert.Equal(200f, _fx.Rate);
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));
        _fx.At(8.5f);
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));
    }

    [Fact]
    public void TestRainAfterItsEndSwitchesOnAndOffAtOnce()
    {
        // The clock is already past the end at 10. No frame is run, so StartWeather alone has to
        // leave everything switched off.
        _fx.Manager.InternalTime = 20f;
        _fx.Rain.StartWeather(Period(1f));

        Assert.False(_fx.Particles.SceneObject.ActiveSelf);
        Assert.False(_fx.Particles.IsPlaying);
        Assert.Null(WeatherFixture.RainSound());
    }

    [Fact]
    public void TestStopDuringBuildUpStopsTheRainAndRestoresThePicture()
    {
        _fx.Rain.StartWeather(Period(1f));
        _fx.At(0.1f);

        _fx.Rain.StopWeather();
        Assert.False(_fx.Particles.SceneObject.ActiveSelf);
        // Stopping removes the drops in the air as well, not just the emission of new ones.
        Assert.Equal(0, _fx.Particles.ParticleCount);
        Assert.Null(WeatherFixture.RainSound());
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));

        // These times lie in the cancelled build-up and main phase; nothing of the stopped rain
        // may resume there.
        _fx.At(0.4f);
        _fx.At(5f);
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));
        Assert.False(_fx.Particles.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestRainsOneAfterAnotherDarkenFromThePictureAsItWas()
    {
        // Three rains, each replacing the last in its build-up; a stop and a start; a rain without a fade.
        _fx.Rain.StartWeather(Period(1f));
        _fx.At(0.5f);
        // The picture is already at 0.7 here. A rain that took this as its starting point would
        // darken it further, and each replacement would add to that.
        _fx.Rain.StartWeather(Period(1f, start: 0.5f));
        _fx.At(1f);
        _fx.Rain.StartWeather(Period(1f, start: 1f));
        _fx.At(1.5f);
        Assert.Equal(0.7f, _fx.Material.GetFloat("_DayExpose"), 4);

        _fx.Rain.StopWeather();
        _fx.Rain.StartWeather(Period(1f, start: 1.5f, exit: 0f));
        _fx.At(2f);
        _fx.At(3f);
        Assert.Equal(0.7f, _fx.Material.GetFloat("_DayExpose"), 4);
        // This rain ends at 1.5 + 10 = 11.5 and has no fade, so its end alone must bring the
        // exposure back to 1.
        _fx.At(12f);
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));
    }

    [Fact]
    public void TestNoRainMaximumOrZeroLengthPhasesGiveNoNaN()
    {
        // A zero maximum and zero-length phases invite 0 / 0, which is NaN in float arithmetic and
        // raises no exception. The clock is set before, at and after the start to pass through the
        // phases.
        _fx.Rain.RainParticleMax = 0f;
        _fx.Rain.RainParticleMin = 0f;
        _fx.Rain.StartWeather(Period(1f, enter: 0f, exit: 0f, duration: -1f, start: 0.5f));
        _fx.At(0.25f);
        _fx.At(0.5f);
        _fx.At(2f);

        Assert.True(float.IsFinite(_fx.Rate));
        Assert.True(float.IsFinite(_fx.Material.GetFloat("_DayExpose")));
        Assert.DoesNotContain(_fx.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestStartRainMakesItsOwnPeriodAndReplacesTheRunningOne()
    {
        _fx.Rain.StartWeather(Period(1f));
        _fx.Manager.InternalTime = 4f;

        // The period starts at the current clock, 4. Its length is build-up 1 + fade 2 + main
        // phase 5 = 8, and the power of 3 is cut to 1.
        _fx.Rain.StartRain(1f, 2f, 5f, 3f);

        WeatherConfig config = _fx.Rain.CurrentConfig!;
        Assert.Equal((4f, 1f, 2f, 8f, 1f), (config.StartTime, config.EnterDuration, config.ExitDuration, config.Duration, config.Power));
        Assert.Equal(0f, _fx.Rate);
        // The replaced rain's loop stops; only the new one plays.
        Assert.Single(AudioSystem.Playing, h => h.Name == "rain" && h.IsPlaying);
    }

    [Fact]
    public void TestStartRainWithoutRendererDoesNothing()
    {
        _fx.Rain.Renderer = null;
        _fx.Rain.StartRain(1f, 1f, 5f, 1f);
        // The call gives up before it stores a period, so no half-started rain is left behind.
        Assert.Null(_fx.Rain.CurrentConfig);
    }

    [Fact]
    public void TestStormFlashesOnlyWithinItsLength()
    {
        _fx.Manager.WeatherTimeMethod = WeatherManager.TimeMethod.UnityTime;
        var starts = new List<float>();
        bool wasOn = false;
        float begin = Time.GameTime;
        // A length of 0.01 clock hours is 36 s. The loop runs 3600 frames, about 60 s, so flashes
        // after the end would be seen.
        _fx.Lightning.StartWeather(new WeatherConfig { Weather = Weather.Thundery, Duration = 0.01f });
        for (int i = 0; i < 60 * 60; i++)
        {
            _fx.Host.RunFrame();
            bool on = _fx.Material.GetFloat("_LightningStrength") > 0f;
            // Only the change from dark to lit counts as a start, since one flash stays lit for
            // several frames.
            if (on && !wasOn)
            {
                starts.Add(Time.GameTime - begin);
            }

            wasOn = on;
        }

        Assert.NotEmpty(starts);
        // The first flash comes after a wait of 5 to 10 s; the extra 0.05 s allows for about three
        // frames.
        Assert.InRange(starts[0], 5f, 10.05f);
        Assert.All(starts, t => Assert.True(t <= 36.05f, $"a flash started at {t} s"));
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 5f));
    }

    [Fact]
    public void TestASecondStormReplacesTheFirstAndEndsWithItsPeriod()
    {
        _fx.Manager.WeatherTimeMethod = WeatherManager.TimeMethod.UnityTime;
        _fx.Manager.TimeScale = 360f;
        var starts = new List<float>();
        bool wasOn = false;

        // Two starts for a period that began three clock hours ago and lasts six (a second is 0.1 clock hours
        // here): one storm, whose flashes are 5 to 10 s apart and stop at the period's end, 30 s from now.
        var period = new WeatherConfig { Weather = Weather.Thundery, StartTime = -3f, Duration = 6f };
        _fx.Lightning.StartWeather(period);
        _fx.Lightning.StartWeather(period);
        for (int i = 0; i < 60 * 60; i++)
        {
            _fx.Host.RunFrame();
            bool on = _fx.Material.GetFloat("_LightningStrength") > 0f;
            if (on && !wasOn)
            {
                // Starts are kept in clock hours here, so the smallest gap of 5 s is 0.5, checked
                // as 0.49 to allow for rounding.
                starts.Add(_fx.Manager.InternalTime);
            }

            wasOn = on;
        }

        Assert.NotEmpty(starts);
        Assert.All(starts, t => Assert.True(t <= 3.01f, $"a flash started at clock {t}"));
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.49f, $"flashes at {pair.First} and {pair.Second} overlap storms"));
    }

    [Fact]
    public void TestStopMidFlashClearsStrengthAndAllowsANewFlash()
    {
        _fx.Lightning.StartLightning();
        Assert.Equal(1f, _fx.Material.GetFloat("_LightningStrength"));
        Assert.Single(AudioSystem.Playing, h => h.Name.StartsWith("thunder", StringComparison.Ordinal));

        // A second flash is refused while one runs.
        _fx.Lightning.StartLightning();
        Assert.Single(AudioSystem.Playing, h => h.Name.StartsWith("thunder", StringComparison.Ordinal));

        // Stopping must also end the running state, or the next StartLightning would be refused
        // like the second one above.
        _fx.Lightning.StopWeather();
        Assert.Equal(0f, _fx.Material.GetFloat("_LightningStrength"));

        _fx.Lightning.StartLightning();
        Assert.Equal(1f, _fx.Material.GetFloat("_LightningStrength"));
        // Just over half a second, by which time the flash has run out on its own.
        _fx.Frames(31);
        Assert.Equal(0f, _fx.Material.GetFloat("_LightningStrength"));
        Assert.False(_fx.Lightning.IsLightning);
    }

    [Fact]
    public void TestFlashWithoutShapesShowsNothing()
    {
        // Two cases are tried, an empty list and a curve without keys. Neither may leave a flash
        // marked as running, because that would block later ones.
        _fx.Lightning.LightningCurve.Clear();
        _fx.Lightning.StartLightning();
        _fx.Lightning.LightningCurve.Add(new AnimationCurve());
        _fx.Lightning.StartLightning();
        _fx.Host.RunFrame();

        Assert.Equal(0f, _fx.Material.GetFloat("_LightningStrength"));
        Assert.False(_fx.Lightning.IsLightning);
        Assert.DoesNotContain(_fx.Logs.Entries, e => e.Exception is not null);
    }
}
