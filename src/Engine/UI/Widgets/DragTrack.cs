using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The track geometry that sliders and scroll bars share: which axis a direction runs along, grabbing
/// the handle, turning a pointer into a fraction of the track, and placing rectangles by their anchors.
/// </summary>
internal static class DragTrack
{
    /// <summary>0 for a horizontal direction, 1 for a vertical one.</summary>
    public static int Axis(SliderDirection direction) => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows against the axis (leftwards or downwards).</summary>
    public static bool IsReversed(SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>A press a widget may act on: active, interactable, left button.</summary>
    public static bool MayDrag(Selectable widget, PointerEventData eventData) =>
        widget.IsActive() && widget.IsInteractable() && eventData.Button == PointerButton.Left;

    /// <summary>
    /// True when <paramref name="screenPoint"/> lies on the handle; <paramref name="offset"/> is then the
    /// point's distance from the handle's centre, so a drag keeps the handle under the pointer.
    /// </summary>
    public static bool TryGrabHandle(RectTransform? handle, Vector2 screenPoint, out Vector2 offset)
    {
        offset = Vector2.Zero;
        if (handle is null || !UIGeometry.ScreenPointToLocalPointInRectangle(handle, screenPoint, out Vector2 inHandle) || !handle.Rect.Contains(inHandle))
        {
            return false;
        }

        offset = inHandle - handle.Rect.Center;
        return true;
    }

    /// <summary>
    /// The fraction (0 to 1, in the value's direction) a handle covering <paramref name="handleSize"/> of
    /// <paramref name="track"/> stands at when its centre is <paramref name="offset"/> away from the pointer.
    /// False when the point misses the track's plane or the handle has no room to move.
    /// </summary>
    public static bool TryGetFraction(RectTransform track, Vector2 screenPoint, Vector2 offset, SliderDirection direction, float handleSize, out float fraction)
    {
        fraction = 0;
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(track, screenPoint, out Vector2 local))
        {
            return false;
        }

        int axis = Axis(direction);
        RectF rect = track.Rect;
        float length = axis == 0 ? rect.Width : rect.Height;
        float room = length * (1 - handleSize);
        if (room <= 0)
        {
            return false;
        }

        // The handle's lower edge, from the track's lower edge.
        Vector2 centre = local - offset - rect.Min;
        float edge = (axis == 0 ? centre.X : centre.Y) - (length * handleSize * 0.5f);
        fraction = MathUtil.Clamp01(edge / room);
        if (IsReversed(direction))
        {
            fraction = 1 - fraction;
        }

        return true;
    }

    /// <summary>Anchors <paramref name="rect"/> across its whole parent, and from <paramref name="min"/> to <paramref name="max"/> along the axis.</summary>
    public static void SetAnchorsAlong(RectTransform rect, int axis, float min, float max)
    {
        Vector2 anchorMin = Vector2.Zero;
        Vector2 anchorMax = Vector2.One;
        if (axis == 0)
        {
            anchorMin.X = min;
            anchorMax.X = max;
        }
        else
        {
            anchorMin.Y = min;
            anchorMax.Y = max;
        }

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
    }
}
