/*
 * Tests how a weather renderer takes a private material, joins and leaves the manager's list, and
 * starts or stops its rain and lightning controllers as periods are entered. xUnit builds a new
 * class instance per test, so each one has its own fixture. AddCamera must run before Renderer,
 * Rain, Lightning or Particles is read, because they are null until then. Results are read from
 * the material's floats, the particle rate and the count of running storms. The fixture replaces
 * the static log sink and clock, and Dispose puts them back.
 */
using Engine;

namespace Client.Tests.battle.world.weather;

public sealed class WeatherRendererTests : IDisposable
{
    private readonly WeatherFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TestRendererWorksOnAPrivateCopyAndJoinsTheList()
    {
        _fx.AddCamera();

        Assert.NotSame(_fx.SourceMaterial, _fx.Renderer.PostProcessMat);
        Assert.Contains(_fx.Renderer, WeatherManager.Renderers);
        Assert.Same(_fx.Manager, _fx.Renderer.Manager);

        // Writing through the renderer's copy must not reach the source, or a fade on one camera
        // would alter a material that others may share.
        _fx.Material.SetFloat("_DayExpose", 0.3f);
        Assert.Equal(1f, _fx.SourceMaterial.GetFloat("_DayExpose"));

        _fx.Renderer.Enabled = false;
        Assert.DoesNotContain(_fx.Renderer, WeatherManager.Renderers);
    }

    [Fact]
    public void TestRendererWithoutMaterialSwitchesOff()
    {
        // The action runs after the material is wired but before the camera is activated, so the
        // renderer wakes with none and must take itself out of use.
        _fx.AddCamera(() => _fx.Renderer.PostProcessMat = null);

        Assert.False(_fx.Renderer.Enabled);
        Assert.DoesNotContain(_fx.Renderer, WeatherManager.Renderers);
    }

    [Theory]
    [InlineData(Weather.None, false, false)]
    [InlineData(Weather.Rainy, true, false)]
    [InlineData(Weather.Thundery, false, true)]
    [InlineData(Weather.ThunderRain, true, true)]
    public void TestKindDecidesWhichControllersRun(Weather kind, bool rains, bool storms)
    {
        _fx.AddCamera();
        var config = new WeatherConfig { Weather = kind, Duration = 1f, Power = 1f };

        _fx.Manager.EnterWeather(config);
        Assert.Same(config, _fx.Renderer.CurrentConfig);
        Assert.Equal(rains, _fx.Particles.SceneObject.ActiveSelf);

        // A storm flashes five to ten seconds in.
        bool flashed = false;
        // At sixty frames a second, 11 * 60 frames are eleven seconds, one more than the latest
        // flash. Kinds without a storm run the whole loop, which shows that no flash comes.
        for (int i = 0; i < 11 * 60 && !flashed; i++)
        {
            _fx.Host.RunFrame();
            flashed = _fx.Material.GetFloat("_LightningStrength") > 0f;
        }

        Assert.Equal(storms, flashed);
    }

    [Fact]
    public void TestKindOutsideTheTableIsAnError()
    {
        _fx.AddCamera();
        // 9 matches none of the four kinds tested above. Checking the parameter name pins which
        // argument was rejected.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _fx.Renderer.EnterWeather(new WeatherConfig { Weather = (Weather)9 }));
        Assert.Equal("currentWeather", error.ParamName);
    }

    [Fact]
    public void TestRendererEnabledLatePicksUpThePeriodPhase()
    {
        var config = new WeatherConfig { Weather = Weather.Rainy, StartTime = 0f, EnterDuration = 1f, ExitDuration = 1f, Duration = 10f, Power = 1f };
        _fx.Manager.EnterWeather(config);
        // The period is entered before any camera exists. At 5 the clock is past the entry (0 to
        // 1) and before the exit (9 to 10), so a renderer that arrives now must show the full rate
        // at once.
        _fx.Manager.InternalTime = 5f;

        _fx.AddCamera();

        Assert.Same(config, _fx.Renderer.CurrentConfig);
        Assert.Equal(200f, _fx.Rate);
        Assert.Equal(1f, _fx.Material.GetFloat("_DayExpose"));

        // The fade then starts from the target, which for a picture at 1 and power 1 is 0.7.
        _fx.At(9f + (1f / 3f));
        _fx.Host.RunFrame();
        // 0.85 is halfway between the target 0.7 and 1. The picture itself still read 1 before the
        // fade, so a fade starting from there would have had nothing to travel.
        Assert.Equal(0.85f, _fx.Material.GetFloat("_DayExpose"), 2);
    }

    [Fact]
    public void TestARendererEnabledBeforeTheManagerHearsOfLaterPeriodsOnce()
    {
        _fx.AddCamera();
        // The fixture's manager goes at once, so the next one is created while the renderer is
        // already enabled. The new clock is not set by hand, which is why the period below starts
        // at that manager's own InternalTime.
        SceneObject.DestroyImmediate(_fx.Manager.SceneObject);
        var manager = new SceneObject("Later weather").AddComponent<WeatherManager>();
        Assert.Contains(_fx.Renderer, WeatherManager.Renderers);

        // Handed over by the manager and picked up by the renderer's own wait: one storm, not two.
        var config = new WeatherConfig { Weather = Weather.Thundery, StartTime = manager.InternalTime, Duration = 10f };
        manager.EnterWeather(config);
        _fx.Frames(3);
        Assert.Same(config, _fx.Renderer.CurrentConfig);
        Assert.Equal(1, _fx.Lightning.RunningStorms);

        // Switched off and on again, it starts the period anew, still with one storm.
        _fx.Renderer.Enabled = false;
        _fx.Renderer.Enabled = true;
        _fx.Frames(2);
        Assert.Equal(1, _fx.Lightning.RunningStorms);
    }

    [Fact]
    public void TestDisablingStopsBothControllers()
    {
        _fx.AddCamera();
        _fx.Manager.EnterWeather(new WeatherConfig { Weather = Weather.ThunderRain, Duration = 10f, Power = 1f });
        // Called directly, so the flash is there now instead of after a wait of several seconds.
        _fx.Lightning.StartLightning();
        Assert.True(_fx.Material.GetFloat("_LightningStrength") > 0f);

        _fx.Renderer.Enabled = false;

        Assert.False(_fx.Particles.SceneObject.ActiveSelf);
        Assert.Equal(0f, _fx.Material.GetFloat("_LightningStrength"));
    }

    [Fact]
    public void TestImageGoesThroughTheMaterial()
    {
        _fx.AddCamera();
        var source = new Texture(1, 1);
        source.SetPixel(0, 0, new Color32(100, 200, 50, 255));
        var destination = new Texture(1, 1);

        _fx.Renderer.OnRenderImage(source, destination);
        Assert.Equal(new Color32(100, 200, 50, 255), destination.GetPixel(0, 0));

        // At full strength the flash drives the colour channels to 255, whatever the source pixel
        // was.
        _fx.Material.SetFloat("_LightningStrength", 1f);
        _fx.Renderer.OnRenderImage(source, destination);
        Assert.Equal(new Color32(255, 255, 255, 255), destination.GetPixel(0, 0));

        // The source is 1 by 1 and the target 2 by 1: sizes that differ are refused.
        Assert.Throws<ArgumentException>(() => _fx.Renderer.OnRenderImage(source, new Texture(2, 1)));
    }
}
