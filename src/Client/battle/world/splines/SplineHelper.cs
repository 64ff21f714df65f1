using System.Numerics;
using Engine;
using Splines;

namespace Tessmarch.SplineTools;

/// <summary>
/// Builds a road of the story map from node objects: a spline computer and a path mesh under this
/// object, Bézier handles worked out from each node's neighbours, and each node's point kept on the
/// node. A road may branch from <see cref="OriginalSpline"/>: its start node then sits on that road and
/// takes its width there.
/// </summary>
public sealed partial class SplineHelper : Component
{
    private const double ComputerPrecision = 0.95;
    private const double GeneratorResolution = 0.95;
    private const float DefaultNodeSize = 0.65f;
    private const int StartNodeSubdivisions = 3;
    private static readonly Vector3 DefaultNormal = new(0f, 0f, -1f);

    public SplineHelper? OriginalSpline;
    public SplineHelperNode? StartNodeFormOriginal;
    public SplineComputer? Computer;
    public PathMeshGenerator? PathGenerator;
    public List<Transform> Nodes = [];
    public float NoiseSize = 33f;
    public float NoiseRange = 0.8f;
    public float NoiseBase = 0.3f;

    /// <summary>A new list: the start node's transform when there is one, then <see cref="Nodes"/>.</summary>
    public List<Transform> AllNodes
    {
        get
        {
            var all = new List<Transform>((Nodes?.Count ?? 0) + 1);
            if (StartNodeFormOriginal.IsAlive())
            {
                all.Add(StartNodeFormOriginal.Transform);
            }

            if (Nodes is not null)
            {
                all.AddRange(Nodes);
            }

            return all;
        }
    }

    /// <summary>Rebuilds the road from its nodes. The current road is kept when the nodes cannot make one.</summary>
    public void Initial()
    {
        List<Transform> nodes = AllNodes;
        if (nodes.Count < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(Nodes), nodes.Count, $"Road '{SceneObject.Name}' needs at least two nodes to build; the current road is kept.");
        }

        Sample(nodes, out Vector3[] positions, out float[] sizes);

        if (Computer.IsAlive())
        {
            EngineObject.DestroyImmediate(Computer.SceneObject);
        }

        if (PathGenerator.IsAlive())
        {
            EngineObject.DestroyImmediate(PathGenerator.SceneObject);
        }

        var computerObject = new SceneObject("PathComputer");
        PlaceUnder(computerObject.Transform);
        Computer = computerObject.AddComponent<SplineComputer>();
        Computer.Precision = ComputerPrecision;
        Computer.Type = SplineType.Bezier;
        Computer.Space = SplineSpace.Local;

        var generatorObject = new SceneObject("PathGenerator");
        PlaceUnder(generatorObject.Transform);
        PathGenerator = generatorObject.AddComponent<PathMeshGenerator>();
        PathGenerator.Resolution = GeneratorResolution;
        PathGenerator.Computer = Computer;

        var points = new SplinePoint[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            (Vector3 tangent, Vector3 tangent2) = Handles(positions, i, nodes[i]);
            points[i] = new SplinePoint(SplinePointKind.SmoothMirrored, positions[i], Color.White, DefaultNormal, sizes[i], tangent, tangent2);
        }

        for (int i = 0; i < nodes.Count; i++)
        {
            nodes[i].SceneObject.GetOrAddComponent<SplineHelperNode>().ImportForm(points[i], this);
        }

        ApplyChange(points);

