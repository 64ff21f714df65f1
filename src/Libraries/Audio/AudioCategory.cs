namespace AudioToolkit;

/// <summary>A group of items sharing a volume and a mute switch (for example "SFX", "Music", "UI").</summary>
public sealed class AudioCategory
{
    public string Name = string.Empty;

    public float Volume = 1f;

    /// <summary>Silences the category's sounds while keeping them playing.</summary>
    public bool Muted;

    public List<AudioItem> Items = [];
}
