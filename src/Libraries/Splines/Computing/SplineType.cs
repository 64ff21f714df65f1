namespace Splines;

/// <summary>How a spline passes between its points.</summary>
public enum SplineType
{
    /// <summary>Cubic Bézier segments: each point's out-handle and the next point's in-handle shape the segment between them.</summary>
    Bezier = 0,
}
