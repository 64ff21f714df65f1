using Engine;

namespace AudioToolkit;

/// <summary>
/// The audio toolkit's entry point: plays items by name from every enabled <see cref="AudioController"/>,
/// stops them with or without a fade, plays one music track at a time with cross-fades, and holds the
/// sound-muted and music-enabled switches of the main controller. Sound goes to <see cref="AudioOutput.Device"/>;
/// with a silent device everything keeps its state. Fades and delays run on real time, so a music switch
/// goes on at time scale 0. State belongs to the running world and starts afresh with a new host.
/// </summary>
public static class AudioSystem
{
    /// <summary>The name of the main controller's persistent scene object.</summary>
    public const string ObjectName = "[Audio]";

    private static readonly List<AudioController> ControllerList = [];
    private static readonly List<AudioHandle> Handles = [];
    private static readonly List<AudioHandle> StepBuffer = [];
    private static World? _world;
    private static AudioController? _main;
    private static AudioHandle? _music;
    private static string? _requestedMusic;
    private static float _requestedMusicVolume = 1f;
    private static bool _appliedMusicEnabled = true;
    private static bool _appliedSoundMuted;

    /// <summary>The persistent main controller, created (kept across scene loads) on first use.</summary>
    public static AudioController Main
    {
        get
        {
            if (MainIfPresent is { } main)
            {
                return main;
            }

            var host = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(host);
            EnsureWorld();
            _main = host.AddComponent<AudioController>();
            host.AddComponent<AudioMixer>();
            _appliedMusicEnabled = _main.MusicEnabled;
            _appliedSoundMuted = _main.SoundMuted;
            return _main;
        }
    }

    /// <summary>True when the main controller exists in this world.</summary>
    public static bool HasMain => MainIfPresent is not null;

    /// <summary>The main controller's object: the parent for controllers loaded from templates.</summary>
    public static SceneObject MainObject => Main.SceneObject;

    /// <summary>The enabled controllers, oldest first.</summary>
    public static IReadOnlyList<AudioController> Controllers
    {
        get
        {
            EnsureWorld();
            return ControllerList;
        }
    }

    /// <summary>Sounds playing or waiting for their delay, music included.</summary>
    public static IReadOnlyList<AudioHandle> Playing
    {
        get
        {
            EnsureWorld();
            return Handles;
        }
    }

    /// <summary>Silences every sound but music; sounds keep playing at volume 0 and come back when unmuted.</summary>
    public static bool SoundMuted
    {
        get => Main.SoundMuted;
        set
        {
            Main.SoundMuted = value;
            foreach (AudioController controller in ControllerList)
            {
                controller.SoundMuted = value;
            }

            _appliedSoundMuted = value;
            RefreshVolumes();
        }
    }

    /// <summary>
    /// Switches music on or off. Off fades the track out and remembers it (and any track asked for while off);
    /// on plays the remembered track again.
    /// </summary>
    public static bool MusicEnabled
    {
        get => Main.MusicEnabled;
        set
        {
            Main.MusicEnabled = value;
            foreach (AudioController controller in ControllerList)
            {
                controller.MusicEnabled = value;
            }

            ApplyMusicEnabled();
        }
    }

    /// <summary>The music track playing (or fading in), or null.</summary>
    public static AudioHandle? CurrentMusic
    {
        get
        {
            EnsureWorld();
            return _music is { IsPlaying: true, IsStopping: false } ? _music : null;
        }
    }

    /// <summary>The track last asked for and not stopped since; it is what plays again when music is enabled.</summary>
    public static string? RequestedMusic
    {
        get
        {
            EnsureWorld();
            return _requestedMusic;
        }
    }

    internal static AudioController? MainIfPresent =>
        _main is not null && _main.IsAlive && !_main.IsDestroyPending && ReferenceEquals(_world, World.Current) ? _main : null;

    /// <summary>Plays the item at its own volume; null (and a warning) when no controller has it.</summary>
    public static AudioHandle? Play(string name) => Play(name, 1f, 0f);

    /// <summary>Plays the item with a volume factor after <paramref name="delay"/> real seconds.</summary>
    public static AudioHandle? Play(string name, float volume, float delay = 0f) => Start(name, volume, delay, isMusic: false, fadeIn: 0f);

    /// <summary>Stops every sound of the item at once; answers whether one was playing.</summary>
    public static bool Stop(string name) => Stop(name, 0f);

