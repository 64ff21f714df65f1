using Engine;

namespace Tweening;

/// <summary>
/// A running animation: a tween of values, a path, a delayed call or a <see cref="Sequence"/>.
/// <para>
/// A tween is created by the factories (<see cref="To(Func{float}, Action{float}, float, float)"/> and its
/// overloads, the extension methods on transforms and renderers, <see cref="Tweens"/>), registered with the
/// world's <see cref="TweenRunner"/>, and configured by the chained settings of <see cref="TweenSettings"/>
/// before its first update. It reads its start values at its first update after the delay, runs on game
/// time (standing still while the time scale is 0) and is killed when it completes: the completion callback
/// runs once, then the kill callback.
/// </para>
/// <para>
/// A tween bound to a scene object or component (every extension-method tween is; others through
/// <see cref="TweenSettings.SetTarget{T}(T, object?)"/>) is dropped silently, with no callback, once that
/// object or component has been destroyed.
/// </para>
/// </summary>
public abstract partial class Tween
{
    // Step sums of 1/60 s land a hair short of round durations; this much short counts as reached.
    private const double Epsilon = 1e-5;

    private object? _target;
    private EngineObject? _lifetime;
    private SceneObject? _boundObject;
    private Func<float, float>? _curve;
    private double _delayElapsed;
    private double _position;
    private long _currentLoop;
    private int _loopsDone;
    private bool _paused;
    private bool _rendered;

    private protected Tween()
    {
    }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first update.</summary>
    public float Delay { get; private set; }

    /// <summary>Loops to play; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>True when the end values are offsets from the start values.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The object the tween is bound to, when any.</summary>
    public object? Target => _target;

    /// <summary>False once the tween was killed, dropped or completed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the last loop has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while the tween is alive, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>True once the tween read its start values (after its delay).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops => _loopsDone;

    /// <summary>The sequence this tween is part of; such a tween is driven by the sequence, not by the runner.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of all loops after the delay; infinity for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Math.Max(0f, Duration) * Loops;

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? StepCompleteAction { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? KillAction { get; set; }

    /// <summary>True when the object or component this tween is bound to has been destroyed.</summary>
    internal bool IsBoundDead => _lifetime is not null && _lifetime.IsDestroyed;

    /// <summary>Stops the tween where it stands (or, with <paramref name="complete"/>, at its end values first).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        Deactivate(notify: true);
    }

    /// <summary>Jumps to the end values, runs the completion callback and kills the tween. Endless loops end with the current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (!EnsureStarted())
        {
            return;
        }

        if (Loops >= 0)
        {
            Goto(FullDuration);
            return;
        }

        Apply(1f);
        _rendered = true;
        if (!IsActive)
        {
            return;
        }

        Invoke(UpdateAction);
        MarkComplete();
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>A routine step that waits until the tween is no longer active.</summary>
    public WaitUntil WaitForCompletion() => new(() => !IsActive);

    /// <summary>True for a tween whose steps write no value (a plain wait): only its end does anything.</summary>
    private protected virtual bool WritesNothing => false;

    /// <summary>Reads the start values; called once, at the first update after the delay.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the values at an eased fraction of one loop (0 start, 1 end; back eases overshoot).</summary>
    private protected abstract void Apply(float easedFraction);

    /// <summary>Told when playback moves from one loop to another, before the new loop's values are written.</summary>
    private protected virtual void OnLoopChanged(long fromLoop, long toLoop)
    {
    }

    internal virtual bool IsBoundTo(object target) =>
        ReferenceEquals(_target, target) || (target is SceneObject sceneObject && ReferenceEquals(_boundObject, sceneObject));

    internal void Bind(object? target)
    {
        _target = target;
        switch (target)
        {
            case Component component:
                _lifetime = component;
                _boundObject = component.SceneObject;
                break;
            case SceneObject sceneObject:
                _lifetime = sceneObject;
                _boundObject = sceneObject;
                break;
            case EngineObject engineObject:
                _lifetime = engineObject;
                _boundObject = null;
                break;
            default:
                _lifetime = null;
                _boundObject = null;
                break;
        }
    }

    internal void SetDelayValue(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }

