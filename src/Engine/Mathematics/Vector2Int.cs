/*
 * Provides integer vector arithmetic, with component-wise operators that stay in int, while length
 * and distance widen their operands before multiplying. Float vectors come in through the three
 * explicit rounding methods and go out through an implicit conversion. Equality and both Equals
 * overloads rest on the == operator, and both ToString overloads meet in the formatting one.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 2-vector of 32-bit integers: board coordinates, grid cells, pixel sizes. Its text form is
/// "(x, y)". Lengths are computed in double/long so large components never overflow.
/// </summary>
public struct Vector2Int : IEquatable<Vector2Int>, IFormattable
{
    public int X;
    public int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Vector2Int Zero => new(0, 0);
    public static Vector2Int One => new(1, 1);
    /// <summary>
    /// Up is positive y, which matters when indexing rows that are stored top first.
    /// </summary>
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>Component by index: 0 is x, 1 is y.</summary>
    public int this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A 2-vector has components 0 and 1."),
        };
        // Writes to the vector in place; an index other than 0 or 1 throws and leaves both
        // components as they were.
        set
        {
            switch (index)
            {
                case 0:
                    X = value;
                    break;
                case 1:
                    Y = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(index), index, "A 2-vector has components 0 and 1.");
            }
        }
    }

    /// <summary>
    /// The cast widens before the multiplication: 50000 squared is 2,500,000,000, already too big
    /// for an int. Being exact and free of a square root, this suits comparing lengths.
    /// </summary>
    public readonly long SqrMagnitude => ((long)X * X) + ((long)Y * Y);

    public readonly float Magnitude => (float)Math.Sqrt(((double)X * X) + ((double)Y * Y));

    /// <summary>
    /// Changes this instance, so call it on a variable or field; on a value returned by a property
    /// it would alter only a temporary copy.
    /// </summary>
    public void Set(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static float Distance(Vector2Int a, Vector2Int b)
    {
        // Widening before subtracting matters, because the difference of two far-apart ints may
        // not fit in an int.
        double dx = (double)a.X - b.X;
        double dy = (double)a.Y - b.Y;
        return (float)Math.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>
    /// Works per component, so the result may equal neither input: (1, 5) and (3, 2) give (1, 2).
    /// With Max it yields the corners of the box around two points.
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>
    /// Same result as the * operator on two vectors; the products stay in int.
    /// </summary>
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Each component limited to the range given by <paramref name="min"/> and <paramref name="max"/>.</summary>
    public readonly Vector2Int Clamp(Vector2Int min, Vector2Int max) =>
        new(Math.Min(Math.Max(X, min.X), max.X), Math.Min(Math.Max(Y, min.Y), max.Y));

    /// <summary>
    /// Rounds towards positive infinity, so -1.5 becomes -1 and 1.2 becomes 2.
    /// </summary>
    public static Vector2Int CeilToInt(Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    /// <summary>
    /// Flooring before the cast keeps grid cells even across zero: -0.5 falls in cell -1, where a
    /// bare cast would put it in cell 0 with 0.5.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    /// <summary>Rounds each component to the nearest integer, halves to the even neighbour.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2Int operator *(Vector2Int a, int n) => new(a.X * n, a.Y * n);

    public static Vector2Int operator *(int n, Vector2Int a) => new(a.X * n, a.Y * n);

    /// <summary>Integer division of each component, truncating towards zero.</summary>
    public static Vector2Int operator /(Vector2Int a, int n) => new(a.X / n, a.Y / n);

    /// <summary>
    /// Compares fields directly rather than calling Equals, since Equals calls this operator and
    /// the two would otherwise recurse.
    /// </summary>
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Floats hold integers exactly only up to 16,777,216 in magnitude; larger components may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>
    /// The added z is 0, so converting to Vector3Int and back returns the same vector.
    /// </summary>
    public static explicit operator Vector3Int(Vector2Int v) => new(v.X, v.Y, 0);

    public readonly bool Equals(Vector2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;

    /// <summary>
    /// Uses the same two fields as ==, as hashing requires. Changing a vector while it is a
    /// dictionary key would make the entry unfindable.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    /// <summary>
    /// Invariant culture keeps the text the same whatever the machine's regional settings.
    /// </summary>
    public override readonly string ToString() => ToString(null, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // A null provider would otherwise make the number formatting use the current culture.
        formatProvider ??= CultureInfo.InvariantCulture;
        // The format applies to each component separately: "D3" turns (1, 2) into "(001, 002)".
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)})";
    }
}
