using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays sound through the machine's audio output. Each clip is decoded once into a sound, and each voice
/// plays an alias of it so one clip can sound several times at once; looping voices restart when they run
/// out. Machines without a sound card (CI, Xvfb) get a <see cref="SilentAudioDevice"/> from <see cref="Open"/>.
/// Main thread only.
/// </summary>
public sealed partial class RaylibAudioDevice : IAudioDevice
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

    /// <summary>
    /// Opens the audio output; answers a silent device when there is none. Sound is optional: a machine
    /// without it (CI, a virtual screen) gets one line of information, and the native libraries' own
    /// complaints about the missing card stay out of the console.
    /// </summary>
    public static IAudioDevice Open()
    {
        try
        {
            SilenceAlsa();
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }

            Log.Info("No audio output was found; the game runs without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"The audio output could not be opened ({e.Message}); the game runs without sound.");
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        return new SilentAudioDevice();
    }

    // The ALSA library writes every failed probe of a missing card to the terminal; its error handler
    // is pointed at one that says nothing. Machines without ALSA have nothing to silence.
    private static unsafe void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will complain.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static unsafe partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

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
