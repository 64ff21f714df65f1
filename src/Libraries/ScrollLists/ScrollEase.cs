namespace ScrollLists;

/// <summary>How a timed scroll moves from its start to its target.</summary>
public enum ScrollEase
{
    /// <summary>No motion: the target is taken at once.</summary>
    Immediate,
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseOutCubic,
}
