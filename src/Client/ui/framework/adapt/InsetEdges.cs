using System.Numerics;
using Engine;

namespace Client.ui.framework;

/// <summary>
/// The top and bottom edges of a rectangle as they were built, moved by the screen's notch insets:
/// inwards (clear of the insets) or outwards (over them).
/// </summary>
internal static class InsetEdges
{
    /// <summary>
    /// Sets the edges for this screen from the offsets the rectangle was built with, in the units of
    /// <paramref name="owner"/>'s canvas. Does nothing while the rectangle is gone or the screen has no area.
    /// </summary>
    public static void Adapt(Component owner, RectTransform? rect, Vector2 startOffsetMin, Vector2 startOffsetMax, bool inwards)
    {
        if (!rect.IsAlive() || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        float k = ScreenUnits.UnitsPerPixel(owner, width, height) * (inwards ? 1f : -1f);
        rect!.OffsetMax = new Vector2(startOffsetMax.X, startOffsetMax.Y - (NotchHelper.NotchTop() * k));
        rect.OffsetMin = new Vector2(startOffsetMin.X, startOffsetMin.Y + (NotchHelper.NotchDown() * k));
    }
}
