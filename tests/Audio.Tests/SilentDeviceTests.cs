/*
 * Repeats the main audio behaviour with a device that is not available, to show that handles,
 * switches and music requests do not depend on real output. It also checks that creating a new
 * host resets the toolkit's static state.
 */
using AudioToolkit;
using Engine;

namespace Audio.Tests;

public sealed class SilentDeviceTests : AudioTestBase
{
    public SilentDeviceTests()
    {
        // Replaces the recording device that the base constructor installed, so these tests look
        // at handles and AudioSystem, not at device calls.
        AudioOutput.Device = new SilentAudioDevice();
    }

    [Fact]
    public void TestSilentDeviceKeepsEveryState()
    {
        Assert.False(AudioOutput.Device.IsAvailable);
        Controller("SFX", 1f, Item("rain", loop: true), Item("thunder1", length: 1f), Item("town", loop: true));

        AudioHandle rain = AudioSystem.Play("rain")!;
        AudioHandle thunder = AudioSystem.Play("thunder1")!;
        AudioHandle town = AudioSystem.PlayMusic("town")!;
        AudioSystem.SoundMuted = true;
        AudioSystem.MusicEnabled = false;
        // Music is off here, so this only renews the request that is resumed further down.
        AudioSystem.PlayMusic("town");
        // The 1 s clip is still running at 0.5 s and has ended by 1.1 s, although nothing is
        // heard.
        Advance(0.5);
        Assert.True(thunder.IsPlaying);
        Advance(0.6);

        Assert.True(rain.IsPlaying);
        Assert.False(thunder.IsPlaying);
        Assert.False(town.IsPlaying);
        Assert.True(AudioSystem.SoundMuted);
        Assert.False(AudioSystem.MusicEnabled);
        Assert.Equal("town", AudioSystem.RequestedMusic);
        AudioSystem.MusicEnabled = true;
        Assert.Equal("town", AudioSystem.CurrentMusic?.Name);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TestNewHostStartsWithFreshState()
    {
        Controller("SFX", 1f, Item("town", loop: true));
        AudioSystem.PlayMusic("town");
        // Leaves a main controller, a request and a mute behind; the second host must start
        // without them even though the first is still alive.
        AudioSystem.SoundMuted = true;

        using GameHost next = GameHost.CreateHeadless();

        Assert.False(AudioSystem.HasMain);
        Assert.Null(AudioSystem.RequestedMusic);
        Assert.Empty(AudioSystem.Playing);
        Assert.False(AudioSystem.SoundMuted);
    }
}
