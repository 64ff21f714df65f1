using Engine;

namespace Skeletal;

/// <summary>
/// Plays animations on tracks. <see cref="SetAnimation(int, string, bool)"/> replaces what a track plays
/// (the old entry is interrupted and blends out over the mix time of <see cref="Data"/>, then ends and is
/// disposed); <see cref="AddAnimation(int, string, bool, float)"/> queues an entry after the last one.
/// <see cref="Update"/> advances time and raises <see cref="Complete"/> at the end of a single play or of
/// every loop, and <see cref="Event"/> for each key event passed, in time order. Notifications are queued
/// and raised in order on the caller's thread (the frame's update) after the state has changed, first the
/// entry's own handlers, then the state's; handlers may set or queue animations.
/// </summary>
public sealed partial class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<(NotificationKind Kind, TrackEntry Entry, KeyEvent? Event)> _queue = [];
    private bool _draining;

    public AnimationState(AnimationStateData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>An entry started playing on its track (set, or next in the queue).</summary>
    public event TrackEntryDelegate? Start;

    /// <summary>Another entry replaced this one; it now blends out.</summary>
    public event TrackEntryDelegate? Interrupt;

    /// <summary>The entry stopped being applied (its blend out finished or its track was cleared).</summary>
    public event TrackEntryDelegate? End;

    /// <summary>The entry is done for good; it is not used again.</summary>
    public event TrackEntryDelegate? Dispose;

    /// <summary>A single play reached its end, or a looping entry finished a loop.</summary>
    public event TrackEntryDelegate? Complete;

    /// <summary>A key event's time was passed.</summary>
    public event TrackEntryEventDelegate? Event;

    public AnimationStateData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The current entry of each track (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation on the track at once; logs and answers null when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        Animation? animation = Find(animationName);
        return animation is null ? null : SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        CheckTrack(trackIndex);
        TrackEntry? current = GetCurrent(trackIndex);
        if (current is not null)
        {
            DisposeQueued(current);
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        SetCurrent(trackIndex, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the track's last entry. It starts once that entry has played
    /// <paramref name="delay"/> seconds; a delay of 0 or less counts from the end of that entry (the end of
    /// the loop it is in, for a looping one) less the mix time. On an empty track it starts after
    /// <paramref name="delay"/> seconds. Logs and answers null when the skeleton has no such animation.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        Animation? animation = Find(animationName);
        return animation is null ? null : AddAnimation(trackIndex, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        CheckTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        TrackEntry? last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.Delay = Math.Max(0, delay);
            SetCurrent(trackIndex, entry);
            Drain();
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        if (delay <= 0)
        {
            delay = Math.Max(0, TrackEnd(last) - Data.GetMix(last.Animation, animation) + delay);
            entry.FollowsEnd = true;
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>
    /// Removes every handler of the notification list named <paramref name="listName"/> ("Start", "Interrupt",
    /// "End", "Dispose", "Complete" or "Event"); answers false, changing nothing, for any other name.
    /// </summary>
    public bool ClearHandlers(string listName)
    {
        switch (listName)
        {
            case nameof(Start):
                Start = null;
                return true;
            case nameof(Interrupt):
                Interrupt = null;
                return true;
            case nameof(End):
                End = null;
                return true;
            case nameof(Dispose):
                Dispose = null;
                return true;
            case nameof(Complete):
                Complete = null;
                return true;
            case nameof(Event):
                Event = null;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Empties a track: its entries end and are disposed.</summary>
    public void ClearTrack(int trackIndex)
    {
        TrackEntry? current = GetCurrent(trackIndex);
        if (current is null)
        {
            return;
        }

        DisposeQueued(current);
        if (current.MixingFrom is not null)
        {
            EndEntry(current.MixingFrom);
            current.MixingFrom = null;
        }

        EndEntry(current);
        _tracks[trackIndex] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and raises what happened.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (delta < 0 || !float.IsFinite(delta))
        {
            delta = 0;
        }

        for (int i = 0; i < _tracks.Count; i++)
        {
            TrackEntry? current = _tracks[i];
            if (current is not null)
            {
                UpdateTrack(i, current, delta);
            }
        }

        Drain();
    }

    /// <summary>Poses the skeleton's bones from the setup pose and every track, blending entries that mix.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        skeleton.SetBonesToSetupPose();
        foreach (TrackEntry? entry in _tracks)
        {
            if (entry is null || entry.Delay > 0)
            {
                continue;
            }

            if (entry.MixingFrom is { } from)
            {
                // The old entry fades toward the pose below it while the new one fades in over both.
                float alpha = entry.MixAlpha;
                from.Animation.Apply(skeleton, from.AnimationTime, 1f - alpha);
                entry.Animation.Apply(skeleton, entry.AnimationTime, alpha);
            }
            else
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime, 1f);
            }
        }
    }

    private Animation? Find(string animationName)
    {
        Animation? animation = Data.SkeletonData.FindAnimation(animationName);
        if (animation is null)
        {
            Log.Error($"Skeleton \"{Data.SkeletonData.Name}\" has no animation \"{animationName}\".");
        }

        return animation;
    }

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Track indices start at 0.");
        }
    }

    /// <summary>Where a queued entry with no delay starts, in <paramref name="entry"/>'s track time.</summary>
    private static float TrackEnd(TrackEntry entry)
    {
        float duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0)
        {
            return duration;
        }

        return (MathF.Floor(entry.TrackTime / duration) + 1) * duration;
    }
}
