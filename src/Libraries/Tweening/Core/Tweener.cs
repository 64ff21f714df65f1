using Engine;

namespace Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter: a float, 2-, 3- or 4-vector, colour or
/// rotation. Interpolation is unclamped so that back eases overshoot.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ValueOps<T> _ops = ValueOps<T>.Instance;
    private readonly float _duration;
    private T _start;
    private T _end;
    private bool _startFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _duration = CheckDuration(duration);
    }

    public override float Duration => _duration;

    /// <summary>The start value; read at the first update unless <see cref="From()"/> set it.</summary>
    public T StartValue => _start;

    /// <summary>The end value; for a relative tween, resolved against the start at the first update.</summary>
    public T EndValue => _end;

    /// <summary>The components written; <see cref="AxisConstraint.None"/> writes all of them.</summary>
    public AxisConstraint Axis { get; private set; }

    /// <summary>When true every written component is rounded to a whole number.</summary>
    public bool Snapping { get; private set; }

    /// <summary>Writes only the given components; the others keep the value they have at each step.</summary>
    public Tweener<T> SetAxis(AxisConstraint axis)
    {
        Axis = axis;
        return this;
    }

    public Tweener<T> SetSnapping(bool snapping = true)
    {
        Snapping = snapping;
        return this;
    }

    /// <summary>
    /// Plays backwards: from the end value given at creation to the current value. The start value is written at
    /// once. Set <see cref="TweenSettings.SetRelative{T}(T, bool)"/> before calling this for a relative start.
    /// </summary>
    public Tweener<T> From()
    {
        T current = _getter();
        T start = IsRelative ? _ops.Add(current, _end) : _end;
        _end = current;
        return FixStart(start);
    }

    /// <summary>Starts from <paramref name="start"/> (written at once) instead of the current value.</summary>
    public Tweener<T> From(T start)
    {
        if (IsRelative)
        {
            _end = _ops.Add(start, _end);
        }

        return FixStart(start);
    }

    private protected override void Startup()
    {
        if (_startFixed)
        {
            return;
        }

        _start = _getter();
        if (IsRelative)
        {
            _end = _ops.Add(_start, _end);
        }
    }

    private protected override void Apply(float easedFraction) => Write(_ops.Lerp(_start, _end, easedFraction));

    private Tweener<T> FixStart(T start)
    {
        if (IsStarted)
        {
            Log.Warning("From was called on a tween that has already started; it is ignored.");
            return this;
        }

        _start = start;
        _startFixed = true;
        Write(start);
        return this;
    }

    private void Write(T value)
    {
        if (Snapping)
        {
            value = _ops.Round(value);
        }

        if (Axis != AxisConstraint.None)
        {
            value = _ops.Constrain(_getter(), value, Axis);
        }

        _setter(value);
    }
}
