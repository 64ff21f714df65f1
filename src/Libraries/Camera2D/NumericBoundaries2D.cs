using System.Numerics;
using Engine;

namespace Camera2D;

/// <summary>Numeric limits of a 2D camera's position: left and right on X, bottom and top on Y.</summary>
public sealed class NumericBoundaries2D : Component
{
    public bool UseNumericBoundaries = true;

    public bool UseLeftBoundary = true;

    public float LeftBoundary = -10f;

    public bool UseRightBoundary = true;

    public float RightBoundary = 10f;

    public bool UseTopBoundary = true;

    public float TopBoundary = 10f;

    public bool UseBottomBoundary = true;

    public float BottomBoundary = -10f;

    /// <summary>The position held inside the boundaries in use, each axis on its own; Z is kept.</summary>
    public Vector3 Clamp(Vector3 position)
    {
        if (!UseNumericBoundaries)
        {
            return position;
        }

        float x = position.X;
        float y = position.Y;
        if (UseLeftBoundary && x < LeftBoundary)
        {
            x = LeftBoundary;
        }

        if (UseRightBoundary && x > RightBoundary)
        {
            x = RightBoundary;
        }

        if (UseBottomBoundary && y < BottomBoundary)
        {
            y = BottomBoundary;
        }

        if (UseTopBoundary && y > TopBoundary)
        {
            y = TopBoundary;
        }

        return new Vector3(x, y, position.Z);
    }
}
