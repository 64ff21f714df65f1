/*
 * Hands Tween.To a getter and a setter for a camera property instead of a fixed start value, ties
 * the tween to the camera, and refuses a null camera before any tween is made.
 */
using Engine;

namespace Tweening;

/// <summary>Tweens of a camera's zoom and background, bound to the camera.</summary>
public static class CameraTweens
{
    public static Tweener<float> OrthographicSizeTo(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, end, duration).SetTarget(camera);
    }

    public static Tweener<Color> BackgroundColorTo(this Camera camera, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.BackgroundColor, c => camera.BackgroundColor = c, end, duration).SetTarget(camera);
    }
}
