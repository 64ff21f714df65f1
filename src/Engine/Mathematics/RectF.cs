/*
 * Describes a rectangle by corner and size and derives its edges, centre and corners on each read.
 * The tests and Intersect expect a non-negative Width and Height, which nothing here enforces.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle of floats: lower-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Does not sort the corners: a min above max gives a negative size.
    /// </summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Lower edges are inside and upper edges outside, so a point on the border shared by two
    /// adjoining rectangles belongs to just one.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>
    /// Strict comparisons mean rectangles that only touch do not overlap.
    /// </summary>
    public bool Overlaps(RectF other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    public RectF Intersect(RectF other)
    {
        float x0 = Math.Max(X, other.X);
        float y0 = Math.Max(Y, other.Y);
        float x1 = Math.Min(XMax, other.XMax);
        float y1 = Math.Min(YMax, other.YMax);
        // Without an overlap the size is held at 0 rather than going negative: spans 0..2 and 5..6
        // give x = 5, width 0.
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
