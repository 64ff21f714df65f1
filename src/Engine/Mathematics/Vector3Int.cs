/*
 * Extends the integer vector arithmetic to three components, following the same pattern as
 * Vector2Int. Operators stay in int, while length and distance widen first. Rounding from Vector3
 * is explicit in its direction, conversion to Vector3 is implicit, and the cast to Vector2Int must
 * be written out because it loses a component. Equality goes through ==, and text through the
 * formatting ToString.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A 3-vector of 32-bit integers (tile-map cells and the like); its text form is "(x, y, z)".</summary>
public struct Vector3Int : IEquatable<Vector3Int>, IFormattable
{
    public int X;
    public int Y;
    public int Z;

    /// <summary>
    /// Leaving out z places the vector in the z = 0 plane.
    /// </summary>
    public Vector3Int(int x, int y, int z = 0)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static Vector3Int Zero => new(0, 0, 0);
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Right => new(1, 0, 0);
    /// <summary>
    /// Forward is positive z and Back is negative z.
    /// </summary>
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    /// <summary>
    /// Each factor pair is widened before multiplying, so a component such as 50000 can be squared
    /// without exceeding int. Comparing two of these orders vectors by length without a square
    /// root.
    /// </summary>
    public readonly long SqrMagnitude => ((long)X * X) + ((long)Y * Y) + ((long)Z * Z);

    /// <summary>
    /// Squares are taken in double, and only the final root is narrowed to float.
    /// </summary>
    public readonly float Magnitude => (float)Math.Sqrt(((double)X * X) + ((double)Y * Y) + ((double)Z * Z));

    /// <summary>
    /// Overwrites this instance; on a value returned by a property only a temporary copy would
    /// change.
    /// </summary>
    public void Set(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static float Distance(Vector3Int a, Vector3Int b)
    {
        // Both operands are treated as double before subtracting, so components at opposite ends
        // of the int range still give the right difference.
        double dx = (double)a.X - b.X;
        double dy = (double)a.Y - b.Y;
        double dz = (double)a.Z - b.Z;
        return (float)Math.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
    }

    /// <summary>
    /// Taken per axis, so the result can mix components of both inputs; together with Max it gives
    /// the bounds of two cells.
    /// </summary>
    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>
    /// The lower limit is applied first and the upper last, so if min exceeds max on an axis, max
    /// wins: 5 with min 8 and max 3 gives 3.
    /// </summary>
    public readonly Vector3Int Clamp(Vector3Int min, Vector3Int max) =>
        new(Math.Min(Math.Max(X, min.X), max.X), Math.Min(Math.Max(Y, min.Y), max.Y), Math.Min(Math.Max(Z, min.Z), max.Z));

    /// <summary>
    /// Rounds up on each axis, so -2.5 becomes -2.
    /// </summary>
    public static Vector3Int CeilToInt(Vector3 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    /// <summary>
    /// Rounds down on each axis, so -0.5 gives cell -1 and cells keep equal width on both sides of
    /// zero.
    /// </summary>
    public static Vector3Int FloorToInt(Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static Vector3Int RoundToInt(Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    /// <summary>
    /// Component by component, the same as Scale; this is neither a dot nor a cross product.
    /// </summary>
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3Int operator *(Vector3Int a, int n) => new(a.X * n, a.Y * n, a.Z * n);

    public static Vector3Int operator *(int n, Vector3Int a) => new(a.X * n, a.Y * n, a.Z * n);

    /// <summary>
    /// Truncates towards zero, so -7 / 2 gives -3, where flooring would give -4. An n of 0 throws
    /// DivideByZeroException.
    /// </summary>
    public static Vector3Int operator /(Vector3Int a, int n) => new(a.X / n, a.Y / n, a.Z / n);

    /// <summary>
    /// Both Equals overloads rely on this, so it must compare the fields itself and not call them.
    /// </summary>
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    /// <summary>
    /// Components beyond 16,777,216 in magnitude may lose their lowest digits as floats.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    /// <summary>Drops z.</summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.X, v.Y);

    public readonly bool Equals(Vector3Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector3Int other && this == other;

    /// <summary>
    /// Must cover the same fields as ==, so that equal vectors hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => ToString(null, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Falls back to invariant text, so that a null provider does not bring in the current
        // culture.
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, {Z.ToString(format, formatProvider)})";
    }
}
