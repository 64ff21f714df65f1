using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// What a shape is filled with: one colour, or a linear gradient between two points of the canvas
/// (a vertical or horizontal gradient is a gradient between two points on one axis).
/// </summary>
public readonly record struct Paint
{
    private Paint(Color from, Color to, Vector2 start, Vector2 end, bool gradient)
    {
        From = from;
        To = to;
        Start = start;
        End = end;
        IsGradient = gradient;
    }

    public Color From { get; }

    public Color To { get; }

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public bool IsGradient { get; }

    public static Paint Solid(Color color) => new(color, color, default, default, false);

    /// <summary>From <paramref name="top"/> at the rectangle's top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public static Paint Vertical(RectF rect, Color top, Color bottom) =>
        new(top, bottom, new Vector2(rect.X, rect.YMin), new Vector2(rect.X, rect.YMax), true);

    /// <summary>From <paramref name="left"/> at the rectangle's left edge to <paramref name="right"/> at its right edge.</summary>
    public static Paint Horizontal(RectF rect, Color left, Color right) =>
        new(left, right, new Vector2(rect.XMin, rect.Y), new Vector2(rect.XMax, rect.Y), true);

    public static implicit operator Paint(Color color) => Solid(color);

    public static implicit operator Paint(Color32 color) => Solid(color);

    /// <summary>The colour at a point of the canvas.</summary>
    public Color At(float x, float y)
    {
        if (!IsGradient)
        {
            return From;
        }

        Vector2 axis = End - Start;
        float length = axis.LengthSquared();
        float t = length <= 0 ? 0 : Vector2.Dot(new Vector2(x, y) - Start, axis) / length;
        return Color.Lerp(From, To, t);
    }
}
