namespace Engine;

/// <summary>One layer of an <see cref="Animator"/>: its states, one of which plays at a time.</summary>
public sealed class AnimatorLayer
{
    public string Name = string.Empty;

    /// <summary>A state played from its start on the animator's first frame when nothing was played on this layer before.</summary>
    public string? DefaultState;

    public List<AnimatorState> States = [];
}
