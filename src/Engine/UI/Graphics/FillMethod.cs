namespace Engine.UI;

/// <summary>
/// How a filled image grows. Horizontal and vertical fills grow from the origin edge (origin 0: left
/// or bottom, 1: right or top). Radial fills sweep around a centre: 90 about a corner (origin 0 lower
/// left, 1 upper left, 2 upper right, 3 lower right), 180 about an edge's middle (0 bottom, 1 left,
/// 2 top, 3 right), 360 about the centre starting towards an edge (0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
