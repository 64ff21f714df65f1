namespace Skeletal;

/// <summary>
/// One animation played (or queued) on a track: its loop flag, its time, the mix from the entry it
/// replaced, and the same six notifications as the state, for this entry only.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public event TrackEntryDelegate? Start;

    public event TrackEntryDelegate? Interrupt;

    public event TrackEntryDelegate? End;

    public event TrackEntryDelegate? Dispose;

    public event TrackEntryDelegate? Complete;

    public event TrackEntryEventDelegate? Event;

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>
    /// For a queued entry: seconds of the previous entry's track time after which this one starts (on an
    /// empty track, seconds from now).
    /// </summary>
    public float Delay { get; set; }

    /// <summary>Seconds this entry has played, scaled by <see cref="TimeScale"/>.</summary>
    public float TrackTime { get; set; }

    /// <summary>The entry's own speed on top of the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which this entry blends in over <see cref="MixingFrom"/>.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the blend done so far.</summary>
    public float MixTime { get; set; }

    /// <summary>The entry being blended out under this one, until the mix is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one on its track.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Whole loops (or the one play) completed so far.</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>True once the entry has left its track and its notifications are done.</summary>
    public bool IsDisposed { get; internal set; }

    /// <summary>The time in the animation: wrapped for a looping entry, held at the end for a single play.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0)
            {
                return 0;
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>True once a single play has reached its end (a looping entry never completes for good).</summary>
    public bool IsComplete => !Loop && CompletedCount > 0;

    /// <summary>How far the blend in is, 0 to 1 (1 without a mix).</summary>
    public float MixAlpha => MixingFrom is null || MixDuration <= 0 ? 1f : Math.Clamp(MixTime / MixDuration, 0f, 1f);

    /// <summary>Queued to start at the end of the entry before it (less the mix), not after a delay of its own.</summary>
    internal bool FollowsEnd { get; set; }

    /// <summary>Replaced by the entry queued after it, rather than cut off by a new animation.</summary>
    internal bool EndsIntoQueue { get; set; }

    /// <summary>Its successor follows its end, so its blend-out ends where its duration does.</summary>
    internal bool CompletesAtMixEnd { get; set; }

    /// <summary>Last track time whose key events were raised; negative before the first update.</summary>
    internal float EventTime { get; set; } = -1f;

    public override string ToString() => Animation.Name;

    internal void Raise(NotificationKind kind, KeyEvent? e)
    {
        switch (kind)
        {
            case NotificationKind.Start:
                Start?.Invoke(this);
                break;
            case NotificationKind.Interrupt:
                Interrupt?.Invoke(this);
                break;
            case NotificationKind.End:
                End?.Invoke(this);
                break;
            case NotificationKind.Dispose:
                Dispose?.Invoke(this);
                break;
            case NotificationKind.Complete:
                Complete?.Invoke(this);
                break;
            default:
                Event?.Invoke(this, e!);
                break;
        }
    }
}
