namespace Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Build it completely before its first update: <see cref="Append"/>
/// places a tween after everything so far, <see cref="Join"/> starts one together with the last placed tween,
/// <see cref="Insert"/> places one at a given time. A nested tween reads its start values when the timeline
/// first reaches it, so consecutive moves chain. The sequence's own ease, delay and loops apply to the whole
/// timeline; callbacks fire in timeline order whenever playback moves forward across them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastPlaced;
    private float _intervalEnd;
    private float _frozenDuration = -1f;
    private double _lastTime = -1;

    internal Sequence()
    {
    }

    /// <summary>Seconds of one pass over the timeline.</summary>
    public override float Duration => _frozenDuration >= 0 ? _frozenDuration : ComputeDuration();

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Starts <paramref name="tween"/> together with the tween placed last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this) || tween.Parent is not null)
        {
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        }

        if (!tween.IsActive || tween.IsStarted)
        {
            throw new ArgumentException("Only a fresh tween can join a sequence: add it right after creating it, before its first update.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween inside a sequence cannot loop without end; give it a loop count.", nameof(tween));
        }

        float at = CheckDuration(atSeconds);
        tween.Parent = this;
        TweenRunner.MarkDirty();
        _entries.Add(new Entry(at, tween, null));
        _lastPlaced = at;
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _intervalEnd = Duration + CheckDuration(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        float at = CheckDuration(atSeconds);
        _entries.Add(new Entry(at, null, callback));
        _intervalEnd = Math.Max(_intervalEnd, at);
        return this;
    }

    internal void Invalidate()
    {
        if (_frozenDuration >= 0)
        {
            throw new InvalidOperationException("The sequence has started; its tweens can no longer change their timing.");
        }
    }

    internal override bool IsBoundTo(object target)
    {
        if (base.IsBoundTo(target))
        {
            return true;
        }

        foreach (Entry entry in _entries)
        {
            if (entry.Tween is { IsActive: true } tween && tween.IsBoundTo(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Startup() => _frozenDuration = ComputeDuration();

    private protected override void Apply(float easedFraction) => Render(easedFraction * (double)Duration);

    private protected override void OnLoopChanged(long fromLoop, long toLoop)
    {
        if (LoopType == LoopType.Restart && toLoop > fromLoop)
        {
            // Finish the pass that ended, then play the timeline again from its start.
            Render(Duration);
            _lastTime = -1;
        }
    }

    private void Render(double time)
    {
        double previous = _lastTime;
        bool forward = time >= previous;
        _lastTime = time;
        int count = _entries.Count;
        for (int k = 0; k < count && IsActive; k++)
        {
            Entry entry = _entries[forward ? k : count - 1 - k];
            if (entry.Callback is not null)
            {
                if (forward && entry.At > previous && entry.At <= time)
                {
                    Invoke(entry.Callback);
                }

                continue;
            }

            Tween tween = entry.Tween!;
            if (!tween.IsActive)
            {
                continue;
            }

            if (tween.IsBoundDead)
            {
                tween.Drop();
                continue;
            }

            tween.GotoNested(time - entry.At);
        }
    }

    private float ComputeDuration()
    {
        double end = _intervalEnd;
        foreach (Entry entry in _entries)
        {
            if (entry.Tween is not null)
            {
                end = Math.Max(end, entry.At + entry.Tween.Delay + entry.Tween.FullDuration);
            }
        }

        return (float)end;
    }

    private void CheckOpen()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The sequence has started; build it completely before its first update.");
        }
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
