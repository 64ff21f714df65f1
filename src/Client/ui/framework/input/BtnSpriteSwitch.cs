/*
 * Press and release run the same routine with the two image lists swapped. Appearing images are
 * activated first and brighten from partial alpha, while vanishing ones stay active until their
 * fade completes.
 */
using Engine;
using Engine.UI;
using Tweening;

/// <summary>Swaps two sets of images with short alpha fades while its button is held.</summary>
public class BtnSpriteSwitch : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float FadeSeconds = 0.1f;
    private const float AppearFrom = 0.65f;

    /// <summary>Shown while pressed.</summary>
    public List<Image> BtnOn = [];

    /// <summary>Shown while released.</summary>
    public List<Image> BtnOff = [];

    public virtual void OnPointerDown(PointerEventData eventData) => Switch(BtnOn, BtnOff);

    public virtual void OnPointerUp(PointerEventData eventData) => Switch(BtnOff, BtnOn);

    private static void Switch(List<Image> appear, List<Image> vanish)
    {
        foreach (Image image in appear)
        {
            // A list entry that is no longer alive is skipped, and the rest still switch.
            if (!image.IsAlive())
            {
                continue;
            }

            Tweens.Kill(image.SceneObject);
            GameHelp.SetActiveWhenNeeded(image.SceneObject, true);
            Fade(image, AppearFrom, 1f);
        }

        foreach (Image image in vanish)
        {
            if (!image.IsAlive())
            {
                continue;
            }

            Tweens.Kill(image.SceneObject);
            SceneObject obj = image.SceneObject;
            // The fade restarts from full alpha whatever the image showed before, and deactivation
            // waits for completion, since doing it now would hide the fade.
            Fade(image, 1f, 0f).OnComplete(() => GameHelp.SetActiveWhenNeeded(obj, false));
        }
    }

    private static Tweener<float> Fade(Image image, float from, float to)
    {
        Color start = image.Color;
        // Only alpha is overwritten, before the tween starts, so the image keeps its tint.
        start.A = from;
        image.Color = start;
        return Tween.ToAlpha(() => image.Color, c => image.Color = c, to, FadeSeconds).SetTarget(image);
    }
}
