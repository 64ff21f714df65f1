using Engine;

namespace AudioToolkit;

/// <summary>
/// Holds named items in categories. Every enabled controller can be played from by item name through
/// <see cref="AudioSystem"/>; the newest one wins when two hold the same name. One persistent main
/// controller (<see cref="AudioSystem.Main"/>) carries the switches that rule them all; controllers
/// loaded from templates are placed under it and copy its switches (<see cref="CopySwitchesFrom"/>).
/// Destroying a controller ends the sounds it started.
/// </summary>
public sealed class AudioController : Component
{
    public List<AudioCategory> Categories = [];

    /// <summary>Silences this controller's sounds (music aside) while they keep playing.</summary>
    public bool SoundMuted;

    /// <summary>When false this controller's music does not play; a request is remembered for later.</summary>
    public bool MusicEnabled = true;

    /// <summary>Multiplies every sound of this controller; the main controller's volume is the master volume.</summary>
    public float Volume = 1f;

    /// <summary>Seconds of the cross-fade between two music tracks; read from the main controller.</summary>
    public float MusicFadeTime = 0.5f;

    /// <summary>True for the persistent main controller.</summary>
    public bool IsMain => ReferenceEquals(AudioSystem.MainIfPresent, this);

    /// <summary>The category of this name, or null.</summary>
    public AudioCategory? FindCategory(string name)
    {
        foreach (AudioCategory category in Categories)
        {
            if (category is not null && string.Equals(category.Name, name, StringComparison.Ordinal))
            {
                return category;
            }
        }

        return null;
    }

    /// <summary>The item of this name and its category, or null.</summary>
    public AudioItem? FindItem(string name, out AudioCategory? category)
    {
        foreach (AudioCategory cat in Categories)
        {
            if (cat?.Items is null)
            {
                continue;
            }

            foreach (AudioItem item in cat.Items)
            {
                if (item is not null && string.Equals(item.Name, name, StringComparison.Ordinal))
                {
                    category = cat;
                    return item;
                }
            }
        }

        category = null;
        return null;
    }

    /// <summary>Sets the random pitch spread of every item and of every item's sub-items.</summary>
    public void SetRandomPitch(float semitones)
    {
        foreach (AudioCategory category in Categories)
        {
            foreach (AudioItem item in category?.Items ?? [])
            {
                if (item is null)
                {
                    continue;
                }

                item.RandomPitch = semitones;
                foreach (AudioSubItem sub in item.SubItems ?? [])
                {
                    if (sub is not null)
                    {
                        sub.RandomPitch = semitones;
                    }
                }
            }
        }
    }

    /// <summary>Takes the sound-muted and music-enabled switches of another controller (usually the main one).</summary>
    public void CopySwitchesFrom(AudioController other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SoundMuted = other.SoundMuted;
        MusicEnabled = other.MusicEnabled;
    }

    protected override void OnEnabled() => AudioSystem.Register(this);

    protected override void OnDisabled() => AudioSystem.Unregister(this);

    protected override void OnDestroyed() => AudioSystem.ControllerDestroyed(this);
}