    /// <summary>Fades every sound of the item out over <paramref name="fadeOut"/> real seconds and stops it.</summary>
    public static bool Stop(string name, float fadeOut)
    {
        EnsureWorld();
        bool any = false;
        foreach (AudioHandle handle in Handles.ToArray())
        {
            if (handle.IsPlaying && string.Equals(handle.Name, name, StringComparison.Ordinal))
            {
                handle.Stop(fadeOut);
                any = true;
            }
        }

        Compact();
        return any;
    }

    /// <summary>Stops every sound but music, faded over <paramref name="fadeOut"/> real seconds.</summary>
    public static void StopAllSounds(float fadeOut = 0f)
    {
        EnsureWorld();
        foreach (AudioHandle handle in Handles.ToArray())
        {
            if (!handle.IsMusic)
            {
                handle.Stop(fadeOut);
            }
        }

        Compact();
    }

    /// <summary>True while a sound of the item plays or waits for its delay.</summary>
    public static bool IsPlaying(string name)
    {
        EnsureWorld();
        foreach (AudioHandle handle in Handles)
        {
            if (handle.IsPlaying && string.Equals(handle.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Makes the item the music track: the current one fades out while this one fades in over the main
    /// controller's <see cref="AudioController.MusicFadeTime"/>. The same track playing keeps playing (at the new
    /// volume). With music disabled the track is only remembered and null comes back.
    /// </summary>
    public static AudioHandle? PlayMusic(string name, float volume = 1f, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        AudioController main = Main;
        AudioHandle? current = CurrentMusic;
        if (current is not null && string.Equals(current.Name, name, StringComparison.Ordinal))
        {
            _requestedMusic = name;
            _requestedMusicVolume = volume;
            current.Volume = volume;
            return current;
        }

        if (FindItem(name, out _, out AudioController? owner) is null)
        {
            Log.Warning($"Music item \"{name}\" was not found in any audio controller.");
            return null;
        }

        _requestedMusic = name;
        _requestedMusicVolume = volume;
        if (!main.MusicEnabled || !owner!.MusicEnabled)
        {
            return null;
        }

        float fade = Math.Max(0f, float.IsFinite(main.MusicFadeTime) ? main.MusicFadeTime : 0f);
        _music?.Stop(fade);
        // A track that replaces another fades in while the old one fades out; the first one starts at full volume.
        AudioHandle? next = Start(name, volume, delay, isMusic: true, fadeIn: current is not null ? fade : 0f);

        _music = next;
        return next;
    }

    /// <summary>Fades the music out over <paramref name="fadeOut"/> real seconds and forgets the track.</summary>
    public static void StopMusic(float fadeOut = 0f)
    {
        EnsureWorld();
        _requestedMusic = null;
        _music?.Stop(fadeOut);
        _music = null;
        Compact();
    }

    /// <summary>The item of this name in the newest enabled controller that has it, or null.</summary>
    public static AudioItem? FindItem(string name) => FindItem(name, out _, out _);

    /// <summary>The item of this name with its category and controller, or null.</summary>
    public static AudioItem? FindItem(string name, out AudioCategory? category, out AudioController? controller)
    {
        EnsureWorld();
        if (!string.IsNullOrEmpty(name))
        {
            for (int i = ControllerList.Count - 1; i >= 0; i--)
            {
                AudioController candidate = ControllerList[i];
                if (candidate.IsAlive && candidate.FindItem(name, out category) is { } item)
                {
                    controller = candidate;
                    return item;
                }
            }
        }

        category = null;
        controller = null;
        return null;
    }

    /// <summary>Sets the volume of every category of this name and updates its playing sounds.</summary>
    public static void SetCategoryVolume(string category, float volume)
    {
        foreach (AudioCategory found in CategoriesNamed(category))
        {
            found.Volume = Math.Max(0f, volume);
        }

        RefreshVolumes();
    }

    /// <summary>The volume of the newest category of this name, or null when there is none.</summary>
    public static float? GetCategoryVolume(string category)
    {
        AudioCategory? last = null;
        foreach (AudioCategory found in CategoriesNamed(category))
        {
            last = found;
        }

        return last?.Volume;
    }

    /// <summary>Mutes or unmutes every category of this name; its sounds keep playing.</summary>
    public static void SetCategoryMuted(string category, bool muted)
    {
        foreach (AudioCategory found in CategoriesNamed(category))
        {
            found.Muted = muted;
        }

        RefreshVolumes();
    }

    internal static void Register(AudioController controller)
    {
        EnsureWorld();
        if (!ControllerList.Contains(controller))
        {
            ControllerList.Add(controller);
        }
    }

    internal static void Unregister(AudioController controller)
    {
        if (ReferenceEquals(_world, World.Current))
        {
            ControllerList.Remove(controller);
        }
    }

    internal static void ControllerDestroyed(AudioController controller)
    {
        if (!ReferenceEquals(_world, World.Current))
        {
            return;
        }

        ControllerList.Remove(controller);
        foreach (AudioHandle handle in Handles)
        {
            if (ReferenceEquals(handle.Controller, controller) || ReferenceEquals(controller, _main))
            {
                handle.StopNow();
            }
        }

        if (ReferenceEquals(controller, _main))
        {
            _main = null;
        }

        Compact();
    }

    /// <summary>One frame of the mixer: <paramref name="seconds"/> of real time.</summary>
    internal static void Step(float seconds)
    {
        EnsureWorld();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            seconds = 0f;
        }

        if (MainIfPresent is { } main)
        {
            // The switches are public fields too; pick up a change made to them directly.
            if (main.MusicEnabled != _appliedMusicEnabled)
            {
                ApplyMusicEnabled();
            }

            if (main.SoundMuted != _appliedSoundMuted)
            {
                SoundMuted = main.SoundMuted;
            }
        }

        IAudioDevice device = AudioOutput.Device;
        StepBuffer.Clear();
        StepBuffer.AddRange(Handles);
        foreach (AudioHandle handle in StepBuffer)
        {
            handle.Step(seconds, handle.Device ?? device);
        }

        StepBuffer.Clear();
        Compact();
        try
        {
            device.Update();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static AudioHandle? Start(string name, float volume, float delay, bool isMusic, float fadeIn)
    {
        // The main controller's object carries the mixer that steps delays and fades.
        _ = Main;
        AudioItem? item = FindItem(name, out AudioCategory? category, out AudioController? controller);
        if (item is null || category is null || controller is null)
        {
            Log.Warning($"Audio item \"{name}\" was not found in any audio controller.");
            return null;
        }

        AudioSubItem? sub = item.Pick();
        AudioClip? clip = sub is null ? item.Clip : sub.Clip;
        if (clip is null || !clip.IsAlive)
        {
            Log.Warning($"Audio item \"{name}\" has no clip to play.");
            return null;
        }

        float spread = (item.RandomPitch > 0f ? item.RandomPitch * GameRandom.Range(-1f, 1f) : 0f)
            + (sub is { RandomPitch: > 0f } ? sub.RandomPitch * GameRandom.Range(-1f, 1f) : 0f);
        float pitch = spread == 0f ? 1f : MathF.Pow(2f, spread / 12f);
        float subVolume = sub is null ? 1f : (float.IsFinite(sub.Volume) ? Math.Max(0f, sub.Volume) : 0f);
        var handle = new AudioHandle(controller, category, item, clip, subVolume, pitch, volume, delay, isMusic);
        if (fadeIn > 0f)
        {
            handle.FadeIn(fadeIn);
        }

        if (!(delay > 0f) && !handle.Start(AudioOutput.Device))
        {
            return null;
        }

        Handles.Add(handle);
        return handle;
    }

    private static void ApplyMusicEnabled()
    {
        AudioController main = Main;
        _appliedMusicEnabled = main.MusicEnabled;
        if (!main.MusicEnabled)
        {
            float fade = Math.Max(0f, float.IsFinite(main.MusicFadeTime) ? main.MusicFadeTime : 0f);
            _music?.Stop(fade);
            _music = null;
            Compact();
            return;
        }

        if (_requestedMusic is { } name && CurrentMusic is null)
        {
            PlayMusic(name, _requestedMusicVolume);
        }
    }

    private static IEnumerable<AudioCategory> CategoriesNamed(string name)
    {
        EnsureWorld();
        foreach (AudioController controller in ControllerList.ToArray())
        {
            if (controller.FindCategory(name) is { } category)
            {
                yield return category;
            }
        }
    }

    private static void RefreshVolumes()
    {
        foreach (AudioHandle handle in Handles)
        {
            handle.ApplyVolume();
        }
    }

    private static void Compact() => Handles.RemoveAll(static h => !h.IsPlaying);

    /// <summary>Drops the state of an earlier world (a new host started).</summary>
    private static void EnsureWorld()
    {
        World current = World.Current;
        if (ReferenceEquals(_world, current))
        {
            return;
        }

        _world = current;
        _main = null;
        _music = null;
        _requestedMusic = null;
        _requestedMusicVolume = 1f;
        _appliedMusicEnabled = true;
        _appliedSoundMuted = false;
        ControllerList.Clear();
        Handles.Clear();
    }
}
