namespace Splines;

/// <summary>The space a spline keeps its points in.</summary>
public enum SplineSpace
{
    /// <summary>World positions: moving the spline's object leaves the curve where it is.</summary>
    World = 0,

    /// <summary>Positions relative to the spline's object: the curve moves, turns and scales with it.</summary>
    Local = 1,
}
