using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays sound through the machine's audio output. Each clip is decoded once into a sound, and each voice
/// plays an alias of it so one clip can sound several times at once; looping voices restart when they run
/// out. Machines without a sound card (CI, Xvfb) get a <see cref="SilentAudioDevice"/> from <see cref="Open"/>.
/// Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly HashSet<int> _undecodable = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private int _nextVoice;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => !_disposed;

    /// <summary>Opens the audio output; answers a silent device (and logs why) when there is none.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }

            Log.Warning("No audio output was found; the game runs without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio output could not be opened ({e.Message}); the game runs without sound.");
        }

        return new SilentAudioDevice();
    }

    public int Play(in AudioData data, float volume, float pitch, bool loop)
    {
        if (_disposed || SoundOf(data) is not { } sound)
        {
            return 0;
        }

        Sound alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(alias, pitch > 0 && float.IsFinite(pitch) ? pitch : 1f);
        RL.PlaySound(alias);
        int voice = ++_nextVoice;
        _voices[voice] = new Voice(alias, data.Id, loop);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice v))
        {
            RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice v))
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice v))
        {
            return false;
        }

        if (v.Loop || RL.IsSoundPlaying(v.Sound))
        {
            return true;
        }

        Stop(voice);
        return false;
    }

    public void Release(int dataId)
    {
        foreach ((int voice, Voice v) in _voices)
        {
            if (v.DataId == dataId)
            {
                _ended.Add(voice);
            }
        }

        StopEnded();
        _undecodable.Remove(dataId);
        if (_sounds.Remove(dataId, out Sound sound))
        {
            RL.UnloadSound(sound);
        }
    }

    public void Update()
    {
        foreach ((int voice, Voice v) in _voices)
        {
            if (RL.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                RL.PlaySound(v.Sound);
            }
            else
            {
                _ended.Add(voice);
            }
        }

        StopEnded();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _ended.AddRange(_voices.Keys);
        StopEnded();
        foreach (Sound sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }

        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Sound? SoundOf(in AudioData data)
    {
        if (_sounds.TryGetValue(data.Id, out Sound cached))
        {
            return cached;
        }

        if (_undecodable.Contains(data.Id))
        {
            return null;
        }

        string format = string.IsNullOrEmpty(data.Format) ? "wav" : data.Format.TrimStart('.').ToLowerInvariant();
        Wave wave = RL.LoadWaveFromMemory("." + format, data.Encoded.ToArray());
        if (!RL.IsWaveValid(wave))
        {
            // Remembered, so a broken clip is reported once and not decoded again on every play.
            _undecodable.Add(data.Id);
            Log.Warning($"Audio data {data.Id} (\"{format}\", {data.Encoded.Length} bytes) could not be decoded; it stays silent.");
            return null;
        }

        Sound sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            _undecodable.Add(data.Id);
            Log.Warning($"Audio data {data.Id} could not be loaded into the audio output; it stays silent.");
            return null;
        }

        _sounds[data.Id] = sound;
        return sound;
    }

    private void StopEnded()
    {
        foreach (int voice in _ended)
        {
            Stop(voice);
        }

        _ended.Clear();
    }

    private readonly record struct Voice(Sound Sound, int DataId, bool Loop);
}
