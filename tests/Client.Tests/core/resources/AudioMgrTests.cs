/*
 * Tests how the music player switches tracks, with bundled content and stepped frames. The
 * constructor adds one bundle and one index entry per track before it starts the world, since
 * Start packages what has been added by then. A test asks for tracks through PlayMusic, steps
 * frames so the load and the switch can go on, and then compares the player's own state with what
 * the audio system was asked for.
 */
using AudioToolkit;
using Engine;

namespace Client.Tests.Core.Resources;

public sealed class AudioMgrTests : IDisposable
{
    private readonly ResWorld _world = new();

    public AudioMgrTests()
    {
        BundleMusic("calm", "battle", "boss");
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    private AudioMgr Music => _world.AudioMgr;

    private void BundleMusic(params string[] tracks)
    {
        foreach (string track in tracks)
        {
            // In this raw string a double brace marks a value to insert, while single braces are
            // plain JSON.
            _world.Set.Add("bgm_" + track).AddTemplate($"Assets/zPak/BGM/{track}.prefab", $$"""
                { "root": { "name": "{{track}}", "components": [ { "type": "AudioToolkit.AudioController", "fields": {
                    "Categories": [ { "Name": "Music", "Items": [ { "Name": "{{track}}", "Loop": true } ] } ] } } ] } }
                """);
            _world.Index(track, ".prefab", "BGM");
        }
    }

    private void Play(string? track, int frames = 60)
    {
        Music.PlayMusic(track);
        _world.Frames(frames);
    }

    [Fact]
    public void TestTracksAskedForDuringASwitchAreDeferredAndOnlyTheLastStarts()
    {
        // No frame runs between the three calls, so "calm" is still being switched to when the
        // others arrive, and "boss" replaces "battle" as the one waiting name.
        Music.PlayMusic("calm");
        Music.PlayMusic("battle");
        Music.PlayMusic("boss");
        Assert.Equal("boss", Music.NextToPlay);

        _world.Layer.RunUntil(() => Music.CurrentPlaying == "boss", 200);
        Assert.Null(Music.NextToPlay);
        Assert.Equal("boss", AudioSystem.RequestedMusic);
        Assert.Single(AudioSystem.MainObject.Transform.Children, c => c.SceneObject.IsAlive() && !c.SceneObject.IsDestroyPending);
    }

    [Fact]
    public void TestTheSameTrackDoesNothingAndAnEmptyNameStops()
    {
        Play("calm");
        // NextPlayTime moves when a switch begins, so an equal value shows the repeated request
        // began none.
        float unlocked = Music.NextPlayTime;
        Music.PlayMusic("calm");
        Assert.Equal(unlocked, Music.NextPlayTime);

        Play("");
        Assert.Null(Music.CurrentPlaying);
        Assert.Null(AudioSystem.RequestedMusic);
        Assert.True(Music.NextPlayTime <= Time.RealTime);
        Play("battle");
        Assert.Equal("battle", Music.CurrentPlaying);
    }

    [Fact]
    public void TestAMissingTrackLocksSwitchesForFiveSeconds()
    {
        Play("nowhere", 5);
        Assert.True(_world.Log.Contains("加载音乐失败 : nowhere"));
        Play("calm", 60);
        // Sixty frames are still inside the lock, so "calm" is kept waiting and later starts
        // without another call.
        Assert.Null(Music.CurrentPlaying);
        Assert.Equal("calm", Music.NextToPlay);

        _world.Layer.RunUntil(() => Music.CurrentPlaying == "calm", 400);
    }

    [Fact]
    public void TestASwitchFinishesAtTimeScaleZero()
    {
        Play("calm");
        Time.TimeScale = 0f;
        try
        {
            Play("battle");
            Assert.Equal("battle", Music.CurrentPlaying);
            Assert.Equal("battle", AudioSystem.RequestedMusic);
        }
        finally
        {
            // The time scale is static and would slow down later tests if it were left at zero.
            Time.TimeScale = 1f;
        }
    }
}
