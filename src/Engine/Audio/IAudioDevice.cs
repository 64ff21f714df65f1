namespace Engine;

/// <summary>
/// Where sound goes. A device plays encoded sound data as voices, identified by a positive number
/// that the device hands out; 0 means "no voice". Every call comes from the main thread, and a
/// device must never throw for a voice it does not know (it has ended, or was never started).
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really reaches a speaker; a silent device answers false.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice of <paramref name="data"/>; answers its number, or 0 when it could not start.</summary>
    int Play(in AudioData data, float volume, float pitch, bool loop);

    /// <summary>Sets a voice's volume, 0 (silent) to 1 (as recorded).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Ends a voice at once.</summary>
    void Stop(int voice);

    /// <summary>True while the voice is sounding (a looping voice until it is stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Forgets what the device decoded or cached for the data of this id (its clip is gone).</summary>
    void Release(int dataId);

    /// <summary>Called once per frame by the player so streaming devices can refill and restart loops.</summary>
    void Update();
}
