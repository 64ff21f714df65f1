using Engine;

namespace AudioToolkit;

/// <summary>
/// One playing (or delayed) sound of an item. Its <see cref="Volume"/> multiplies the item's and the
/// category's; fades and delays run on real time, so they go on while the game is paused.
/// </summary>
public sealed class AudioHandle
{
    private float _volume;
    private float _fade = 1f;
    private float _fadeFrom;
    private float _fadeTo = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _stopWhenFaded;
    private float _delay;
    private float _sentVolume = -1f;

    internal AudioHandle(AudioController controller, AudioCategory category, AudioItem item, AudioClip clip, float subVolume,
        float pitch, float volume, float delay, bool isMusic)
    {
        Controller = controller;
        Category = category;
        Item = item;
        Clip = clip;
        SubVolume = subVolume;
        Pitch = pitch;
        _volume = SanitizeVolume(volume);
        _delay = Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        IsMusic = isMusic;
    }

    /// <summary>The item's name.</summary>
    public string Name => Item.Name;

    public AudioItem Item { get; }

    public AudioCategory Category { get; }

    public AudioController Controller { get; }

    public AudioClip Clip { get; }

    /// <summary>True for a track started by <see cref="AudioSystem.PlayMusic"/>.</summary>
    public bool IsMusic { get; }

    /// <summary>The playback rate chosen at the start (1 with no random pitch).</summary>
    public float Pitch { get; }

    /// <summary>This sound's own volume, 0 or more; the device gets it times item, category, controller and fade.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = SanitizeVolume(value);
            ApplyVolume();
        }
    }

    /// <summary>True while the sound waits for its delay or sounds (even muted, at volume 0).</summary>
    public bool IsPlaying => State is HandleState.Delayed or HandleState.Playing;

    /// <summary>True while the start is still delayed.</summary>
    public bool IsDelayed => State == HandleState.Delayed;

    /// <summary>True while a fade-out to stop is under way.</summary>
    public bool IsStopping => IsPlaying && _stopWhenFaded;

    /// <summary>The volume last handed to the device.</summary>
    public float DeviceVolume => Math.Max(0f, _sentVolume);

    internal float SubVolume { get; }

    internal HandleState State { get; private set; } = HandleState.Delayed;

    internal IAudioDevice? Device { get; private set; }

    internal int Voice { get; private set; }

    /// <summary>Stops the sound at once.</summary>
    public void Stop() => Stop(0f);

    /// <summary>Fades the sound out over <paramref name="fadeOut"/> real seconds and then stops it; 0 stops at once.</summary>
    public void Stop(float fadeOut)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (State == HandleState.Delayed || !(fadeOut > 0f) || !float.IsFinite(fadeOut))
        {
            StopNow();
            return;
        }

        FadeTo(0f, fadeOut);
        _stopWhenFaded = true;
    }

    /// <summary>Fades from silence up to the full volume over <paramref name="seconds"/>.</summary>
    public void FadeIn(float seconds)
    {
        if (State == HandleState.Stopped || _stopWhenFaded)
        {
            return;
        }

        _fade = 0f;
        FadeTo(1f, seconds);
        ApplyVolume();
    }

    internal void FadeTo(float target, float seconds)
    {
        _fadeFrom = _fade;
        _fadeTo = target;
        _fadeElapsed = 0f;
        _fadeDuration = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        if (_fadeDuration == 0f)
        {
            _fade = target;
        }
    }

    /// <summary>Starts the voice on the device; answers false when it could not.</summary>
    internal bool Start(IAudioDevice device)
    {
        Device = device;
        _sentVolume = ComputeVolume();
        AudioData data = ClipData.Of(Clip);
        int voice;
        try
        {
            voice = device.Play(data, _sentVolume, Pitch, Item.Loop);
        }
        catch (Exception e)
        {
            // A device that fails on one clip must not take the caller down; the sound is lost.
            Log.Warning($"Audio item \"{Name}\" could not be played: {e.Message}");
            voice = 0;
        }

        if (voice == 0)
        {
            State = HandleState.Stopped;
            return false;
        }

        Voice = voice;
        State = HandleState.Playing;
        return true;
    }

    /// <summary>Advances delay and fade by <paramref name="seconds"/> of real time; answers false once the sound is over.</summary>
    internal bool Step(float seconds, IAudioDevice device)
    {
        if (State == HandleState.Delayed)
        {
            _delay -= seconds;
            if (_delay > 0f)
            {
                return true;
            }

            return Start(device);
        }

        if (State != HandleState.Playing)
        {
            return false;
        }

        if (!Clip.IsAlive)
        {
            // The clip was unloaded under the sound: end it and let the device drop its decoded copy.
            StopNow();
            Device?.Release(Clip.InstanceId);
            return false;
        }

        if (_fadeElapsed < _fadeDuration)
        {
            _fadeElapsed = Math.Min(_fadeDuration, _fadeElapsed + seconds);
            _fade = MathUtil.LerpUnclamped(_fadeFrom, _fadeTo, _fadeElapsed / _fadeDuration);
        }

        bool faded = _fadeElapsed >= _fadeDuration;
        ApplyVolume();
        if (faded && _stopWhenFaded)
        {
            StopNow();
            return false;
        }

        if (Device is not null && !Device.IsPlaying(Voice))
        {
            State = HandleState.Stopped;
            return false;
        }

        return true;
    }

    internal void StopNow()
    {
        if (State == HandleState.Playing && Device is not null)
        {
            Device.Stop(Voice);
        }

        State = HandleState.Stopped;
    }

    /// <summary>Sends the volume to the device when it changed.</summary>
    internal void ApplyVolume()
    {
        if (State != HandleState.Playing || Device is null)
        {
            return;
        }

        float volume = ComputeVolume();
        if (Math.Abs(volume - _sentVolume) > 0.0001f)
        {
            _sentVolume = volume;
            Device.SetVolume(Voice, volume);
        }
    }

    private float ComputeVolume()
    {
        AudioController? main = AudioSystem.MainIfPresent;
        bool silenced = Category.Muted || (!IsMusic && (Controller.SoundMuted || (main?.SoundMuted ?? false)));
        if (silenced)
        {
            return 0f;
        }

        float master = main is not null && !ReferenceEquals(main, Controller) ? SanitizeVolume(main.Volume) : 1f;
        float volume = _volume * SanitizeVolume(Item.Volume) * SubVolume * SanitizeVolume(Category.Volume)
            * SanitizeVolume(Controller.Volume) * master * _fade;
        return Math.Clamp(volume, 0f, 1f);
    }

    private static float SanitizeVolume(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}
