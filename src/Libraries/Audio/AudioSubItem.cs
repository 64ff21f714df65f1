using Engine;

namespace AudioToolkit;

/// <summary>One clip an item can play, with its own volume, pitch spread and chance.</summary>
public sealed class AudioSubItem
{
    public AudioClip? Clip;

    /// <summary>Multiplies the item's volume.</summary>
    public float Volume = 1f;

    /// <summary>Largest random pitch shift in semitones, either way; 0 plays at pitch 1.</summary>
    public float RandomPitch;

    /// <summary>Relative chance in <see cref="AudioPickMode.Random"/>; 0 never plays.</summary>
    public float Weight = 1f;
}
