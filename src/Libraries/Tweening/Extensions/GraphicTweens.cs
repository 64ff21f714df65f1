using Engine;

namespace Tweening;

/// <summary>
/// Colour and fade tweens of quad renderers and of any <see cref="IColorTweenable"/> or <see cref="IAlphaTweenable"/>.
/// A tween is bound to its target, so a target that is a component is found by its scene object.
/// A fade writes only the alpha and keeps the target's current red, green and blue.
/// </summary>
public static class GraphicTweens
{
    public static Tweener<Color> ColorTo(this QuadRenderer renderer, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tween.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);
    }

    public static Tweener<float> FadeTo(this QuadRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tween.ToAlpha(() => renderer.Color, c => renderer.Color = c, alpha, duration).SetTarget(renderer);
    }

    public static Tweener<Color> ColorTo(this IColorTweenable target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);
    }

    public static Tweener<float> FadeTo(this IColorTweenable target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.ToAlpha(() => target.Color, c => target.Color = c, alpha, duration).SetTarget(target);
    }

    public static Tweener<float> FadeTo(this IAlphaTweenable target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);
    }
}
