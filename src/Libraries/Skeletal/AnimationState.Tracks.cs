using Engine;

namespace Skeletal;

public sealed partial class AnimationState
{
    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        TrackEntry? from = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (from is not null)
        {
            Enqueue(NotificationKind.Interrupt, from);
            // One blend at a time: whatever the replaced entry was still blending out of ends now.
            if (from.MixingFrom is not null)
            {
                EndEntry(from.MixingFrom);
                from.MixingFrom = null;
            }

            entry.MixingFrom = from;
            entry.MixDuration = Data.GetMix(from.Animation, entry.Animation);
            entry.MixTime = 0;
        }

        Enqueue(NotificationKind.Start, entry);
    }

    private void UpdateTrack(int trackIndex, TrackEntry current, float delta)
    {
        if (current.Delay > 0)
        {
            // An entry queued on an empty track waits out its delay before it plays.
            current.Delay -= delta;
            if (current.Delay > 0)
            {
                return;
            }

            delta = -current.Delay;
            current.Delay = 0;
        }

        float step = delta * current.TimeScale;
        TrackEntry? next = current.Next;
        if (next is not null && current.TrackTime + step >= next.Delay)
        {
            float before = Math.Max(0, next.Delay - current.TrackTime);
            Advance(current, before);
            float used = current.TimeScale > 0 ? before / current.TimeScale : 0;
            current.Next = null;
            next.Delay = 0;

            // Replaced by its own queue rather than cut off: it still completes while it blends out.
            current.EndsIntoQueue = true;
            current.CompletesAtMixEnd = next.FollowsEnd;
            SetCurrent(trackIndex, next);
            UpdateTrack(trackIndex, next, Math.Max(0, delta - used));
            return;
        }

        Advance(current, step);
        if (current.MixingFrom is { } from)
        {
            from.TrackTime += delta * from.TimeScale;
            current.MixTime += delta;
            bool mixEnded = current.MixTime >= current.MixDuration;
            CompleteWhileMixingOut(from, mixEnded);
            if (mixEnded)
            {
                EndEntry(from);
                current.MixingFrom = null;
            }
        }
    }

    /// <summary>
    /// A single play that its queued successor took over near its end completes when its duration runs out,
    /// though it is blending out by then; when the successor was queued to follow its end, at the latest when
    /// the blend ends (its time falls just short of the duration only by rounding or a slower speed).
    /// An entry cut off by <see cref="SetAnimation(int, Animation, bool)"/> never completes.
    /// </summary>
    private void CompleteWhileMixingOut(TrackEntry from, bool mixEnded)
    {
        if (!from.EndsIntoQueue || from.Loop || from.CompletedCount > 0)
        {
            return;
        }

        if (from.TrackTime >= from.Animation.Duration || (mixEnded && from.CompletesAtMixEnd))
        {
            from.CompletedCount = 1;
            Enqueue(NotificationKind.Complete, from);
        }
    }

    /// <summary>Moves an entry's time forward by <paramref name="step"/>, queueing its key events and completions in time order.</summary>
    private void Advance(TrackEntry entry, float step)
    {
        float from = entry.TrackTime;
        float to = from + step;
        bool fresh = entry.EventTime < 0;
        entry.TrackTime = to;
        entry.EventTime = to;
        IReadOnlyList<KeyEvent> events = entry.Animation.Events;
        float duration = entry.Animation.Duration;
        if (duration <= 0)
        {
            // A timeless animation: its events fire once, and it completes on its first update
            // (a looping one on every update that moves time).
            if (fresh)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    Enqueue(NotificationKind.Event, entry, events[i]);
                }
            }

            if (entry.Loop ? step > 0 || fresh : entry.CompletedCount == 0)
            {
                entry.CompletedCount++;
                Enqueue(NotificationKind.Complete, entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            QueueEvents(entry, events, 0, from, Math.Min(to, duration), fresh);
            if (entry.CompletedCount == 0 && to >= duration)
            {
                entry.CompletedCount = 1;
                Enqueue(NotificationKind.Complete, entry);
            }

            return;
        }

        int firstLoop = (int)MathF.Floor(from / duration);
        int lastLoop = (int)MathF.Floor(to / duration);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            float loopStart = loop * duration;
            QueueEvents(entry, events, loopStart, from, to, fresh);
            float end = loopStart + duration;
            if (end > from && end <= to)
            {
                entry.CompletedCount++;
                Enqueue(NotificationKind.Complete, entry);
            }
        }
    }

    private void QueueEvents(TrackEntry entry, IReadOnlyList<KeyEvent> events, float loopStart, float from, float to, bool fresh)
    {
        // Indexed: a foreach over the read-only list would box an enumerator every frame.
        for (int i = 0; i < events.Count; i++)
        {
            KeyEvent e = events[i];
            float at = loopStart + e.Time;
            // An event at the end of a loop belongs to that loop; the next loop's events start after it.
            bool passed = fresh ? at >= from : at > from;
            if (passed && at <= to)
            {
                Enqueue(NotificationKind.Event, entry, e);
            }
        }
    }

    private void DisposeQueued(TrackEntry entry)
    {
        for (TrackEntry? next = entry.Next; next is not null; next = next.Next)
        {
            Enqueue(NotificationKind.Dispose, next);
        }

        entry.Next = null;
    }

    private void EndEntry(TrackEntry entry)
    {
        Enqueue(NotificationKind.End, entry);
        Enqueue(NotificationKind.Dispose, entry);
    }

    private void Enqueue(NotificationKind kind, TrackEntry entry, KeyEvent? e = null) => _queue.Add((kind, entry, e));

    /// <summary>Raises the queued notifications in order; ones queued by handlers meanwhile follow in the same pass.</summary>
    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                (NotificationKind kind, TrackEntry entry, KeyEvent? e) = _queue[i];
                if (kind == NotificationKind.Dispose)
                {
                    entry.IsDisposed = true;
                }

                try
                {
                    entry.Raise(kind, e);
                    RaiseOnState(kind, entry, e);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }

    private void RaiseOnState(NotificationKind kind, TrackEntry entry, KeyEvent? e)
    {
        switch (kind)
        {
            case NotificationKind.Start:
                Start?.Invoke(entry);
                break;
            case NotificationKind.Interrupt:
                Interrupt?.Invoke(entry);
                break;
            case NotificationKind.End:
                End?.Invoke(entry);
                break;
            case NotificationKind.Dispose:
                Dispose?.Invoke(entry);
                break;
            case NotificationKind.Complete:
                Complete?.Invoke(entry);
                break;
            default:
                Event?.Invoke(entry, e!);
                break;
        }
    }
}
