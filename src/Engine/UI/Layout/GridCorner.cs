namespace Engine.UI;

/// <summary>The corner where a grid places its first cell.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
