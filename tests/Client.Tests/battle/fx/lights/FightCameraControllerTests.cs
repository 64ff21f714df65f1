/*
 * Covers timed changes of a fight camera's light and of the glow colour on sprite and hero
 * materials. FightCameraController sits on the same object as a SoftLightRenderer;
 * ChangeCameraRenderColor waits out a delay, then moves ambient, scatter, fog and exposure to
 * their targets, each over its own span. ChangeSpriteColor and ChangeHeroColor time glows in the
 * same way. The tests advance game time through the host, compare values midway and at the end,
 * and read _startChange to see that the work has finished.
 */
using Engine;
using SoftLights;

namespace Client.Tests.battle.fx.lights;

public sealed class FightCameraControllerTests : IDisposable
{
    private static readonly Color StartAmbient = new(1f, 1f, 1f, 1f);
    private static readonly Color StartScatter = new(0.8f, 0.4f, 0.2f, 1f);
    private static readonly Color StartFog = new(0.2f, 0.2f, 0.2f, 0f);
    private static readonly Color DarkAmbient = new(0.3f, 0.3f, 0.4f, 1f);
    private static readonly Color PaleScatter = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color DarkFog = new(0f, 0f, 0.1f, 0.5f);

    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the sink that was in
    /// place before the constructor swaps it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;
    private readonly SoftLightRenderer _environment;
    private readonly FightCameraController _controller;