        PathMeshGenerator? parentGenerator = OriginalSpline.IsAlive() ? OriginalSpline.PathGenerator : null;
        if (parentGenerator.IsAlive())
        {
            PathGenerator.Size = parentGenerator.Size;
            PathGenerator.Material = parentGenerator.Material;
        }
    }

    /// <summary>Replaces the spline's points with <paramref name="points"/> (world space).</summary>
    public void ApplyChange(SplinePoint[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        RequireComputer().SetPoints(points, SplineSpace.World);
    }

    /// <summary>Recomputes the points from the nodes and applies them.</summary>
    public void UpdateNodeChange()
    {
        List<Transform> nodes = AllNodes;
        Sample(nodes, out Vector3[] positions, out float[] sizes);
        var points = new SplinePoint[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            SplineHelperNode? node = nodes[i].SceneObject.GetComponent<SplineHelperNode>();
            if (node is null)
            {
                points[i] = AddNode(nodes, positions, sizes, i);
            }
            else if (IsStartNode(nodes[i]))
            {
                SplinePoint point = node.GetPoint();
                point.SetPosition(positions[i]);
                point.Size = sizes[i];
                points[i] = point;
            }
            else
            {
                points[i] = node.GetPoint();
            }
        }

        ApplyChange(points);
    }

    /// <summary>Snaps the first node onto the parent road, then recomputes the points.</summary>
    public void SamplePosition()
    {
        List<Transform> nodes = AllNodes;
        if (nodes.Count == 0)
        {
            return;
        }

        if (ParentComputer(nodes[0]) is { } parent)
        {
            nodes[0].Position = parent.EvaluatePosition(parent.Project(nodes[0].Position, StartNodeSubdivisions));
        }

        UpdateNodeChange();
    }

    /// <summary>Gives every node but the start node a noisy width, applies it and reads the points back onto the nodes.</summary>
    public void ChangNoiseSize()
    {
        float r = GameRandom.Value;
        SetSizes(i =>
        {
            float size = NoiseBase + (NoiseRange * Perlin.Noise((r + i) * NoiseSize, 0.5f));
            Log.Info("Size : " + size);
            return size;
        });
    }

    /// <summary>Sets the width of every node but the start node to 1, applies it and reads the points back.</summary>
    public void NormalSize() => SetSizes(_ => 1f);

    /// <summary>Where <paramref name="node"/> lies along this road, from 0 to 1.</summary>
    public double GetProgres(SplineHelperNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return RequireComputer().Project(node.Transform.Position);
    }

    /// <summary>Draws only the part of the road between the two fractions.</summary>
    public void Clip(double from, double to)
    {
        if (!PathGenerator.IsAlive())
        {
            throw new InvalidOperationException($"Road '{SceneObject.Name}' has no path generator to clip; call Initial first.");
        }

        PathGenerator.SetClipRange(from, to);
    }

    protected override void OnStart()
    {
        if (Computer.IsAlive())
        {
            Computer.Rebuild();
        }
    }

    private void SetSizes(Func<int, float> sizeOf)
    {
        List<Transform> nodes = AllNodes;
        Sample(nodes, out Vector3[] positions, out float[] sizes);
        var points = new SplinePoint[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            SplineHelperNode? node = nodes[i].SceneObject.GetComponent<SplineHelperNode>();
            points[i] = node is null ? AddNode(nodes, positions, sizes, i) : node.GetPoint();
            if (!IsStartNode(nodes[i]))
            {
                points[i].Size = sizeOf(i);
            }
        }

        ApplyChange(points);
        ReadBack(nodes);
    }

    /// <summary>Stores the spline's points on the nodes: point k on node k, the extra ones on the last node.</summary>
    private void ReadBack(List<Transform> nodes)
    {
        if (nodes.Count == 0)
        {
            return;
        }

        SplinePoint[] points = RequireComputer().GetPoints(SplineSpace.World);
        for (int k = 0; k < points.Length; k++)
        {
            nodes[Math.Min(k, nodes.Count - 1)].SceneObject.GetOrAddComponent<SplineHelperNode>().ImportForm(points[k], this);
        }
    }

    /// <summary>Gives node <paramref name="i"/> its component and a new point worked out from its neighbours.</summary>
    private SplinePoint AddNode(List<Transform> nodes, Vector3[] positions, float[] sizes, int i)
    {
        (Vector3 tangent, Vector3 tangent2) = Handles(positions, i, nodes[i]);
        var point = new SplinePoint(SplinePointKind.SmoothFree, positions[i], Color.White, DefaultNormal, sizes[i], tangent, tangent2);
        nodes[i].SceneObject.AddComponent<SplineHelperNode>().ImportForm(point, this);
        return point;
    }

    private void PlaceUnder(Transform child)
    {
        child.SetParent(Transform, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
    }

    private bool IsStartNode(Transform node) => StartNodeFormOriginal.IsAlive() && ReferenceEquals(node, StartNodeFormOriginal.Transform);

    private SplineComputer RequireComputer() => Computer.IsAlive()
        ? Computer
        : throw new InvalidOperationException($"Road '{SceneObject.Name}' has no spline computer yet; call Initial first.");

    /// <summary>
    /// The built parent road a start node sits on, or null with an error line when there is none yet (no
    /// <see cref="OriginalSpline"/>, or one not built to two points): the node then counts as an ordinary one.
    /// </summary>
    private SplineComputer? ParentComputer(Transform node)
    {
        SplineComputer? parent = OriginalSpline.IsAlive() ? OriginalSpline.Computer : null;
        if (parent.IsAlive() && parent!.PointCount >= 2)
        {
            return parent;
        }

        Log.Error($"Road '{SceneObject.Name}': node '{node.SceneObject.Name}' should sit on a parent road, but OriginalSpline names no built road; it is placed as an ordinary node. Build the parent road first, or set OriginalSpline to a built road.", this);
        return null;
    }
}
