using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>
/// Screen facts for the adaptation components: the screen size in pixels and how many layout units one
/// pixel is on the canvas an object sits in.
/// </summary>
internal static class ScreenUnits
{
    public const float ReferenceWidth = 750f;
    public const float ReferenceHeight = 1334f;

    /// <summary>False for a screen with no area (a minimised window): nothing can be adapted then.</summary>
    public static bool TryGetScreen(out int width, out int height)
    {
        width = Screen.Width;
        height = Screen.Height;
        return width > 0 && height > 0;
    }

    /// <summary>
    /// Layout units per screen pixel for <paramref name="component"/>: the inverse of the scale factor its root
    /// canvas gets for this screen, or 750 ÷ the width when the object is under no canvas. On a screen
    /// narrower than the reference in proportion the canvas scales by width and this is 750 ÷ the width;
    /// on wider screens it scales by height, and its own factor keeps the insets exactly clear.
    /// </summary>
    public static float UnitsPerPixel(Component component, int width, int height)
    {
        Canvas? canvas = component.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas.IsAlive())
        {
            float factor = canvas!.SceneObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler
                ? scaler.ComputeScaleFactor(width, height)
                : canvas.ScaleFactor;
            if (factor > 0f && float.IsFinite(factor))
            {
                return 1f / factor;
            }
        }

        return ReferenceWidth / width;
    }

    /// <summary>The canvas width that a height of 1334 gives on this screen.</summary>
    public static float HeightMatchedWidth(int width, int height) => ReferenceHeight / height * width;
}
