using System.Numerics;
using Engine;
using Splines;

namespace Tessmarch.SplineTools;

/// <summary>
/// The point data a road keeps on one of its node objects: the node's own position is the point's
/// position; the normal, the two handles (world positions), the width factor and the colour are kept here.
/// </summary>
public sealed class SplineHelperNode : Component
{
    public SplineHelper? RootHelper;
    public Vector3 Normal;

    /// <summary>The in-handle.</summary>
    public Vector3 Tangent;

    /// <summary>The out-handle.</summary>
    public Vector3 Tangent2;

    public float Size;
    public Color Color = Color.White;

    /// <summary>Stores <paramref name="point"/> on this node: moves the node onto it and keeps its other data.</summary>
    public void ImportForm(SplinePoint point, SplineHelper helper)
    {
        Transform.Position = point.Position;
        Normal = point.Normal;
        Tangent = point.Tangent;
        Tangent2 = point.Tangent2;
        Size = point.Size;
        Color = point.Color;
        RootHelper = helper;
    }

    /// <summary>The node's point: smooth-free, at the node's position, with the stored handles.</summary>
    public SplinePoint GetPoint()
    {
        var point = new SplinePoint(SplinePointKind.SmoothFree, Vector3.Zero, Color, Normal, Size, Vector3.Zero, Vector3.Zero);
        point.SetPosition(Transform.Position);
        point.SetTangentPosition(Tangent);
        point.SetTangent2Position(Tangent2);
        return point;
    }
}
