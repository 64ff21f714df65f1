using Engine;

namespace Tweening;

/// <summary>The library's entry points that are not bound to one value: sequences, delayed calls, kills and queries.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.Linear;

    /// <summary>A new, empty sequence; fill it before the next update.</summary>
    public static Sequence Sequence() => Tween.Register(new Sequence());

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time. A call bound to an object
    /// (or component) is dropped without running once that object is destroyed, and is killed with its tweens;
    /// a free call runs anyway.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action action, EngineObject? boundTo = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new CustomTween(seconds);
        call.Bind(boundTo);
        call.CompleteAction = action;
        return Tween.Register(call);
    }

    /// <summary>
    /// Kills every tween bound to <paramref name="target"/>. A scene object or a component stands for the
    /// object: its own tweens and those of all its components go (a sequence goes when any of its tweens is
    /// bound to it). With <paramref name="complete"/> each jumps to its end and runs its completion first.
    /// Answers how many were killed.
    /// </summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target is null || TweenRunner.Existing is not { } runner)
        {
            return 0;
        }

        object key = Key(target);
        List<Tween> tweens = runner.Tweens;
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.IsBoundTo(key))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True while a live tween is bound to <paramref name="target"/> (an object or any of its components), or, with <paramref name="onlyPlaying"/>, while one is also unpaused.</summary>
    public static bool IsTweening(object? target, bool onlyPlaying = false)
    {
        if (target is null || TweenRunner.Existing is not { } runner)
        {
            return false;
        }

        object key = Key(target);
        foreach (Tween tween in runner.Tweens)
        {
            if (tween.IsActive && tween.Parent is null && !tween.IsBoundDead && (!onlyPlaying || tween.IsPlaying) && tween.IsBoundTo(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween of the current world.</summary>
    public static int KillAll(bool complete = false)
    {
        if (TweenRunner.Existing is not { } runner)
        {
            return 0;
        }

        List<Tween> tweens = runner.Tweens;
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Runs one update step of every tween by <paramref name="seconds"/> of game time, outside the frame loop.</summary>
    public static void Step(float seconds) => TweenRunner.Existing?.Step(seconds);

    /// <summary>Live top-level tweens of the current world.</summary>
    public static int ActiveCount => TweenRunner.Existing?.ActiveCount ?? 0;

    private static object Key(object target) => target is Component component ? component.SceneObject : target;
}
