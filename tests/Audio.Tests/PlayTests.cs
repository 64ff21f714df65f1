/*
 * Covers the life of a sound started by name: finding its item, computing the device volume,
 * fading, delaying, stopping and ending. A test registers one or more controllers under the main
 * one, plays through AudioSystem and compares the handle's state with the text lines the recording
 * device collected. Time moves only when a test calls Advance, so the waits sit just before and
 * just after the moment at which something should happen.
 */
using AudioToolkit;
using Engine;

namespace Audio.Tests;

public sealed class PlayTests : AudioTestBase
{
    [Fact]
    public void TestPlayByNameUsesItemTimesCategoryVolumeAndHandleVolume()
    {
        // Item volume 0.5 times category volume 0.8 starts the voice at 0.40; the handle's own 0.5
        // then multiplies in and gives 0.20.
        AudioItem item = Item("open_window", volume: 0.5f);
        Controller("UI", 0.8f, item);

        AudioHandle? handle = AudioSystem.Play("open_window");

        Assert.NotNull(handle);
        Assert.True(handle.IsPlaying);
        Assert.Equal($"play {item.Clip!.InstanceId} vol=0.40 pitch=1.00 loop=False -> {handle.Voice}", Assert.Single(Device.Calls));

        handle.Volume = 0.5f;
        Assert.Equal($"volume {handle.Voice} 0.20", Device.Calls[^1]);
        Assert.Equal(0.2f, handle.DeviceVolume, 3);
    }

