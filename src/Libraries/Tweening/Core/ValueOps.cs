/*
 * Supplies the arithmetic that lets a tweener blend, offset, round and mask its value without
 * knowing whether it is a float, vector, colour or rotation. Create picks one nested
 * implementation per value type, and Instance holds it for the tweeners of that type to share,
 * which works because the operations keep no state. A tweener calls Add to resolve a relative
 * start or end and Lerp for each eased fraction; before its setter runs, Round comes first and
 * Constrain second, so masked-out components keep their current, unrounded value.
 */
using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs for its value type.</summary>
internal abstract class ValueOps<T> where T : struct
{
    /// <summary>
    /// Each closed T has its own copy of this field, so the type switch runs once per value type.
    /// For an unsupported T the initialiser throws, and callers see the NotSupportedException
    /// wrapped in a TypeInitializationException.
    /// </summary>
    public static readonly ValueOps<T> Instance = Create();

    /// <summary>
    /// Implementations must not clamp t, because back eases go outside 0 to 1: from 2 to 10 at 1.1
    /// gives 10.8.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    public abstract T Round(T value);

    /// <summary>Takes the components named by <paramref name="axis"/> from <paramref name="value"/>, the rest from <paramref name="current"/>.</summary>
    public abstract T Constrain(T current, T value, AxisConstraint axis);

    private static ValueOps<T> Create()
    {
        object ops = typeof(T) switch
        {
            Type t when t == typeof(float) => new FloatOps(),
            Type t when t == typeof(Vector2) => new Vector2Ops(),
            Type t when t == typeof(Vector3) => new Vector3Ops(),
            Type t when t == typeof(Vector4) => new Vector4Ops(),
            Type t when t == typeof(Color) => new ColorOps(),
            Type t when t == typeof(Quaternion) => new QuaternionOps(),
            _ => throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported."),
        };
        // The compiler cannot tell that T matches the chosen class, hence the detour through
        // object. The cast holds as long as each arm tests for the type its class derives from.
        return (ValueOps<T>)ops;
    }

    private static float Pick(float current, float value, AxisConstraint axis, AxisConstraint flag) =>
        (axis & flag) != 0 ? value : current;

    private sealed class FloatOps : ValueOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + ((b - a) * t);

        public override float Add(float a, float b) => a + b;

        /// <summary>
        /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        /// </summary>
        public override float Round(float value) => MathF.Round(value);

        public override float Constrain(float current, float value, AxisConstraint axis) => value;
    }

    private sealed class Vector2Ops : ValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

        /// <summary>
        /// With only X flagged, current (1, 2) and value (5, 6) give (5, 2).
        /// </summary>
        public override Vector2 Constrain(Vector2 current, Vector2 value, AxisConstraint axis) =>
            new(Pick(current.X, value.X, axis, AxisConstraint.X), Pick(current.Y, value.Y, axis, AxisConstraint.Y));
    }

    private sealed class Vector3Ops : ValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

        public override Vector3 Constrain(Vector3 current, Vector3 value, AxisConstraint axis) => new(
            Pick(current.X, value.X, axis, AxisConstraint.X),
            Pick(current.Y, value.Y, axis, AxisConstraint.Y),
            Pick(current.Z, value.Z, axis, AxisConstraint.Z));
    }

    private sealed class Vector4Ops : ValueOps<Vector4>
    {
        public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + ((b - a) * t);

        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public override Vector4 Round(Vector4 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));

        public override Vector4 Constrain(Vector4 current, Vector4 value, AxisConstraint axis) => new(
            Pick(current.X, value.X, axis, AxisConstraint.X),
            Pick(current.Y, value.Y, axis, AxisConstraint.Y),
            Pick(current.Z, value.Z, axis, AxisConstraint.Z),
            Pick(current.W, value.W, axis, AxisConstraint.W));
    }

    private sealed class ColorOps : ValueOps<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

        public override Color Add(Color a, Color b) => a + b;

        /// <summary>
        /// Snapping has no effect on colours.
        /// </summary>
        public override Color Round(Color value) => value;

        public override Color Constrain(Color current, Color value, AxisConstraint axis) => value;
    }

    private sealed class QuaternionOps : ValueOps<Quaternion>
    {
        /// <summary>
        /// Slerp follows the shorter arc, so an end 270 degrees away is reached by turning 90
        /// degrees the other way.
        /// </summary>
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

        // A relative rotation is applied after the start rotation.
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);

        public override Quaternion Round(Quaternion value) => value;

        public override Quaternion Constrain(Quaternion current, Quaternion value, AxisConstraint axis) => value;
    }
}
