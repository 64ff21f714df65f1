using System.Numerics;
using Engine;

namespace Splines;

/// <summary>
/// One control point of a spline: its position, two Bézier handles (positions, not offsets), a normal,
/// a size (the width factor of whatever is drawn along the spline) and a colour.
/// Fields may be written directly; the Set methods apply the rules of <see cref="Kind"/>.
/// </summary>
public struct SplinePoint
{
    public SplinePointKind Kind;
    public Vector3 Position;
    public Color Color;
    public Vector3 Normal;
    public float Size;

    /// <summary>The in-handle: the control position on the side of the previous point.</summary>
    public Vector3 Tangent;

    /// <summary>The out-handle: the control position on the side of the next point.</summary>
    public Vector3 Tangent2;

    /// <summary>A mirrored point at <paramref name="position"/> with both handles on it, facing -z, size 1, white.</summary>
    public SplinePoint(Vector3 position)
        : this(SplinePointKind.SmoothMirrored, position, Color.White, -Vector3.UnitZ, 1f, position, position)
    {
    }

    public SplinePoint(SplinePointKind kind, Vector3 position, Color color, Vector3 normal, float size, Vector3 tangent, Vector3 tangent2)
    {
        Kind = kind;
        Position = position;
        Color = color;
        Normal = normal;
        Size = size;
        Tangent = tangent;
        Tangent2 = tangent2;
    }

    /// <summary>Moves the point and both handles with it.</summary>
    public void SetPosition(Vector3 position)
    {
        Vector3 delta = position - Position;
        Position = position;
        Tangent += delta;
        Tangent2 += delta;
    }

    /// <summary>Sets the in-handle; the out-handle follows the point's kind.</summary>
    public void SetTangentPosition(Vector3 position)
    {
        Tangent = position;
        Tangent2 = Follow(position, Tangent2);
    }

    /// <summary>Sets the out-handle; the in-handle follows the point's kind.</summary>
    public void SetTangent2Position(Vector3 position)
    {
        Tangent2 = position;
        Tangent = Follow(position, Tangent);
    }

    /// <summary>Where the other handle goes once one handle is set to <paramref name="moved"/>.</summary>
    private readonly Vector3 Follow(Vector3 moved, Vector3 other)
    {
        Vector3 offset = moved - Position;
        switch (Kind)
        {
            case SplinePointKind.SmoothMirrored:
                return Position - offset;
            case SplinePointKind.SmoothFree:
                // A handle on the point itself has no direction: the other one stays where it is.
                float length = offset.Length();
                if (length <= 1e-6f)
                {
                    return other;
                }

                return Position - (offset / length * (other - Position).Length());
            default:
                return other;
        }
    }
}
