using AudioToolkit;
using Engine;
using OstrelAsset = Plugins.Ostrel.Asset;

/// <summary>
/// The background-music player published as <c>GameMgr.AudioMgr</c>. A track is the controller
/// template "BGM/" + name loaded through the resource manager and played by the audio toolkit. One
/// switch runs at a time: a track asked for during a switch is deferred (the last one asked wins) and
/// starts at the first fixed step after it. Every wait is in real time, so a time scale of 0 cannot
/// hold a switch half done.
/// </summary>
public sealed class AudioMgr : Component
{
    /// <summary>Fade-out and hand-over time of a switch, in seconds.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>How long a switch keeps others off unless it finishes first (a failed load keeps it that long).</summary>
    public const float SwitchLockSeconds = 5f;

    public SceneObject? _musicController;

    /// <summary>Real seconds since start-up before which no switch starts.</summary>
    public float NextPlayTime;

    public string? NextToPlay;

    public string? CurrentPlaying;

    public float MusicVolume = 1f;

    /// <summary>Kept for script code; the shell does not read it.</summary>
    public float SFXVolume = 1f;

    /// <summary>Starts a switch to the track (an empty name stops the music) without waiting for it.</summary>
    public void PlayMusic(string? name) => PlayMusicTask(name).Forget("PlayMusic " + name);

    public async Task PlayMusicTask(string? name)
    {
        float now = Time.RealTime;
        if (NextPlayTime > now)
        {
            NextToPlay = name;
            return;
        }

        NextToPlay = null;
        if (name == CurrentPlaying)
        {
            return;
        }

        NextPlayTime = now + SwitchLockSeconds;
        if (string.IsNullOrEmpty(name))
        {
            if (_musicController.IsAlive())
            {
                AudioSystem.StopMusic(FadeSeconds);
                await FrameWait.RealSeconds(FadeSeconds);
                Destroy(_musicController);
                _musicController = null;
                CurrentPlaying = null;
            }

            NextPlayTime = Time.RealTime;
            return;
        }

        ResMgr? resMgr = GameMgr.ResMgr;
        OstrelAsset? asset = resMgr.IsAlive() ? await resMgr!.LoadAsset<ObjectTemplate>("BGM/" + name) : null;
        if (asset is null)
        {
            Log.Error("加载音乐失败 : " + name);
            return;
        }

        if (_musicController.IsAlive())
        {
            Destroy(_musicController);
        }

        SceneObject instance = ((ObjectTemplate)asset.asset!).Instantiate(AudioSystem.MainObject.Transform);
        asset.Release();
        asset.Require(instance);

        await FrameWait.RealSeconds(FadeSeconds);
        _musicController = instance;
        AudioSystem.PlayMusic(name, MusicVolume, 0f);
        CurrentPlaying = name;
        NextPlayTime = Time.RealTime;
    }

    protected override void OnFixedUpdate()
    {
        if (!string.IsNullOrEmpty(NextToPlay) && NextPlayTime <= Time.RealTime)
        {
            PlayMusicTask(NextToPlay).Forget("PlayMusic " + NextToPlay);
        }
    }
}
