namespace AudioToolkit;

/// <summary>How an item with several sub-items chooses the one to play.</summary>
public enum AudioPickMode
{
    /// <summary>A random sub-item, weighted by <see cref="AudioSubItem.Weight"/>.</summary>
    Random,

    /// <summary>The sub-items in turn, starting over after the last.</summary>
    Sequence,
}