    /// <summary>
    /// Neither name matches the registered item, so Play answers null, the warning quotes the name
    /// it was given and the device is never called.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void TestUnknownItemWarnsAndAnswersNull(string name)
    {
        Controller("SFX", 1f, Item("rain"));

        Assert.Null(AudioSystem.Play(name));

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{name}\"", StringComparison.Ordinal));
        Assert.Empty(Device.Calls);
    }

    [Fact]
    public void TestItemWithoutClipWarnsAndAnswersNull()
    {
        Controller("SFX", 1f, new AudioItem { Name = "empty" });

        Assert.Null(AudioSystem.Play("empty"));
        Assert.True(Logs.Contains("has no clip"));
    }

    /// <summary>
    /// Both time scales must give the same result, because the fade counts real time. The first
    /// wait ends at 0.25 s, inside the 0.5 s fade, and the second at about 0.55 s, past it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TestStopWithFadeReachesZeroThenStopsOnRealTime(float timeScale)
    {
        Controller("SFX", 1f, Item("rain", loop: true));
        AudioHandle handle = AudioSystem.Play("rain")!;
        Time.TimeScale = timeScale;

        Assert.True(AudioSystem.Stop("rain", 0.5f));
        Advance(0.25);
        Assert.True(handle.IsPlaying);
        Advance(0.3);

        Assert.False(handle.IsPlaying);
        Assert.False(AudioSystem.IsPlaying("rain"));
        List<float> volumes = VolumesOf(handle.Voice);
        Assert.Equal(1f, volumes[0]);
        Assert.Equal(0f, volumes[^1]);
        // Pairs each volume with the one after it. Equal neighbours are allowed, but a rise
        // anywhere in the fade fails the test.
        Assert.True(volumes.Zip(volumes.Skip(1)).All(p => p.Second <= p.First), "the fade only goes down");
        // The stop has to be the last call, after the volume has reached zero; an earlier stop
        // would cut the sound off audibly.
        Assert.Equal($"stop {handle.Voice}", Device.Calls[^1]);
    }

    [Fact]
    public void TestStopWithoutFadeStopsAtOnceAndUnknownStopIsFalse()
    {
        Controller("SFX", 1f, Item("rain", loop: true));
        AudioHandle first = AudioSystem.Play("rain")!;
        AudioHandle second = AudioSystem.Play("rain")!;

        // One stop by name ends both voices. The second stop below finds nothing left to end and
        // therefore answers false.
        Assert.True(AudioSystem.Stop("rain"));

        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Contains($"stop {first.Voice}", Device.Calls);
        Assert.Contains($"stop {second.Voice}", Device.Calls);
        Assert.False(AudioSystem.Stop("rain"));
    }

    [Fact]
    public void TestOneShotEndsWhenTheDeviceFinishesIt()
    {
        // The clip lasts 0.5 s: it still plays after 24 frames (0.4 s) and is over after 36 (0.6
        // s), when it must also have left the Playing list.
        Controller("SFX", 1f, Item("tap_bag", length: 0.5f));
        AudioHandle handle = AudioSystem.Play("tap_bag")!;

        Advance(0.4);
        Assert.True(handle.IsPlaying);
        Advance(0.2);

        Assert.False(handle.IsPlaying);
        Assert.Empty(AudioSystem.Playing);
    }

    [Fact]
    public void TestDelayedPlayStartsAfterTheDelayEvenWhenPaused()
    {
        Controller("SFX", 1f, Item("thunder1"));
        Time.TimeScale = 0f;

        // The handle exists from the start, but the device hears nothing until the delay is over:
        // no call after 0.4 s, one play call by 0.6 s, even with the time scale at zero.
        AudioHandle handle = AudioSystem.Play("thunder1", 1f, delay: 0.5f)!;
        Assert.True(handle.IsDelayed);
        Advance(0.4);
        Assert.Empty(Device.Calls);
        Advance(0.2);

        Assert.False(handle.IsDelayed);
        Assert.True(handle.IsPlaying);
        Assert.StartsWith("play ", Assert.Single(Device.Calls));
    }

    [Fact]
    public void TestNewestControllerWinsAndDestroyingItEndsItsSounds()
    {
        // Both controllers offer "hit". The one added later answers first, and once it is gone the
        // name falls back to this one, heard at 0.2.
        Controller("SFX", 1f, Item("hit", volume: 0.2f));
        AudioController hero = Controller("SFX", 1f, Item("hit", volume: 0.6f, loop: true));

        AudioHandle handle = AudioSystem.Play("hit")!;
        Assert.Same(hero, handle.Controller);

        // The frame after Destroy lets the removal take effect, so that the looping voice is
        // stopped before the asserts.
        EngineObject.Destroy(hero.SceneObject);
        Host.RunFrame();

        Assert.False(handle.IsPlaying);
        Assert.Contains($"stop {handle.Voice}", Device.Calls);
        Assert.Equal(0.2f, AudioSystem.Play("hit")!.DeviceVolume, 3);
    }

    [Fact]
    public void TestSequencePicksSubItemsInTurnAtTheirVolume()
    {
        // Two sub-items played three times show the sequence wrapping round to the first. Sub-item
        // "b" sets no volume and is heard at 1.
        var item = new AudioItem
        {
            Name = "step",
            PickMode = AudioPickMode.Sequence,
            SubItems = [new AudioSubItem { Clip = Clip("a"), Volume = 0.5f }, new AudioSubItem { Clip = Clip("b") }],
        };
        Controller("SFX", 1f, item);

        AudioHandle[] played = [AudioSystem.Play("step")!, AudioSystem.Play("step")!, AudioSystem.Play("step")!];

        Assert.Equal(["a", "b", "a"], played.Select(h => h.Clip.Name));
        Assert.Equal([0.5f, 1f, 0.5f], played.Select(h => h.DeviceVolume));
    }

    [Fact]
    public void TestRandomPitchAndCopiedSwitchesOfALoadedController()
    {
        // Muted before the controller is loaded, so that the main controller has a switch to copy.
        AudioSystem.SoundMuted = true;
        var item = new AudioItem { Name = "hero103_magic", SubItems = [new AudioSubItem { Clip = Clip("magic") }] };
        AudioController loaded = Controller("SFX", 1f, item);

        loaded.SetRandomPitch(1.25f);
        loaded.CopySwitchesFrom(AudioSystem.Main);

        Assert.Equal(1.25f, item.RandomPitch);
        Assert.Equal(1.25f, item.SubItems[0].RandomPitch);
        Assert.True(loaded.SoundMuted);
        // The item's 1.25 and the sub-item's 1.25 add up to 2.5 semitones either way, a pitch
        // factor from about 0.866 to 1.155. The pitch is random, so 20 draws check the bounds and
        // not a particular value.
        float highest = MathF.Pow(2f, 2.5f / 12f);
        for (int i = 0; i < 20; i++)
        {
            float pitch = AudioSystem.Play("hero103_magic")!.Pitch;
            Assert.InRange(pitch, 1f / highest, highest);
        }
    }
}
