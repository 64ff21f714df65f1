namespace Splines;

/// <summary>How a path mesh lays its texture along the spline.</summary>
public enum PathTextureMode
{
    /// <summary>The texture runs once over the whole spline; clipping shows the matching part of it.</summary>
    Clip = 0,

    /// <summary>The texture repeats by distance travelled, one repeat per path width.</summary>
    Uniform = 1,
}
