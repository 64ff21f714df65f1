/*
 * Follows a Light2DShow pulse through its life: enabling it registers it with LightController and
 * starts a 0.5 s fade in, then it holds for LightTime and fades out over HideDuration. With
 * AutoHide off it holds until OnHide is called. At the end the light is switched off, or the
 * object or its parent is destroyed, as the DestroyTime and DestroyParent flags say. The tests
 * step a headless host by seconds and read the light's intensity and the _lighting flag, which is
 * true only during the hold.
 */
using Engine;
using SoftLights;

namespace Client.Tests.battle.fx.lights;

public sealed class Light2DShowTests : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;

    public Light2DShowTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    /// <summary>
    /// The host counts frames, at 60 to the second: 0.25 s is 15 frames. Rounding keeps a float
    /// product just under a whole number from losing a frame.
    /// </summary>
    private void RunSeconds(float seconds) => _host.Run((int)MathF.Round(seconds * 60f));

    /// <summary>A pulse on its own object, its fields set before it is first enabled.</summary>
    private static Light2DShow MakePulse(float maxIntensity, Action<Light2DShow>? setup = null, Transform? parent = null)
    {
        var pulseObject = new SceneObject("Pulse");
        // An active object would enable the pulse as soon as it is added, before it has a light or
        // a peak.
        pulseObject.SetActive(false);
        if (parent is not null)
        {
            pulseObject.Transform.SetParent(parent);
        }

        var pulse = pulseObject.AddComponent<Light2DShow>();
        pulse.SfLight = pulseObject.AddComponent<SoftLight>();
        pulse.MaxIntensity = maxIntensity;
        pulse.LightTime = 1f;
        setup?.Invoke(pulse);
        pulseObject.SetActive(true);
        return pulse;
    }

    [Fact]
    public void TestPulseFadesInHoldsAndFadesOut()
    {
        Light2DShow pulse = MakePulse(0.8f);
        SoftLight light = pulse.SfLight!;
        Assert.True(light.Enabled);

        // Half of the 0.5 s fade in, so half of the 0.8 peak.
        RunSeconds(0.25f);
        Assert.Equal(0.4f, light.Intensity, 2);
        Assert.False(pulse._lighting);

        RunSeconds(0.75f);
        Assert.True(pulse._lighting);
        Assert.Equal(0.8f, light.Intensity);

        // The hold runs from 0.5 to 1.5 s and the default fade out takes 1 s, so at 2 s half the
        // peak is left.
        RunSeconds(1f);
        Assert.False(pulse._lighting);
        Assert.Equal(0.4f, light.Intensity, 1);

        RunSeconds(0.6f);
        Assert.Equal(0f, light.Intensity);
        Assert.False(light.Enabled);
        Assert.True(pulse.SceneObject.IsAlive);
        // A pulse that ends by itself with its object kept stays registered, whereas one ended by
        // OnHide is taken off the list.
        Assert.Contains(pulse, LightController.Instance.SFLights);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestAutomaticEndDestroysTheObjectOrLaterItsParent(bool destroyParent)
    {
        var parent = new SceneObject("Effect");
        Light2DShow pulse = MakePulse(0.5f, p =>
        {
            p.DestroyTime = true;
            p.DestroyParent = destroyParent;
        }, parent.Transform);

        // Fade in, hold and fade out take 0.5 + 1 + 1 = 2.5 s. Just after that the pulse's own
        // object is gone if it is the one to destroy, but a parent due for destruction is still
        // waiting.
        RunSeconds(2.6f);
        Assert.Equal(!destroyParent, pulse.SceneObject.IsDestroyed);
        Assert.True(parent.IsAlive);

        // By 3.7 s the parent's extra wait is over too, and destroying it takes the pulse with it.
        RunSeconds(1.1f);
        Assert.Equal(destroyParent, parent.IsDestroyed);
        Assert.True(pulse.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TestPulseWithoutAutoHideHoldsUntilHidden()
    {
        Light2DShow pulse = MakePulse(0.6f, p => p.AutoHide = false);
        RunSeconds(5f);
        Assert.True(pulse._lighting);
        Assert.Equal(0.6f, pulse.SfLight!.Intensity);

        pulse.OnHide();
        RunSeconds(0.5f);
        Assert.False(pulse._lighting);
        Assert.Equal(0.3f, pulse.SfLight.Intensity, 2);
        RunSeconds(0.6f);
        Assert.False(pulse.SfLight.Enabled);
        Assert.DoesNotContain(pulse, LightController.Instance.SFLights);
    }

    [Fact]
    public void TestHideDuringFadeInFadesOutFromWhereItWas()
    {
        Light2DShow pulse = MakePulse(0.8f, p => p.HideDuration = 2f);
        RunSeconds(0.25f);
        float reached = pulse.SfLight!.Intensity;

        pulse.OnHide();
        // Half of the 2 s fade out has passed, so half of the intensity reached is left: about 0.4
        // / 2 = 0.2, not half of the 0.8 peak.
        RunSeconds(1f);

        Assert.Equal(reached / 2f, pulse.SfLight.Intensity, 2);
        RunSeconds(1.1f);
        Assert.Equal(0f, pulse.SfLight.Intensity);
        Assert.False(pulse.SfLight.Enabled);
    }

    [Fact]
    public void TestHideWithDestroyParentIsDroppedWhenTheOwnObjectGoesFirst()
    {
        var parent = new SceneObject("Effect");
        Light2DShow pulse = MakePulse(0.5f, p =>
        {
            p.AutoHide = false;
            p.DestroyTime = true;
            p.DestroyParent = true;
            p.HideDuration = 0.5f;
        }, parent.Transform);
        RunSeconds(1f);
        pulse.OnHide();
        RunSeconds(0.6f);
        // The fade out ended at 0.5 s, yet the object lives on because the destruction of the
        // parent is still pending.
        Assert.True(pulse.SceneObject.IsAlive);

        // Detached first, so that the pulse is destroyed on its own, apart from the parent.
        pulse.SceneObject.Transform.SetParent(null);
        EngineObject.Destroy(pulse.SceneObject);
        // Longer than the parent's wait would have lasted, so a parent still alive shows that the
        // pending destruction was dropped.
        RunSeconds(1.5f);

        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void TestNoiseFlickersOnlyWhileHolding()
    {
        // Two peaks of 0.5 add up to exactly 1, the most that LightController leaves unreduced, so
        // neither pulse is dimmed by the other.
        Light2DShow steady = MakePulse(0.5f, p => p.AutoHide = false);
        Light2DShow flicker = MakePulse(0.5f, p =>
        {
            p.AutoHide = false;
            p.NeedNoise = true;
        });
        // At 0.4 s both are still fading in, where noise must make no difference.
        RunSeconds(0.4f);
        Assert.Equal(steady.SfLight!.Intensity, flicker.SfLight!.Intensity);

        RunSeconds(1.4f);
        Assert.Equal(0.5f, steady.SfLight.Intensity);
        Assert.NotEqual(0.5f, flicker.SfLight.Intensity, 3);

        // The flicker stays around the peak, within half the range either side, however long it holds.
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int frame = 0; frame < 3600; frame++)
        {
            _host.RunFrame();
            low = Math.Min(low, flicker.SfLight.Intensity);
            high = Math.Max(high, flicker.SfLight.Intensity);
        }

        // Besides the outer limits, the two checks make the flicker reach the peak from both
        // sides: the lowest value may not stay above 0.5 nor the highest below it.
        Assert.InRange(low, 0.5f - 0.075f, 0.5f);
        Assert.InRange(high, 0.5f, 0.5f + 0.075f);
    }

    [Fact]
    public void TestDisablingUnregistersAndDarkens()
    {
        Light2DShow pulse = MakePulse(0.5f);
        RunSeconds(0.2f);
        // Switched off in the middle of the fade in: the light must go dark within this call and
        // the fade must not carry on afterwards.
        pulse.Enabled = false;

        Assert.DoesNotContain(pulse, LightController.Instance.SFLights);
        Assert.Equal(0f, pulse.SfLight!.Intensity);
        RunSeconds(1f);
        Assert.Equal(0f, pulse.SfLight.Intensity);
    }

    [Fact]
    public void TestPulseWithoutALightIsReportedAndIgnored()
    {
        var pulseObject = new SceneObject("Broken");
        pulseObject.SetActive(false);
        pulseObject.AddComponent<Light2DShow>();
        pulseObject.SetActive(true);
        RunSeconds(0.5f);
        // Disabling has to cope with the missing light as well, and the pulse must not be left in
        // the list.
        pulseObject.SetActive(false);

        Assert.True(_logs.Contains("has no SfLight"));
        Assert.Empty(LightController.Instance.SFLights);
    }
}
