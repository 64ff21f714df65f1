/*
 * Animates a UI rectangle by giving Tween.To delegates that read and write its layout properties.
 * The anchored moves go through two private builders, one for the 2D position and one for the 3D
 * position, which check the rectangle for null and then set axis, snapping and target. The 3D
 * builder reads and writes through the public get and set pair declared first, so a change to that
 * pair also changes the 3D tweens.
 */
using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>
/// Tweens of a UI rectangle's anchored position and size, bound to the rectangle. The 3D anchored position is
/// the anchored position with the local Z as third component; the per-axis forms write only their axis, so
/// several of them can run together (a jump is three of them joined in a sequence).
/// </summary>
public static class RectTransformTweens
{
    public static Vector3 GetAnchoredPosition3D(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector2 xy = rect.AnchoredPosition;
        return new Vector3(xy.X, xy.Y, rect.LocalPosition.Z);
    }

    /// <summary>
    /// Writes the anchored X and Y first and reads LocalPosition only afterwards, so the local X
    /// and Y put back with the new Z are those that the anchored write left behind.
    /// </summary>
    public static void SetAnchoredPosition3D(this RectTransform rect, Vector3 value)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(value.X, value.Y);
        Vector3 local = rect.LocalPosition;
        // When Z already matches, the second write is skipped, so a purely flat move sets only the
        // anchored position.
        if (local.Z != value.Z)
        {
            rect.LocalPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    public static Tweener<Vector2> AnchorMoveTo(this RectTransform rect, Vector2 end, float duration, bool snapping = false) =>
        Anchor2(rect, end, duration, AxisConstraint.None, snapping);

    /// <summary>
    /// The 0 for Y only fills the vector; the X constraint keeps it from being written, so the
    /// rectangle holds its Y.
    /// </summary>
    public static Tweener<Vector2> AnchorMoveXTo(this RectTransform rect, float x, float duration, bool snapping = false) =>
        Anchor2(rect, new Vector2(x, 0), duration, AxisConstraint.X, snapping);

    public static Tweener<Vector2> AnchorMoveYTo(this RectTransform rect, float y, float duration, bool snapping = false) =>
        Anchor2(rect, new Vector2(0, y), duration, AxisConstraint.Y, snapping);

    public static Tweener<Vector3> AnchorMove3DTo(this RectTransform rect, Vector3 end, float duration, bool snapping = false) =>
        Anchor3(rect, end, duration, AxisConstraint.None, snapping);

    public static Tweener<Vector3> AnchorMove3DXTo(this RectTransform rect, float x, float duration, bool snapping = false) =>
        Anchor3(rect, new Vector3(x, 0, 0), duration, AxisConstraint.X, snapping);

    public static Tweener<Vector3> AnchorMove3DYTo(this RectTransform rect, float y, float duration, bool snapping = false) =>
        Anchor3(rect, new Vector3(0, y, 0), duration, AxisConstraint.Y, snapping);

    public static Tweener<Vector3> AnchorMove3DZTo(this RectTransform rect, float z, float duration, bool snapping = false) =>
        Anchor3(rect, new Vector3(0, 0, z), duration, AxisConstraint.Z, snapping);

    public static Tweener<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetSnapping(snapping).SetTarget(rect);
    }

    private static Tweener<Vector2> Anchor2(RectTransform rect, Vector2 end, float duration, AxisConstraint axis, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration)
            .SetAxis(axis).SetSnapping(snapping).SetTarget(rect);
    }

    /// <summary>
    /// The two extension methods are bound to the rectangle as delegates, so each tween step passes
    /// through their split into anchored X and Y and local Z.
    /// </summary>
    private static Tweener<Vector3> Anchor3(RectTransform rect, Vector3 end, float duration, AxisConstraint axis, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(rect.GetAnchoredPosition3D, rect.SetAnchoredPosition3D, end, duration)
            .SetAxis(axis).SetSnapping(snapping).SetTarget(rect);
    }
}
