namespace Splines;

/// <summary>How a point's two handles follow each other when one of them is moved.</summary>
public enum SplinePointKind
{
    /// <summary>The other handle mirrors the moved one: opposite direction, same distance.</summary>
    SmoothMirrored = 0,

    /// <summary>The handles move independently (a corner).</summary>
    Broken = 1,

    /// <summary>The other handle turns to the opposite direction but keeps its own distance.</summary>
    SmoothFree = 2,
}
