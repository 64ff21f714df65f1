using System.Numerics;
using Engine;
using Splines;

namespace Tessmarch.SplineTools;

public sealed partial class SplineHelper
{
    /// <summary>
    /// Each node's sampled position and width: its own position and the default width, except for the
    /// start node, which is projected onto the parent road and takes that road's width there (when that road
    /// is built; otherwise it is sampled as an ordinary node).
    /// </summary>
    private void Sample(List<Transform> nodes, out Vector3[] positions, out float[] sizes)
    {
        positions = new Vector3[nodes.Count];
        sizes = new float[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            Transform node = nodes[i];
            if (IsStartNode(node) && ParentComputer(node) is { } parent)
            {
                double percent = parent.Project(node.Position, StartNodeSubdivisions, 0.0, 1.0);
                positions[i] = parent.EvaluatePosition(percent);
                sizes[i] = parent.EvaluateSize(percent);
            }
            else
            {
                positions[i] = node.Position;
                sizes[i] = DefaultNodeSize;
            }
        }
    }

    /// <summary>The in- and out-handle of node <paramref name="i"/>, worked out from its neighbours.</summary>
    internal static (Vector3 Tangent, Vector3 Tangent2) Handles(IReadOnlyList<Vector3> p, int i, Transform node)
    {
        int n = p.Count;
        if (n < 2)
        {
            return (p[i], p[i]);
        }

        if (n == 2)
        {
            // A quarter of the way along the road, each handle on its own node's side (the far node's
            // handles mirror the near one's, so the straight road never overshoots its end).
            Vector3 quarter = 0.25f * (p[1] - p[0]);
            return i == 0 ? (p[0], p[0] + quarter) : (p[1] - quarter, p[1]);
        }

        if (i == 0)
        {
            Vector3 a = p[1] - p[0];
            Vector3 b = p[1] - p[2];
            return (p[0] - (0.3f * a), p[0] + (0.3f * a) + (0.3f * b));
        }

        if (i == n - 1)
        {
            Vector3 right = node.Right;
            return (p[i] - right, p[i] + right);
        }

        Vector3 middle = (p[i - 1] + p[i + 1]) * 0.5f;
        float k = Vector3.Distance(p[i], middle);
        Vector3 d = p[i + 1] - p[i - 1];
        float length = d.Length();
        if (k > 0.4f * length && length > 1e-6f)
        {
            d = d / length * k;
        }

        return (p[i] - (0.2f * d), p[i] + (0.2f * d));
    }
}