    public FightCameraControllerTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        var camera = new SceneObject("FightCamera");
        camera.AddComponent<Camera>();
        _environment = camera.AddComponent<SoftLightRenderer>();
        _environment.AmbientLight = StartAmbient;
        _environment.ScatterColor = StartScatter;
        _environment.FogColor = StartFog;
        _environment.Exposure = 1.2f;
        _controller = camera.AddComponent<FightCameraController>();
        // One frame lets the new components start up before a test calls them.
        _host.RunFrame();
    }

    public void Dispose()
    {
        // The host goes first, so anything logged while it closes still lands in this test's sink.
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    /// <summary>Runs frames until game time has moved <paramref name="seconds"/> past <paramref name="from"/>.</summary>
    private void RunUntil(float from, float seconds) => _host.RunUntil(() => Time.GameTime >= from + seconds - 1e-4f, 10_000);

    private static Material GlowMaterial(Color glow)
    {
        var material = new Material("Battle/Glow");
        material.SetColor(FightCameraController.GlowProperty, glow);
        return material;
    }

    /// <summary>
    /// With a base duration of 0.5 s, the first row lowers scatter red and exposure and gets the
    /// short spans, 0.5 * 0.6 = 0.3 and 0.5 * 0.75 = 0.375. Equal or rising values get the long
    /// ones, 0.5 * 1.5 = 0.75 and 0.5 * 1.25 = 0.625, so the middle row pins that a tie counts as
    /// rising.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.2f, 1.2f, 0.8f, 0.3f, 0.375f)]
    [InlineData(0.2f, 0.2f, 0.8f, 0.8f, 0.75f, 0.625f)]
    [InlineData(0.2f, 0.8f, 0.8f, 1.2f, 0.75f, 0.625f)]
    public void TestEachPartReachesItsTargetOnItsOwnSchedule(float scatterRed, float targetRed, float exposure, float targetExposure, float scatterSpan, float exposureSpan)
    {
        _environment.ScatterColor = StartScatter with { R = scatterRed };
        _environment.Exposure = exposure;
        float now = Time.GameTime;
        Color scatterTarget = PaleScatter with { R = targetRed };

        _controller.ChangeCameraRenderColor(1f, DarkAmbient, scatterTarget, targetExposure, DarkFog);

        Assert.Equal(now + 1f + scatterSpan, _controller._targetTimeS, 4);
        Assert.Equal(now + 1f + exposureSpan, _controller._targetTimeE, 4);
        // Ambient takes the plain 0.5 s and fog a fixed 0.5 / 1.5, about 0.333 s, whichever way
        // their values move.
        Assert.Equal(now + 1f + (0.5f / 1.5f), _controller._targetTimeF, 4);
        Assert.Equal(now + 1.5f, _controller._targetTimeA, 4);
        RunUntil(now, 0.99f);
        // While the delay of 1 s lasts, the environment must keep its starting values.
        Assert.Equal(StartAmbient, _environment.AmbientLight);
        Assert.Equal(exposure, _environment.Exposure);

        RunUntil(now, 1.25f);
        // The clock is read back because RunUntil stops on the first frame at or past the asked
        // time. At t near 0.25 ambient is about half done, so its red is near 0.65, while fog is
        // about three quarters done.
        float t = Time.GameTime - (now + 1f);
        Assert.Equal(MathUtil.Lerp(exposure, targetExposure, t / exposureSpan), _environment.Exposure, 4);
        Assert.Equal(MathUtil.Lerp(StartAmbient.R, DarkAmbient.R, t / 0.5f), _environment.AmbientLight.R, 4);
        Assert.Equal(MathUtil.Lerp(StartFog.A, DarkFog.A, t / (0.5f / 1.5f)), _environment.FogColor.A, 4);
        Assert.Equal(MathUtil.Lerp(scatterRed, targetRed, t / scatterSpan), _environment.ScatterColor.R, 4);

        // Waits for the longest span in the row: 0.625 is the longest exposure span and also
        // covers ambient and fog. The extra 0.02 s is a little more than one frame at 60 per
        // second.
        RunUntil(now, 1f + Math.Max(scatterSpan, 0.625f) + 0.02f);
        Assert.Equal(DarkAmbient, _environment.AmbientLight);
        Assert.Equal(scatterTarget, _environment.ScatterColor);
        Assert.Equal(DarkFog, _environment.FogColor);
        Assert.Equal(targetExposure, _environment.Exposure);
        // The flag may drop only once the slowest part has arrived, so it is checked after all
        // four targets.
        Assert.False(_controller._startChange);
    }

    [Fact]
    public void TestGlowsMadeWithTheSameDelayRunInStepWithTheAmbientLight()
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Material = GlowMaterial(Color.Black);
        var hero = new SceneObject("Hero").AddComponent<MeshRenderer>();
        hero.Material = GlowMaterial(Color.Clear);
        var plain = new SceneObject("Plain").AddComponent<SpriteRenderer>();
        // This material has no glow property; the change must pass over it without adding one, as
        // the end of the test checks.
        plain.Material = new Material("Sprites/Default");
        float now = Time.GameTime;

        _controller.ChangeSpriteColor([sprite, plain], 0.2f, Color.Red);
        _controller.ChangeHeroColor([hero], Color.Blue, 0.2f);
        _controller.ChangeCameraRenderColor(0.2f, DarkAmbient, PaleScatter, 1f, DarkFog);

        RunUntil(now, 0.15f);
        Assert.Equal(Color.Black, sprite.Material.GetColor(FightCameraController.GlowProperty));

        RunUntil(now, 0.45f);
        // Green falls from 1 to 0.3, so (1 - G) / 0.7 is the finished fraction. The sprite's red
        // and the hero's blue both go from 0 to 1, so those channels are the fraction itself.
        float ambientFraction = (StartAmbient.G - _environment.AmbientLight.G) / (StartAmbient.G - DarkAmbient.G);
        // Makes sure the comparison happens midway; at 0 or 1 the parts would agree even with
        // different timing.
        Assert.InRange(ambientFraction, 0.1f, 0.9f);
        Assert.Equal(ambientFraction, sprite.Material.GetColor(FightCameraController.GlowProperty).R, 3);
        Assert.Equal(ambientFraction, hero.Material.GetColor(FightCameraController.GlowProperty).B, 3);

        // Delay 0.2 plus span 0.5 ends at 0.7; scatter and exposure fall here, so their shorter
        // spans are over as well.
        RunUntil(now, 0.72f);
        Assert.Equal(DarkAmbient, _environment.AmbientLight);
        Assert.Equal(Color.Red, sprite.Material.GetColor(FightCameraController.GlowProperty));
        Assert.Equal(Color.Blue, hero.Material.GetColor(FightCameraController.GlowProperty));
        Assert.False(plain.Material.HasProperty(FightCameraController.GlowProperty));
        Assert.False(_controller._startChange);
    }

    [Fact]
    public void TestAnEarlierGlowDoesNotWindBackWhenALaterChangeRuns()
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Material = GlowMaterial(Color.Black);
        float now = Time.GameTime;
        _controller.ChangeSpriteColor([sprite], 0f, Color.Red);
        _controller.ChangeCameraRenderColor(0f, DarkAmbient, PaleScatter, 1f, DarkFog);
        RunUntil(now, 1f);
        Assert.Equal(Color.Red, sprite.Material.GetColor(FightCameraController.GlowProperty));

        _controller.ChangeCameraRenderColor(0f, StartAmbient, StartScatter, 1.2f, StartFog);
        // This is 0.2 s into the second change. A glow restarted from black would be at 0.2 / 0.5
        // = 0.4 red here, so full red shows it was left alone.
        RunUntil(now, 1.2f);

        Assert.Equal(Color.Red, sprite.Material.GetColor(FightCameraController.GlowProperty));
        // Scatter red and exposure rise on the way back, so the slowest part needs 0.75 s and ends
        // near 1.75.
        RunUntil(now, 2f);
        Assert.Equal(StartAmbient, _environment.AmbientLight);
        Assert.False(_controller._startChange);
    }

    /// <summary>
    /// A duration of 0 makes every span 0, where dividing elapsed time by the span gives no usable
    /// fraction; one frame must still land exactly on the targets.
    /// </summary>
    [Fact]
    public void TestZeroDurationAppliesAtOnce()
    {
        _controller._environmentChangeDuration = 0f;
        _controller.ChangeCameraRenderColor(0f, DarkAmbient, PaleScatter, 0.5f, DarkFog);
        _host.RunFrame();

        Assert.Equal(DarkAmbient, _environment.AmbientLight);
        Assert.Equal(PaleScatter, _environment.ScatterColor);
        Assert.Equal(DarkFog, _environment.FogColor);
        Assert.Equal(0.5f, _environment.Exposure);
        Assert.False(_controller._startChange);
    }

    [Fact]
    public void TestANewChangeStartsFromTheValuesReached()
    {
        float now = Time.GameTime;
        _controller.ChangeCameraRenderColor(0f, DarkAmbient, PaleScatter, 1f, DarkFog);
        RunUntil(now, 0.25f);
        Color reached = _environment.AmbientLight;
        // Guards the test itself: unless the first change has moved the light, starting from the
        // reached value could not be told from starting over.
        Assert.NotEqual(StartAmbient, reached);

        _controller.ChangeCameraRenderColor(0.5f, Color.White, PaleScatter, 1f, DarkFog);
        // The second change was asked for near 0.25 with a delay of 0.5, so it starts near 0.75.
        // Until then the first change must have stopped and the light must hold where it was.
        RunUntil(now, 0.7f);

        Assert.Equal(reached, _controller._ambientLightStartValue);
        Assert.Equal(reached, _environment.AmbientLight);
    }

    /// <summary>
    /// This controller has no SoftLightRenderer on its object, so the call must start nothing and
    /// must not reach the other camera's environment.
    /// </summary>
    [Fact]
    public void TestWithoutARendererNothingRuns()
    {
        var bare = new SceneObject("BareCamera").AddComponent<FightCameraController>();
        bare.ChangeCameraRenderColor(0f, DarkAmbient, PaleScatter, 1f, DarkFog);
        _host.RunFrame();

        Assert.False(bare._startChange);
        Assert.Equal(StartAmbient, _environment.AmbientLight);
    }

    [Fact]
    public void TestGlowListsThatCannotBeUsed()
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Material = GlowMaterial(Color.Green);
        _controller.ChangeSpriteColor([sprite], 0f, Color.Red);
        List<SpriteRenderer> kept = _controller._allSpriteRenderer;

        // An empty or null list is ignored whole: the list and the target colour of the earlier
        // call both stay.
        _controller.ChangeSpriteColor([], 0f, Color.Blue);
        _controller.ChangeSpriteColor(null, 0f, Color.Blue);
        Assert.Same(kept, _controller._allSpriteRenderer);
        Assert.Equal(Color.Red, _controller._spriteRendererColor);

        var hero = new SceneObject("Hero").AddComponent<MeshRenderer>();
        hero.Material = GlowMaterial(Color.Yellow);
        _controller.ChangeHeroColor([hero], Color.Blue, 0f);
        // Destroyed at once, so the next call gets a list whose only renderer is dead.
        EngineObject.DestroyImmediate(hero.SceneObject);
        _controller.ChangeHeroColor([hero], Color.Red, 0f);
        // A dead renderer has no glow to read, so the start value stays yellow from the earlier
        // call while the target does change to red.
        Assert.Equal(Color.Yellow, _controller._heroRendererStartValue);
        Assert.Equal(Color.Red, _controller._heroRendererColor);

        _controller.ChangeHeroColor(null, Color.Green, 0f);
        Assert.Equal(Color.Red, _controller._heroRendererColor);
        Assert.True(_logs.Contains("ChangeHeroColor was given no list"));

        _controller.ChangeCameraRenderColor(0f, DarkAmbient, PaleScatter, 1f, DarkFog);
        // Sixty frames are about 1 s, longer than any span here; the dead renderer in the list
        // must neither throw nor keep the change from ending.
        _host.Run(60);
        Assert.False(_controller._startChange);
    }
}
