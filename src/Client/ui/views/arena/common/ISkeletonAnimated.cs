using Engine;

namespace Client.ui.views.arena.common;

/// <summary>
/// What the view shells need of a skeleton component (UI or world): its data, a re-initialisation, tracks on which
/// animations are set or queued, and the notifications of its animation state. A skeleton runtime's component
/// implements it; the shells' skeleton fields are checked for it when an operation needs one.
/// </summary>
public interface ISkeletonAnimated
{
    SkeletonDataAsset? SkeletonData { get; set; }

    /// <summary>Rebuilds the skeleton from <see cref="SkeletonData"/>; with <paramref name="overwrite"/> the current state is replaced.</summary>
    void Initialize(bool overwrite);

    /// <summary>Plays <paramref name="animationName"/> on a track at once, replacing what it plays.</summary>
    void SetAnimation(int trackIndex, string animationName, bool loop);

    /// <summary>Queues <paramref name="animationName"/> on a track after <paramref name="delay"/> seconds past the current entry.</summary>
    void AddAnimation(int trackIndex, string animationName, bool loop, float delay);

    /// <summary>Raised with the animation's name each time an animation completes.</summary>
    event Action<string>? AnimationComplete;

    /// <summary>Raised with the animation's name and the event's name for each key event of a playing animation.</summary>
    event Action<string, string>? AnimationEvent;

    /// <summary>Empties every notification list of the animation state (start, interrupt, end, dispose, complete, event).</summary>
    void ClearNotifications();
}
