/*
 * Builds tweens that move, scale, turn, spin, jump or send a transform along a path. Plain moves
 * and scales pass through the private Vector helper, and rotations call Tween.To directly. Spins
 * and jumps use Tween.Custom with a function that reads the starting state and returns a second
 * function, which computes the pose for a fraction f. Paths are handed to a PathTween that is
 * registered with Tween. World and local forms differ in the property their delegates touch, and
 * each tween takes the transform as its target.
 */
using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>Tweens of a transform's position, scale and rotation, bound to the transform.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, end, duration, AxisConstraint.None, snapping);

    /// <summary>
    /// Only x of the end vector counts; the zeros are held back by the axis constraint, so Y and Z
    /// keep what other code or tweens give them.
    /// </summary>
    public static Tweener<Vector3> MoveXTo(this Transform transform, float x, float duration, bool snapping = false) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, new Vector3(x, 0, 0), duration, AxisConstraint.X, snapping);

    public static Tweener<Vector3> MoveYTo(this Transform transform, float y, float duration, bool snapping = false) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, new Vector3(0, y, 0), duration, AxisConstraint.Y, snapping);

    public static Tweener<Vector3> MoveZTo(this Transform transform, float z, float duration, bool snapping = false) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, new Vector3(0, 0, z), duration, AxisConstraint.Z, snapping);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, AxisConstraint.None, snapping);

    public static Tweener<Vector3> LocalMoveXTo(this Transform transform, float x, float duration, bool snapping = false) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, new Vector3(x, 0, 0), duration, AxisConstraint.X, snapping);

    public static Tweener<Vector3> LocalMoveYTo(this Transform transform, float y, float duration, bool snapping = false) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, new Vector3(0, y, 0), duration, AxisConstraint.Y, snapping);

    public static Tweener<Vector3> LocalMoveZTo(this Transform transform, float z, float duration, bool snapping = false) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, new Vector3(0, 0, z), duration, AxisConstraint.Z, snapping);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, AxisConstraint.None, false);

    /// <summary>Scales to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to the world rotation of the given Euler angles (degrees) along the shortest arc.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.RotateTo(MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);
    }

    /// <summary>
    /// The angles become a quaternion, which holds an orientation and not a number of turns: 370
    /// degrees ends where 10 degrees does. Use SpinAround for whole turns.
    /// </summary>
    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, MathUtil.FromEulerDegrees(eulerDegrees), duration)
            .SetTarget(transform);
    }

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/> (a world axis, or the transform's own with
    /// <paramref name="localAxis"/>), any number of turns; with endless restart loops it spins on without a jump.
    /// </summary>
    public static Tween SpinAround(this Transform transform, Vector3 axis, float degrees, float duration, bool localAxis = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The squared length is compared, so axes shorter than about 1e-6 are refused, as
        // normalizing them would give no dependable direction. A NaN component fails the first
        // comparison and is caught by the finite test, as is an axis so long that its square
        // overflows.
        if (axis.LengthSquared() < 1e-12f || !float.IsFinite(axis.LengthSquared()))
        {
            throw new ArgumentException("The axis of a spin must not be zero.", nameof(axis));
        }

        Vector3 unit = Vector3.Normalize(axis);
        float radians = degrees * MathF.PI / 180f;
        return Tween.Custom(
            () =>
            {
                // The rotation is read once here and shared by the steps of the returned function.
                // Each step turns from this start and not from the last written rotation, so
                // rounding errors do not add up.
                Quaternion start = transform.Rotation;
                return f =>
                {
                    // The angle is scaled by f before the quaternion is made, which is what allows
                    // more than a full turn: with 720 degrees, f = 0.25 gives 180 degrees and f =
                    // 0.75 gives 540.
                    Quaternion turn = Quaternion.CreateFromAxisAngle(unit, radians * f);
                    // In a quaternion product the right factor acts first. With start on the right
                    // the turn follows it and so uses the world axis; with start on the left the
                    // axis is carried along by the start rotation and is the transform's own.
                    transform.Rotation = Quaternion.Normalize(localAxis ? start * turn : turn * start);
                };
            },
            duration).SetTarget(transform);
    }

    /// <summary>Moves through <paramref name="points"/> (world space), starting where the transform stands.</summary>
    public static Tween MovePath(this Transform transform, IReadOnlyList<Vector3> points, float duration,
        PathKind kind = PathKind.Linear, int resolution = 10, PathOrientation orientation = PathOrientation.None)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The PathTween constructor throws on a null or empty point list, so a bad path is never
        // registered. The transform is passed besides the two delegates because an oriented path
        // also writes its rotation.
        return Tween.Register(new PathTween(() => transform.Position, v => transform.Position = v, transform, points, duration, kind, resolution, orientation))
            .SetTarget(transform);
    }

    /// <summary>Moves through <paramref name="points"/> in the parent's space, starting where the transform stands.</summary>
    public static Tween LocalMovePath(this Transform transform, IReadOnlyList<Vector3> points, float duration,
        PathKind kind = PathKind.Linear, int resolution = 10, PathOrientation orientation = PathOrientation.None)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.Register(new PathTween(() => transform.LocalPosition, v => transform.LocalPosition = v, transform, points, duration, kind, resolution, orientation))
            .SetTarget(transform);
    }

    /// <summary>
    /// Jumps to <paramref name="end"/> (world space) in <paramref name="jumps"/> arcs (fewer than 1 count as 1) that
    /// rise <paramref name="height"/> above the straight line; the tween's ease runs over the whole move.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float height, int jumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Jump(transform, () => transform.Position, v => transform.Position = v, end, height, jumps, duration, snapping);
    }

    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float height, int jumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Jump(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, height, jumps, duration, snapping);
    }

    /// <summary>
    /// Shared by the world and local jumps, which check the transform for null before calling. The
    /// height is added to Y in whichever space the getter and setter use.
    /// </summary>
    private static Tween Jump(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int jumps, float duration, bool snapping)
    {
        int n = Math.Max(1, jumps);
        return Tween.Custom(
            () =>
            {
                // The start is read inside this function, so the straight line runs from where the
                // transform stands when the function is called.
                Vector3 start = getter();
                return f =>
                {
                    Vector3 position = start + ((end - start) * f);
                    // The fractional part of f * n is the progress within the current arc. With
                    // two jumps, f = 0.25 gives 0.5, the top of the first arc, and f = 0.5 gives
                    // 0, the landing between them.
                    float phase = (f * n) - MathF.Floor(f * n);
                    // The parabola 4p(1 - p) is 0 at both ends of an arc and 1 in its middle, so a
                    // height of 3 adds 3 at phase 0.5 and 2.25 at phase 0.25.
                    position.Y += height * 4f * phase * (1f - phase);
                    // Lands exactly on the end, free of rounding from the line above, and holds
                    // there if an ease goes past 1.
                    if (f >= 1f)
                    {
                        position = end;
                    }

                    // Rounding comes last, so it covers the landing too: a snapped jump to X = 1.4
                    // stops at 1. MathF.Round takes halves to the even number, so 2.5 becomes 2.
                    setter(snapping ? new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z)) : position);
                };
            },
            duration).SetTarget(transform);
    }

    /// <summary>
    /// The callers' lambdas only capture the transform, so this null check runs before anything
    /// reads from it.
    /// </summary>
    private static Tweener<Vector3> Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, AxisConstraint axis, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(getter, setter, end, duration).SetAxis(axis).SetSnapping(snapping).SetTarget(transform);
    }
}
