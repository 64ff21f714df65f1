/*
 * Stands in for a real skeleton: the control methods append a line of text to Calls instead of
 * animating, and the Raise methods fire the two events by hand.
 */
using Client.ui.views.arena.common;
using Engine;

namespace Client.Tests.ui.views.arena;

/// <summary>A skeleton that records the calls made on it and lets a test raise its notifications.</summary>
public sealed class RecordingSkeleton : Component, ISkeletonAnimated
{
    public List<string> Calls { get; } = [];

    public SkeletonDataAsset? SkeletonData { get; set; }

    public event Action<string>? AnimationComplete;

    public event Action<string, string>? AnimationEvent;

    /// <summary>
    /// An event without handlers is null and counts as 0; a handler added twice counts as 2, which
    /// exposes double subscriptions.
    /// </summary>
    public int CompleteSubscribers => AnimationComplete?.GetInvocationList().Length ?? 0;

    public int EventSubscribers => AnimationEvent?.GetInvocationList().Length ?? 0;

    public void Initialize(bool overwrite) => Calls.Add($"init {SkeletonData?.Name} {overwrite}");

    public void SetAnimation(int trackIndex, string animationName, bool loop) => Calls.Add($"set {trackIndex} {animationName} {loop}");

    /// <summary>
    /// The delay is formatted with the current culture, so a fraction may be written with a comma
    /// on some machines.
    /// </summary>
    public void AddAnimation(int trackIndex, string animationName, bool loop, float delay) => Calls.Add($"add {trackIndex} {animationName} {loop} {delay}");

    /// <summary>
    /// Drops all handlers at once, whoever added them.
    /// </summary>
    public void ClearNotifications()
    {
        AnimationComplete = null;
        AnimationEvent = null;
    }

    public void RaiseComplete(string animationName) => AnimationComplete?.Invoke(animationName);

    public void RaiseEvent(string animationName, string eventName = "hit") => AnimationEvent?.Invoke(animationName, eventName);
}
