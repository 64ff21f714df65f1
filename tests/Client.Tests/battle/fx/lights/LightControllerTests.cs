/*
 * Tests how LightController shares brightness among the registered Light2DShow pulses. Enabling or
 * disabling a pulse makes the controller work out the shares again: when the peaks add up to more
 * than 1, each PeakIntensity is cut, while MaxIntensity keeps the pulse's own peak for later.
 * Pulses that are holding jump to a new share, and those fading in head for it.
 */
using Engine;
using SoftLights;

namespace Client.Tests.battle.fx.lights;

public sealed class LightControllerTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private static Light2DShow MakePulse(float maxIntensity, bool autoHide = true)
    {
        var pulseObject = new SceneObject("Pulse");
        pulseObject.SetActive(false);
        var pulse = pulseObject.AddComponent<Light2DShow>();
        pulse.SfLight = pulseObject.AddComponent<SoftLight>();
        pulse.MaxIntensity = maxIntensity;
        pulse.AutoHide = autoHide;
        pulse.LightTime = 1f;
        // Activation registers the pulse and starts its fade, so it comes after the light and the
        // peak are set.
        pulseObject.SetActive(true);
        return pulse;
    }

    [Fact]
    public void TestInstanceIsMadeOnceOnItsOwnObject()
    {
        LightController controller = LightController.Instance;

        Assert.Equal("SFLightController", controller.SceneObject.Name);
        Assert.Same(controller, LightController.Instance);
        Assert.Empty(controller.SFLights);
    }

    [Fact]
    public void TestThreePeaksAboveOneAreSharedEquallyAndALonePulseGetsItsOwnPeakBack()
    {
        Light2DShow[] pulses = [MakePulse(0.6f, autoHide: false), MakePulse(0.6f, autoHide: false), MakePulse(0.6f, autoHide: false)];
        // Three peaks of 0.6 add up to 1.8, so each is cut to 1/3; the check that follows compares
        // exactly, with no tolerance.
        float third = (float)(1m / 3);

        Assert.All(pulses, p => Assert.Equal((0.6f, third), (p.MaxIntensity, p.PeakIntensity)));
        // The fade in lasts 30 frames, so one more puts every pulse in its hold.
        _host.Run(31);
        Assert.All(pulses, p => Assert.Equal(third, p.SfLight!.Intensity, 5));

        // Two go out: the one still holding takes its own peak back at once, and a pooled pulse enabled alone
        // again rises to its template peak, not to the share of the last crowded moment.
        pulses[1].Enabled = false;
        pulses[2].Enabled = false;
        Assert.Equal(0.6f, pulses[0].SfLight!.Intensity);
        // With all three off, the pulse enabled next is alone and nothing limits its peak.
        pulses[0].Enabled = false;
        pulses[2].Enabled = true;
        _host.Run(31);
        Assert.Equal(0.6f, pulses[2].SfLight!.Intensity, 5);
        Assert.Equal(0.6f, pulses[2].PeakIntensity);
    }

    [Fact]
    public void TestPeaksAddingUpToOneAreKept()
    {
        Light2DShow first = MakePulse(0.5f);
        Light2DShow second = MakePulse(0.5f);
        // The sum is exactly 1, which is not over the limit, and sharing once more by hand must
        // not change the peaks.
        LightController.Instance.SetLight();

        Assert.Equal(0.5f, first.PeakIntensity);
        Assert.Equal(0.5f, second.PeakIntensity);
    }

    [Fact]
    public void TestSharingLeavesAPulseThatIsNotPlayingDark()
    {
        Light2DShow idle = MakePulse(0.8f);
        idle.AutoPlay = false;
        // AutoPlay acts when the pulse is enabled, so it is switched off and on again to sit
        // registered but not playing.
        idle.Enabled = false;
        idle.Enabled = true;
        _host.RunFrame();

        MakePulse(0.8f);
        _host.RunFrame();

        // The idle pulse still counts: 0.8 + 0.8 is 1.6, so both get 0.5, but its light must stay
        // dark.
        Assert.Equal(0.5f, idle.PeakIntensity);
        Assert.Equal(0f, idle.SfLight!.Intensity);
    }

    [Fact]
    public void TestAHoldingPulseTakesTheNewPeakAtOnce()
    {
        Light2DShow holding = MakePulse(0.8f, autoHide: false);
        _host.Run(40);
        Assert.Equal(0.8f, holding.SfLight!.Intensity);

        Light2DShow rising = MakePulse(0.8f);
        _host.RunFrame();

        // The holding pulse drops to its share within one frame, while the new one has had a
        // single frame of fade in, about 0.5 / 30.
        Assert.Equal(0.5f, holding.SfLight.Intensity);
        Assert.InRange(rising.SfLight!.Intensity, 0f, 0.1f);
    }
}
