/*
 * Branches a two-point Bézier road off this one, as a child object with its own spline computer
 * and mesh generator. It starts where the node projects onto this road's spline, so Initial must
 * have built that spline first. The handles blend the direction to the end with this road's course
 * around the node.
 */
using System.Numerics;
using Engine;
using Splines;

namespace Tessmarch.SplineTools;

public sealed partial class SplineHelper
{
    /// <summary>
    /// Creates a two-point side road under this road, from <paramref name="node"/>'s place on this road
    /// to <paramref name="end"/>, drawn like this road and <paramref name="endSize"/> wide at its end.
    /// </summary>
    public SceneObject CreateSpline(SplineHelperNode node, Transform end, float endSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(end);
        SplineComputer computer = RequireComputer();
        List<Transform> nodes = AllNodes;
        int index = nodes.IndexOf(node.Transform);
        if (index < 0)
        {
            throw new ArgumentException($"Node '{node.SceneObject.Name}' is not a node of road '{SceneObject.Name}'.", nameof(node));
        }

        // Guarantees a neighbour on at least one side, which the extrapolation below relies on.
        if (nodes.Count < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(node), nodes.Count, $"Road '{SceneObject.Name}' needs at least two nodes to branch from.");
        }

        var sideObject = new SceneObject("path form " + node.SceneObject.Name + " to " + end.SceneObject.Name);
        sideObject.Transform.SetParent(Transform, false);
        sideObject.Layer = SceneObject.Layer;
        SplineComputer sideComputer = sideObject.AddComponent<SplineComputer>();
        sideComputer.Type = SplineType.Bezier;
        sideComputer.Space = SplineSpace.Local;
        sideComputer.Precision = ComputerPrecision;
        PathMeshGenerator sideGenerator = sideObject.AddComponent<PathMeshGenerator>();
        if (PathGenerator.IsAlive())
        {
            sideGenerator.Size = PathGenerator.Size;
            sideGenerator.Material = PathGenerator.Material;
            sideGenerator.TextureMode = PathGenerator.TextureMode;
            sideGenerator.TextureScale = PathGenerator.TextureScale;
            sideGenerator.Color = PathGenerator.Color;
        }

        Vector3 s = computer.EvaluatePosition(GetProgres(node));
        Vector3 e = end.Position;
        // A first node has no predecessor, so one is extrapolated half a step beyond s: with s at
        // 0 and the next node at 2, previous is -1.
        Vector3 previous = index > 0
            ? nodes[index - 1].Position
            : nodes[index + 1].Position + (1.5f * (s - nodes[index + 1].Position));
        Vector3 next = index < nodes.Count - 1
            ? nodes[index + 1].Position
            : previous + (1.5f * (s - previous));

        // With e - s = (10, 0) and next - s = (0, 10) the reach is (3, 3), so the road leaves
        // between both directions.
        Vector3 startReach = (0.3f * (e - s)) + (0.3f * (next - s));
        // Width, colour and normal come from the node; position and handles are replaced.
        SplinePoint first = node.GetPoint();
        first.SetPosition(s);
        first.Tangent = s - startReach;
        first.Tangent2 = s + startReach;

        // Uses this road's chord across the node, previous to next, instead of next - s.
        Vector3 endReach = (0.3f * (e - s)) + (0.3f * (next - previous));
        var second = new SplinePoint(SplinePointKind.SmoothFree, e, Color.White, node.Normal, endSize, e - endReach, e + endReach);

        sideComputer.SetPoints([first, second], SplineSpace.World);
        sideGenerator.Computer = sideComputer;
        return sideObject;
    }
}
