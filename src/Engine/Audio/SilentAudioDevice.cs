namespace Engine;

/// <summary>
/// A device with no speaker. It still keeps its voices, so callers see the same state as with sound:
/// a voice "plays" for its data's length at its pitch on real time (a looping one until stopped),
/// and a voice of unknown length ends at once.
/// </summary>
public class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> _voices = [];
    private int _nextVoice;

    public virtual bool IsAvailable => false;

    public virtual int Play(in AudioData data, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        float rate = pitch > 0 && float.IsFinite(pitch) ? pitch : 1f;
        double ends = loop ? double.PositiveInfinity : Time.RealTimeExact + (Math.Max(0, data.Length) / rate);
        _voices[voice] = new SilentVoice(data.Id, Math.Clamp(volume, 0f, 1f), ends);
        return voice;
    }

    public virtual void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out SilentVoice state))
        {
            _voices[voice] = state with { Volume = Math.Clamp(volume, 0f, 1f) };
        }
    }

    public virtual void Stop(int voice) => _voices.Remove(voice);

    public virtual bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out SilentVoice state))
        {
            return false;
        }

        if (Time.RealTimeExact < state.EndsAt)
        {
            return true;
        }

        _voices.Remove(voice);
        return false;
    }

    /// <summary>The volume a voice would have, or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : null;

    public virtual void Release(int dataId)
    {
    }

    public virtual void Update()
    {
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => _voices.Clear();

    private readonly record struct SilentVoice(int DataId, float Volume, double EndsAt);
}