    internal void SetLoopsValue(int loops, LoopType type)
    {
        int value = loops < 0 ? -1 : Math.Max(1, loops);
        if (value < 0 && Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence cannot loop without end; give it a loop count.");
        }

        Loops = value;
        LoopType = type;
        Parent?.Invalidate();
    }

    internal void SetEaseValue(Ease ease, Func<float, float>? curve)
    {
        Ease = ease;
        _curve = curve;
    }

    internal void SetRelativeValue(bool relative) => IsRelative = relative;

    /// <summary>Advances a tween that the runner drives by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        double dt = seconds;
        if (_delayElapsed < Delay - Epsilon)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - Epsilon)
            {
                return;
            }

            dt = Math.Max(0, _delayElapsed - Delay);
        }

        double position = _position + dt;
        if (IsStarted && WritesNothing && Loops == 1 && UpdateAction is null && StepCompleteAction is null && position < Duration - Epsilon)
        {
            // A wait that has begun (a delayed call): until its end nothing is written or called, only time passes.
            _position = position;
            return;
        }

        Goto(position);
    }

    /// <summary>Renders a tween inside a sequence at <paramref name="local"/> seconds after its place there (its delay included).</summary>
    internal void GotoNested(double local)
    {
        double position = local - Delay;
        if (position < 0)
        {
            if (!IsStarted)
            {
                return;
            }

            position = 0;
        }

        position = Math.Min(position, FullDuration);
        if (_rendered && position == _position)
        {
            return;
        }

        Goto(position);
    }

    /// <summary>Drops the tween without any callback (its bound object is gone, or its runner).</summary>
    internal void Drop() => Deactivate(notify: false);

    private protected void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, _lifetime);
        }
    }

    private protected float EaseValue(float fraction)
    {
        if (_curve is not null)
        {
            return _curve(Math.Clamp(fraction, 0f, 1f));
        }

        return EaseFunctions.Evaluate(Ease, fraction);
    }

    private bool EnsureStarted()
    {
        if (IsStarted)
        {
            return true;
        }

        IsStarted = true;
        Startup();
        Invoke(StartAction);
        return IsActive;
    }

    private void Goto(double position)
    {
        if (!IsActive || !EnsureStarted())
        {
            return;
        }

        position = Math.Max(0, position);
        float duration = Duration;
        bool complete;
        long loop;
        float fraction = 1f;
        if (duration <= 0f)
        {
            complete = true;
            loop = Math.Max(1, Loops);
        }
        else if (Loops >= 0 && position >= FullDuration - Epsilon)
        {
            complete = true;
            loop = Loops;
            position = FullDuration;
        }
        else
        {
            complete = false;
            loop = (long)Math.Floor(position / duration);
            fraction = (float)Math.Clamp((position - (loop * (double)duration)) / duration, 0, 1);
            if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            {
                fraction = 1f - fraction;
            }
        }

        if (complete)
        {
            fraction = LoopType == LoopType.Yoyo && loop % 2 == 0 ? 0f : 1f;
        }

        // The loop being played; at the end that is the last one, not the one after it.
        long playing = complete ? Math.Max(0, loop - 1) : loop;
        if (playing != _currentLoop)
        {
            OnLoopChanged(_currentLoop, playing);
            _currentLoop = playing;
            if (!IsActive)
            {
                return;
            }
        }

        _position = position;
        Apply(EaseValue(fraction));
        _rendered = true;
        if (!IsActive)
        {
            return;
        }

        int done = (int)Math.Min(loop, int.MaxValue);
        if (done < _loopsDone)
        {
            _loopsDone = done;
        }

        while (_loopsDone < done)
        {
            _loopsDone++;
            Invoke(StepCompleteAction);
            if (!IsActive)
            {
                return;
            }
        }

        Invoke(UpdateAction);
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!IsComplete)
            {
                MarkComplete();
            }
        }
        else
        {
            IsComplete = false;
        }
    }

    private void MarkComplete()
    {
        IsComplete = true;
        Invoke(CompleteAction);
        if (Parent is null && IsActive)
        {
            Deactivate(notify: true);
        }
    }

    private void Deactivate(bool notify)
    {
        IsActive = false;
        TweenRunner.MarkDirty();
        if (notify)
        {
            Invoke(KillAction);
        }
    }
}
