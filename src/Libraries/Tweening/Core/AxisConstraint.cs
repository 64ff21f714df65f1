namespace Tweening;

/// <summary>The components of a vector tween that are written; the others keep whatever value they have.</summary>
[Flags]
public enum AxisConstraint
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    W = 8,
}
