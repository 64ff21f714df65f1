using System.Numerics;
using Engine;

namespace Client.ui.framework;

/// <summary>
/// The top and bottom edges of a rectangle as they were built, moved by the screen's notch insets:
/// inwards (clear of the insets) or outwards (over them), again whenever the screen size changes.
/// </summary>
internal struct InsetEdges
{
    private Vector2 _startOffsetMin;
    private Vector2 _startOffsetMax;
    private ScreenWatch _watch;

    /// <summary>Remembers the rectangle's offsets as built; adaptation always starts from them.</summary>
    public void Capture(RectTransform? rect)
    {
        if (rect is not null)
        {
            _startOffsetMin = rect.OffsetMin;
            _startOffsetMax = rect.OffsetMax;
        }
    }

    /// <summary>True when the screen was resized since the last adaptation.</summary>
    public bool ScreenChanged() => _watch.Changed();

    /// <summary>
    /// Sets the edges for this screen, in the units of <paramref name="owner"/>'s canvas. Does nothing
    /// while the rectangle is gone or the screen has no area.
    /// </summary>
    public void Adapt(Component owner, RectTransform? rect, bool inwards)
    {
        _watch.Mark();
        if (!rect.IsAlive() || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        float k = ScreenUnits.UnitsPerPixel(owner, width, height) * (inwards ? 1f : -1f);
        rect!.OffsetMax = new Vector2(_startOffsetMax.X, _startOffsetMax.Y - (NotchHelper.NotchTop() * k));
        rect.OffsetMin = new Vector2(_startOffsetMin.X, _startOffsetMin.Y + (NotchHelper.NotchDown() * k));
    }
}
