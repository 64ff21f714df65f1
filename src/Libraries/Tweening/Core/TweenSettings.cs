using Engine;

namespace Tweening;

/// <summary>Chained settings of a tween; each answers the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseValue(ease, null);
        return tween;
    }

    /// <summary>Eases by a curve: a function from the fraction of time (0 to 1) to the fraction of the change, such as an animation curve's evaluation.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseValue(Ease.Linear, curve);
        return tween;
    }

    /// <summary>
    /// Eases by an animation curve. The tween's time runs over the curve's keys from the first to the last, and the
    /// curve's value is the fraction of the change; a curve without keys eases linearly.
    /// </summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return tween.SetEase(t =>
        {
            int keys = curve.Length;
            if (keys == 0)
            {
                return t;
            }

            float first = curve[0].Time;
            float last = curve[keys - 1].Time;
            return curve.Evaluate(first + ((last - first) * t));
        });
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before the first update; start values are read then.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayValue(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end; 0 counts as 1), restarting or back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsValue(loops, loopType);
        return tween;
    }

    /// <summary>Makes the end values offsets from the start values.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.IsStarted)
        {
            Log.Warning("SetRelative was called on a tween that has already started; it is ignored.");
            return tween;
        }

        tween.SetRelativeValue(relative);
        return tween;
    }

    /// <summary>
    /// Binds the tween to <paramref name="target"/>: <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/>
    /// find it by that object, and a scene object, component or asset that gets destroyed drops it silently.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Bind(target);
        return tween;
    }

    /// <summary>Runs when the tween reads its start values, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Runs after every step that wrote values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs each time a loop ends.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }

    /// <summary>Runs once, when the last loop ends (or on <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by a kill or after its completion; not when it is dropped with its destroyed target.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }
}
