using System.Numerics;

namespace ScrollLists.PositionDriven;

/// <summary>One key of a <see cref="CellAnimatorState"/>: the cell's pose at a normalized time.</summary>
public sealed class CellPoseKey
{
    /// <summary>Normalized time of the key, 0 to 1.</summary>
    public float Time;

    /// <summary>Local position of the cell's object.</summary>
    public Vector2 Position;

    /// <summary>Uniform local scale.</summary>
    public float Scale = 1f;

    /// <summary>Alpha given to a group fader on the object, when there is one.</summary>
    public float Alpha = 1f;
}
