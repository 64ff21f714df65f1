/*
 * Plays music through the static AudioSystem against the recording device and checks three things:
 * which track is current, which one is remembered as requested, and what volume the device was
 * given. The constructor registers three looping tracks under the main controller and sets the
 * fade time. A test then starts a track, changes a switch, a volume or the track itself, and steps
 * frames so that a fade can run before it looks at the handle and the device calls.
 */
using AudioToolkit;
using Engine;

namespace Audio.Tests;

public sealed class MusicTests : AudioTestBase
{
    public MusicTests()
    {
        // The base constructor has already run, so the host and the recording device exist when
        // the controller is hung under the main one.
        Controller("Music", 1f, Item("town", loop: true), Item("battle", loop: true), Item("boss", loop: true));
        AudioSystem.Main.MusicFadeTime = 0.5f;
    }

    [Fact]
    public void TestCrossFadeOnRealTime()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;
        // With no earlier track to fade from, the first one is at full volume before any frame has
        // run.
        Assert.Equal(1f, town.DeviceVolume);
        Time.TimeScale = 0f;

        // With game time at a standstill, only real time can move this fade. After 15 of its 30
        // frames town is at 1 - 0.5 = 0.5 and battle at half of 0.8 = 0.4; 18 more frames pass the
        // end.
        AudioHandle battle = AudioSystem.PlayMusic("battle", 0.8f)!;
        Assert.Same(battle, AudioSystem.CurrentMusic);
        Assert.Equal(0f, VolumesOf(battle.Voice)[0]);
        Advance(0.25);
        Assert.Equal(0.5f, town.DeviceVolume, 1);
        Assert.Equal(0.4f, battle.DeviceVolume, 1);
        Advance(0.3);

        Assert.False(town.IsPlaying);
        Assert.Contains($"stop {town.Voice}", Device.Calls);
        Assert.True(battle.IsPlaying);
        Assert.Equal(0.8f, battle.DeviceVolume, 3);
        Assert.Equal("battle", AudioSystem.RequestedMusic);
    }

    [Fact]
    public void TestSameTrackKeepsPlayingAndUnknownTrackKeepsTheCurrentOne()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;

        // Asking for the current track again gives back the same handle and only changes its
        // volume, so the device sees a single play call in the whole test.
        Assert.Same(town, AudioSystem.PlayMusic("town", 0.5f));
        Assert.Equal(0.5f, town.DeviceVolume, 3);
        Assert.Null(AudioSystem.PlayMusic("nowhere"));

        Assert.True(Logs.Contains("\"nowhere\""));
        Assert.Same(town, AudioSystem.CurrentMusic);
        Assert.Single(Device.Calls, c => c.StartsWith("play ", StringComparison.Ordinal));
    }

    [Fact]
    public void TestStopMusicFadesOutAndForgetsTheTrack()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;

        // The track is forgotten at once while its handle is still fading; 21 frames cover the 18
        // of the fade.
        AudioSystem.StopMusic(0.3f);
        Assert.Null(AudioSystem.CurrentMusic);
        Assert.Null(AudioSystem.RequestedMusic);
        Advance(0.35);

        Assert.False(town.IsPlaying);
        Assert.Equal(0f, VolumesOf(town.Voice)[^1]);
        // Turning music back on resumes a remembered request, so this would bring the town back if
        // the stop had kept it.
        AudioSystem.MusicEnabled = false;
        AudioSystem.MusicEnabled = true;
        Assert.Null(AudioSystem.CurrentMusic);
    }

    [Fact]
    public void TestMusicDisabledStopsTheTrackRemembersRequestsAndResumesThem()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;

        AudioSystem.MusicEnabled = false;
        Advance(0.6);
        Assert.False(town.IsPlaying);
        // While music is off the call answers null, yet both the name and the 0.7 volume are kept
        // for the moment it is turned on again.
        Assert.Null(AudioSystem.PlayMusic("boss", 0.7f));
        Assert.Equal("boss", AudioSystem.RequestedMusic);
        Assert.Single(Device.Calls, c => c.StartsWith("play ", StringComparison.Ordinal));

        AudioSystem.MusicEnabled = true;

        AudioHandle? boss = AudioSystem.CurrentMusic;
        Assert.NotNull(boss);
        Assert.Equal("boss", boss.Name);
        Assert.Equal(0.7f, boss.Volume);
    }

    [Fact]
    public void TestSwitchSetOnTheMainControllerFieldIsPickedUp()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;

        // Set on the component and not through AudioSystem, so the change has to be noticed in the
        // frames that follow.
        AudioSystem.Main.MusicEnabled = false;
        Advance(0.6);

        Assert.False(town.IsPlaying);
        Assert.Equal("town", AudioSystem.RequestedMusic);
    }

    [Fact]
    public void TestSoundMutedSilencesSoundsButKeepsThemAndLeavesMusic()
    {
        Controller("SFX", 0.5f, Item("rain", loop: true));
        AudioHandle music = AudioSystem.PlayMusic("town")!;
        AudioHandle rain = AudioSystem.Play("rain")!;

        AudioSystem.SoundMuted = true;
        AudioHandle? later = AudioSystem.Play("rain");

        Assert.True(AudioSystem.SoundMuted);
        Assert.True(rain.IsPlaying);
        Assert.Equal(0f, rain.DeviceVolume);
        Assert.NotNull(later);
        Assert.Equal(0f, later.DeviceVolume);
        Assert.Equal(1f, music.DeviceVolume);

        // A volume set while muted is stored but stays silent. Unmuting then gives rain 0.5 * 0.6
        // = 0.3, and the later voice, left at full handle volume, the category's 0.5.
        rain.Volume = 0.6f;
        Advance(0.1);
        Assert.Equal(0f, rain.DeviceVolume);

        AudioSystem.SoundMuted = false;
        Assert.Equal(0.3f, rain.DeviceVolume, 3);
        Assert.Equal(0.5f, later.DeviceVolume, 3);
    }

    [Fact]
    public void TestCategoryVolumeAndMuteApplyToPlayingSounds()
    {
        AudioHandle town = AudioSystem.PlayMusic("town")!;

        AudioSystem.SetCategoryVolume("Music", 0.25f);
        Assert.Equal(0.25f, town.DeviceVolume, 3);
        Assert.Equal(0.25f, AudioSystem.GetCategoryVolume("Music"));

        // Muting brings the device volume to zero without ending the voice.
        AudioSystem.SetCategoryMuted("Music", true);
        Assert.Equal(0f, town.DeviceVolume);
        Assert.True(town.IsPlaying);
        Assert.Null(AudioSystem.GetCategoryVolume("none"));
    }
}
