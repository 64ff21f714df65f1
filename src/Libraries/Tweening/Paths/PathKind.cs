namespace Tweening;

/// <summary>The shape of a path tween between its points.</summary>
public enum PathKind
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom spline through the points (the end points serve as their own outer controls).</summary>
    CatmullRom,
}
