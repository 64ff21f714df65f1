using System.Numerics;
using Engine;
using Engine.UI;
using Tweening;

public static partial class GameHelp
{
    /// <summary>Delay of the second rebuild of <see cref="UiRebuildLayout"/>: content that settles a frame or two late (text measured on first draw) is caught by it.</summary>
    private const float SecondRebuildDelay = 0.1f;

    /// <summary>Keeps the image's aspect and sizes its rectangle to <paramref name="size"/> on both axes, keeping the current anchors.</summary>
    public static void FormatSize(Image image, float size)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.PreserveAspect = true;
        RectTransform rect = image.RectTransform;
        rect.SetSizeWithCurrentAnchors(0, size);
        rect.SetSizeWithCurrentAnchors(1, size);
    }

    /// <summary>
    /// Keeps the image's aspect and sets its size delta to <paramref name="maxSize"/> square; a sprite smaller
    /// than <paramref name="maxSize"/> on both axes is shown at <paramref name="minSize"/> square instead, so
    /// small icons are not blown up. An image without a sprite keeps <paramref name="maxSize"/>.
    /// </summary>
    public static void FormatScaleToSize(Image image, float maxSize, float minSize)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.PreserveAspect = true;
        RectTransform rect = image.RectTransform;
        rect.SizeDelta = new Vector2(maxSize, maxSize);
        if (image.Sprite is { } sprite && maxSize > sprite.Rect.Width && maxSize > sprite.Rect.Height)
        {
            rect.SizeDelta = new Vector2(minSize, minSize);
        }
    }

    /// <summary>Keeps the image's aspect and sets its size delta to (<paramref name="rectX"/>, <paramref name="rectY"/>).</summary>
    public static void SetSize(Image image, float rectX, float rectY)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = new Vector2(rectX, rectY);
    }

    /// <summary>
    /// Settles the layout under a UI object now: every content-size fitter on it and its active descendants
    /// fits its height, then its width; the rectangle's layout is rebuilt at once and once more
    /// <see cref="SecondRebuildDelay"/> seconds later. Nothing for an object without a UI rectangle.
    /// </summary>
    public static void UiRebuildLayout(SceneObject? obj)
    {
        if (!obj.IsAlive() || obj!.RectTransform is not { } rect)
        {
            return;
        }

        foreach (ContentSizeFitter fitter in obj.GetComponentsInChildren<ContentSizeFitter>())
        {
            fitter.SetLayoutVertical();
            fitter.SetLayoutHorizontal();
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

        // Bound to the object: the second rebuild is dropped if the object is destroyed first.
        Tweens.DelayedCall(SecondRebuildDelay, () => LayoutRebuilder.ForceRebuildLayoutImmediate(rect), obj);
    }
}
