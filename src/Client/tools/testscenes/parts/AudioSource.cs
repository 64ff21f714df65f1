using Engine;

namespace Client.tools.testscenes.parts;

/// <summary>
/// Plays one clip on the audio device, now or after a delay in game time. Playing again restarts the
/// clip; a source without a clip reports the missing clip instead of playing nothing in silence.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _startAt = -1f;

    public AudioClip? Clip;

    public float Volume = 1f;

    public float Pitch = 1f;

    public bool Loop;

    /// <summary>True while the clip sounds or waits for its delay.</summary>
    public bool IsPlaying => _startAt >= 0f || (_voice != 0 && AudioOutput.Device.IsPlaying(_voice));

    /// <summary>Starts the clip now.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="delay"/> seconds of game time (0 or less: now).</summary>
    public void PlayDelayed(float delay)
    {
        Stop();
        if (!Clip.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the audio source has no clip to play.", this);
            return;
        }

        if (delay <= 0f)
        {
            StartVoice();
            return;
        }

        _startAt = Engine.Time.GameTime + delay;
    }

    public void Stop()
    {
        _startAt = -1f;
        if (_voice != 0)
        {
            AudioOutput.Device.Stop(_voice);
            _voice = 0;
        }
    }

    protected override void OnUpdate()
    {
        if (_startAt >= 0f && Engine.Time.GameTime >= _startAt)
        {
            _startAt = -1f;
            StartVoice();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void StartVoice()
    {
        if (!Clip.IsAlive())
        {
            return;
        }

        AudioClip clip = Clip!;
        var data = new AudioData(clip.InstanceId, clip.Bytes, clip.Format, Math.Max(0f, clip.Length));
        _voice = AudioOutput.Device.Play(data, MathUtil.Clamp01(Volume), Pitch, Loop);
        if (_voice == 0)
        {
            Log.Warning($"{SceneObject.Name}: the audio device did not start \"{clip.Name}\".", this);
        }
    }
}
