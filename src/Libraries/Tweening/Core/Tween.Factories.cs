using System.Numerics;
using Engine;

namespace Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value (read at the first update) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener<float>(getter, setter, end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, end, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, end, duration));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Register(new Tweener<Vector4>(getter, setter, end, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tweener<Color>(getter, setter, end, duration));

    /// <summary>Tweens a rotation along the shortest arc (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new Tweener<Quaternion>(getter, setter, end, duration));

    /// <summary>
    /// Tweens only the alpha of a colour. Each step writes the colour's current red, green and blue with the
    /// tweened alpha, so a fade keeps whatever colour the target shows.
    /// </summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>
    /// A tween of a fraction from 0 to 1 for animations of any shape: <paramref name="startup"/> runs at the first
    /// update (after the delay), reads what it needs and answers the action that writes the eased fraction.
    /// </summary>
    public static Tween Custom(Func<Action<float>> startup, float duration) =>
        Register(new CustomTween(startup, duration));

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Instance.Add(tween);
        return tween;
    }

    internal static float CheckDuration(float duration) => float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
}
