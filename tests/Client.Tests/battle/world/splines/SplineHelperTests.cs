/*
 * Exercises SplineHelper end to end on a headless host: building a road from node transforms,
 * branching from a parent road, resizing, recomputing, clipping and making side roads. Tests place
 * nodes with Node, gather them with Road, call Initial, then read results from the node
 * components, the spline computer and the path generator. Branch tests first build a parent with
 * ParentRoad, because a start node takes its position and width from a road that is already built.
 * Log output goes to an in-memory sink shared by the host and the assertions, and Dispose puts the
 * earlier sink back.
 */
using System.Numerics;
using Engine;
using Splines;
using Tessmarch.SplineTools;

namespace Client.Tests.battle.world.splines;

public sealed class SplineHelperTests : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;

    public SplineHelperTests()
    {
        // The sink is swapped before the host exists, so messages logged while the host starts up
        // are captured too.
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        _host.RunFrame();
    }

    public void Dispose()
    {
        // The host goes first, so whatever it logs during teardown still reaches the memory sink
        // and not the restored one.
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    private static Transform Node(string name, float x, float y)
    {
        var node = new SceneObject(name);
        node.Transform.Position = new Vector3(x, y, 0);
        return node.Transform;
    }

    /// <summary>
    /// The spread builds a fresh list, so a test can add to or remove from road.Nodes without
    /// touching the argument array. Nothing is built until Initial is called.
    /// </summary>
    private static SplineHelper Road(string name, params Transform[] nodes)
    {
        SplineHelper road = new SceneObject(name).AddComponent<SplineHelper>();
        road.Nodes = [.. nodes];
        return road;
    }

    /// <summary>
    /// Node attaches no SplineHelperNode; the component appears when the road is built or when a
    /// test adds it. Calling this earlier yields null despite the null-forgiving operator.
    /// </summary>
    private static SplineHelperNode Data(Transform node) => node.SceneObject.GetComponent<SplineHelperNode>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A straight road along the x axis from 0 to 8, every width 1.</summary>
    private static SplineHelper ParentRoad()
    {
        SplineHelper parent = Road("parent", Node("p0", 0, 0), Node("p1", 4, 0), Node("p2", 8, 0));
        parent.Initial();
        // Initial leaves nodes at width 0.65, so this step raises them to 1. Branch tests can then
        // tell a width inherited from the parent (1) from the build default (0.65).
        parent.NormalSize();
        return parent;
    }

    [Fact]
    public void TestThreeNodesInALineGetHandlesFromTheirNeighbours()
    {
        Transform last = Node("c", 2, 0);
        // A quarter turn about z makes Right point along +y. The last node's handles follow its
        // own rotation, so they are expected at (2, -1) and (2, 1), not along the road.
        last.LocalEulerAngles = new Vector3(0, 0, 90);
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 1, 0), last);

        road.Initial();

        List<Transform> nodes = road.AllNodes;
        // Handles are absolute positions, not offsets. The first node sits at the origin with one
        // handle 0.3 behind it and the other exactly on the node.
        AssertNear(new Vector3(-0.3f, 0, 0), Data(nodes[0]).Tangent);
        AssertNear(Vector3.Zero, Data(nodes[0]).Tangent2);
        // The middle node at x = 1 gets handles 0.4 to either side, along the line joining its
        // neighbours: 1 - 0.4 = 0.6 and 1 + 0.4 = 1.4.
        AssertNear(new Vector3(0.6f, 0, 0), Data(nodes[1]).Tangent);
        AssertNear(new Vector3(1.4f, 0, 0), Data(nodes[1]).Tangent2);
        AssertNear(last.Position - last.Right, Data(last).Tangent);
        AssertNear(last.Position + last.Right, Data(last).Tangent2);
        Assert.All(nodes, n => Assert.Equal(0.65f, Data(n).Size));
        Assert.All(nodes, n => Assert.Same(road, Data(n).RootHelper));
        Assert.Equal(3, road.Computer!.PointCount);
        Assert.Same(road.Computer, road.PathGenerator!.Computer);
        Assert.Equal(SplineSpace.Local, road.Computer.Space);
        Assert.Equal(0.95, road.Computer.Precision);
        Assert.Equal(0.95, road.PathGenerator.Resolution);
    }

    [Fact]
    public void TestMiddleNodeFarOffTheLineHasItsHandleShortened()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 1, 1), Node("c", 2, 0));

        road.Initial();

        // The handles still run parallel to the line from a to c, but the node lies 1 unit off
        // that line and their reach drops from 0.4 to 0.2, giving x = 0.8 and 1.2.
        SplineHelperNode middle = Data(road.Nodes[1]);
        AssertNear(new Vector3(0.8f, 1, 0), middle.Tangent);
        AssertNear(new Vector3(1.2f, 1, 0), middle.Tangent2);
    }

    [Fact]
    public void TestRebuildingReplacesTheOldComputerAndGenerator()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 1, 0), Node("c", 2, 0));
        road.Initial();
        SplineComputer first = road.Computer!;

        road.Initial();

        // The reference taken before the second build proves the old computer was destroyed, and
        // the name checks prove that no stale child object remains under the road.
        Assert.False(first.IsAlive());
        Assert.Single(road.Transform.Children, c => c.SceneObject.Name == "PathComputer");
        Assert.Single(road.Transform.Children, c => c.SceneObject.Name == "PathGenerator");
    }

    [Fact]
    public void TestBranchStartNodeSitsOnTheParentRoadWithItsWidth()
    {
        SplineHelper parent = ParentRoad();
        parent.PathGenerator!.Size = 3f;
        parent.PathGenerator.Material = new Material("road");
        // The start node begins 1.5 units above the parent, so ending at (2, 0) shows it was
        // projected onto the road. The branch's own nodes keep their places; the start node
        // becomes an extra first point, hence three points from two nodes.
        Transform start = Node("start", 2, 1.5f);
        SplineHelper branch = Road("branch", Node("b1", 2, 4), Node("b2", 3, 6));
        branch.OriginalSpline = parent;
        branch.StartNodeFormOriginal = start.SceneObject.AddComponent<SplineHelperNode>();

        branch.Initial();

        AssertNear(new Vector3(2, 0, 0), start.Position, 0.01f);
        Assert.Equal(1f, Data(start).Size, 3);
        AssertNear(new Vector3(2, 4, 0), branch.Nodes[0].Position);
        Assert.Equal(0.65f, Data(branch.Nodes[1]).Size);
        Assert.Equal(3, branch.Computer!.PointCount);
        Assert.Equal(3f, branch.PathGenerator!.Size);
        Assert.Same(parent.PathGenerator.Material, branch.PathGenerator.Material);
    }

    [Fact]
    public void TestNormalSizeAfterNoisySizeResetsAllButTheStartNode()
    {
        SplineHelper parent = ParentRoad();
        // Widening the parent to 2 separates three cases: 2 is inherited from the parent, 1 is set
        // by NormalSize and 0.65 is the build default.
        parent.ApplyChange([.. parent.Computer!.GetPoints().Select(p => { p.Size = 2f; return p; })]);
        Transform start = Node("start", 4, 1);
        SplineHelper branch = Road("branch", Node("b1", 4, 4), Node("b2", 5, 6), Node("b3", 7, 7));
        branch.OriginalSpline = parent;
        branch.StartNodeFormOriginal = start.SceneObject.AddComponent<SplineHelperNode>();
        branch.Initial();

        branch.ChangNoiseSize();

        // The count covers the whole test so far, so three entries mean one for each of the
        // branch's own nodes and none for the start node or the parent's build.
        Assert.Equal(3, _logs.Entries.Count(e => e.Message.StartsWith("Size : ", StringComparison.Ordinal)));
        Assert.All(branch.Nodes, n => Assert.InRange(Data(n).Size, branch.NoiseBase, branch.NoiseBase + branch.NoiseRange));
        Assert.Equal(2f, Data(start).Size, 3);

        branch.NormalSize();

        Assert.All(branch.Nodes, n => Assert.Equal(1f, Data(n).Size));
        Assert.Equal(2f, Data(start).Size, 3);
        // Point 0 belongs to the start node, which keeps the parent's width of 2, so it is
        // skipped.
        Assert.All(branch.Computer!.GetPoints().Skip(1), p => Assert.Equal(1f, p.Size));
    }

    [Fact]
    public void TestSideRoadFromTheLastNodeExtendsBeyondIt()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0), Node("c", 4, 0));
        road.Initial();
        // Size, colour and layer are changed after the build so that matching values on the side
        // road can only have been copied from this road.
        road.PathGenerator!.Size = 2.5f;
        road.PathGenerator.Color = Color.Red;
        road.SceneObject.Layer = 5;
        Transform end = Node("town", 4, 3);

        SceneObject side = road.CreateSpline(Data(road.Nodes[2]), end, 0.4f);

        Assert.Equal("path form c to town", side.Name);
        Assert.Same(road.Transform, side.Transform.Parent);
        Assert.Equal(5, side.Layer);
        SplinePoint[] points = side.GetComponent<SplineComputer>()!.GetPoints();
        Assert.Equal(2, points.Length);

        // S = (4, 0), P = (2, 0), so X = P + 1.5 (S - P) = (5, 0).
        AssertNear(new Vector3(4, 0, 0), points[0].Position, 0.01f);
        // The offset (0.3, 0.9) equals 0.3 * ((X - S) + (E - S)) = 0.3 * ((1, 0) + (0, 3)), with E
        // the end node at (4, 3). The other handle is its mirror image about S.
        AssertNear(new Vector3(4.3f, 0.9f, 0), points[0].Tangent2, 0.01f);
        AssertNear(new Vector3(3.7f, -0.9f, 0), points[0].Tangent, 0.01f);
        AssertNear(new Vector3(4, 3, 0), points[1].Position);
        // These two handles also mirror each other about their point: (4, 3) minus and plus (0.9,
        // 0.9).
        AssertNear(new Vector3(3.1f, 2.1f, 0), points[1].Tangent);
        AssertNear(new Vector3(4.9f, 3.9f, 0), points[1].Tangent2);
        Assert.Equal(0.4f, points[1].Size);
        Assert.Equal(SplinePointKind.SmoothFree, points[1].Kind);

        PathMeshGenerator generator = side.GetComponent<PathMeshGenerator>()!;
        Assert.Same(side.GetComponent<SplineComputer>(), generator.Computer);
        Assert.Equal(2.5f, generator.Size);
        Assert.Equal(Color.Red, generator.Color);
    }

    [Fact]
    public void TestTwoNodeRoadStaysBetweenItsEndsAfterRecomputing()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 4, 0));
        road.Initial();

        // With two nodes there is no middle node to shape the curve, so a handle pointing the
        // wrong way would push the road past x = 0 or x = 4. The samples below would catch that.
        road.UpdateNodeChange();

        for (double t = 0; t <= 1.0; t += 0.05)
        {
            Assert.InRange(road.Computer!.EvaluatePosition(t).X, -1e-3f, 4f + 1e-3f);
        }
    }

    [Fact]
    public void TestRecomputingFollowsMovedNodesAndTakesInNewOnes()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0), Node("c", 4, 0));
        road.Initial();
        road.Nodes[1].Position = new Vector3(2, 1, 0);
        // The new node has no SplineHelperNode yet. UpdateNodeChange has to attach one and set its
        // RootHelper, or the Data(added) check below would hit null.
        Transform added = Node("d", 6, 0);
        road.Nodes.Add(added);

        road.UpdateNodeChange();

        SplinePoint[] points = road.Computer!.GetPoints();
        Assert.Equal(4, points.Length);
        AssertNear(new Vector3(2, 1, 0), points[1].Position);
        Assert.Equal(SplinePointKind.SmoothFree, points[1].Kind);
        Assert.Same(road, Data(added).RootHelper);
        AssertNear(added.Position - added.Right, points[3].Tangent);
        // Four points make three segments, so the node at index 1 lies one third of the way along.
        Assert.Equal(1.0 / 3.0, road.GetProgres(Data(road.Nodes[1])), 2);
    }

    [Fact]
    public void TestSamplePositionSnapsTheStartNodeOntoTheParentRoad()
    {
        SplineHelper parent = ParentRoad();
        Transform start = Node("start", 6, 2);
        SplineHelper branch = Road("branch", Node("b1", 6, 4), Node("b2", 7, 6));
        branch.OriginalSpline = parent;
        branch.StartNodeFormOriginal = start.SceneObject.AddComponent<SplineHelperNode>();
        branch.Initial();
        // Moved after the build, so the start node is off the parent again and only SamplePosition
        // can bring it back.
        start.Position = new Vector3(5, -1, 0);

        branch.SamplePosition();

        AssertNear(new Vector3(5, 0, 0), start.Position, 0.01f);
        // The branch's own spline must follow the snapped node, otherwise the road would be drawn
        // from the old start.
        AssertNear(new Vector3(5, 0, 0), branch.Computer!.GetPoints()[0].Position, 0.01f);
    }

    [Fact]
    public void TestClipLimitsTheDrawnRoad()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0), Node("c", 4, 0));
        road.Initial();

        road.Clip(0.5, 1.0);

        Assert.Equal(0.5, road.PathGenerator!.ClipFrom);
        // The nodes are evenly spaced from x = 0 to 4, so clipping from 0.5 leaves only mesh at x
        // = 2 and beyond.
        Assert.All(road.PathGenerator.MeshPositions, p => Assert.True(p.X >= 2f - 0.01f));
    }

    [Fact]
    public void TestFirstFrameRebuildsTheComputer()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0));
        road.Initial();
        // Read after Initial, so the single increment below comes from the frame alone.
        int version = road.Computer!.Version;

        _host.RunFrame();

        Assert.Equal(version + 1, road.Computer.Version);
    }

    [Fact]
    public void TestTooFewNodesFailsAndKeepsTheCurrentRoad()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0));
        road.Initial();
        SplineComputer kept = road.Computer!;
        road.Nodes.RemoveAt(1);

        // The node count must be checked before the old computer is torn down; the assertions that
        // follow rely on the failed build leaving it alive, with both points.
        Assert.Throws<ArgumentOutOfRangeException>(road.Initial);

        Assert.True(kept.IsAlive());
        Assert.Same(kept, road.Computer);
        Assert.Equal(2, kept.PointCount);
    }

    /// <summary>
    /// Both cases lack a usable parent spline: either OriginalSpline is null, or it is set but has
    /// no computer yet. The start node then keeps its position and the default width 0.65, still
    /// counts as a point, and an error naming OriginalSpline is logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestStartNodeWithoutABuiltParentRoadIsLoggedAndPlacedAsAnOrdinaryNode(bool parentNamed)
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0));
        Transform start = Node("start", 1, 1);
        road.StartNodeFormOriginal = start.SceneObject.AddComponent<SplineHelperNode>();
        if (parentNamed)
        {
            // A parent road whose own build has not run yet.
            road.OriginalSpline = Road("parent", Node("p0", 0, 0), Node("p1", 4, 0));
        }

        road.Initial();
        road.UpdateNodeChange();
        road.SamplePosition();

        Assert.Equal(new Vector3(1, 1, 0), start.Position);
        Assert.Equal(0.65f, Data(start).Size);
        Assert.Equal(3, road.Computer!.PointCount);
        Assert.All(road.PathGenerator!.MeshPositions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"mesh point {p}"));
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OriginalSpline", StringComparison.Ordinal));
    }

    /// <summary>
    /// Coinciding nodes give zero-length directions, and normalising those would produce NaN that
    /// spreads into handles, samples and mesh.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 1, 0, 0 })] // a middle node whose neighbours coincide
    [InlineData(new float[] { 1, 1, 1, 1, 3, 0 })] // two nodes on one spot: zero-length handles
    [InlineData(new float[] { 2, 2, 2, 2, 2, 2 })] // every node on one spot
    public void TestDegenerateNodesBuildARoadWithoutNaN(float[] xy)
    {
        SplineHelper road = Road("road", Node("a", xy[0], xy[1]), Node("b", xy[2], xy[3]), Node("c", xy[4], xy[5]));

        road.Initial();
        road.ChangNoiseSize();
        // Forces the mesh to be rebuilt now, with the noisy widths, since no frame runs before the
        // checks.
        road.PathGenerator!.RebuildImmediate();

        foreach (Transform node in road.AllNodes)
        {
            Assert.True(float.IsFinite(Data(node).Tangent.X) && float.IsFinite(Data(node).Tangent2.Y), node.SceneObject.Name);
        }

        for (int i = 0; i <= 20; i++)
        {
            Vector3 p = road.Computer!.EvaluatePosition(i / 20.0);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"point at {i / 20.0}: {p}");
        }

        Assert.NotEmpty(road.PathGenerator.MeshPositions);
        Assert.All(road.PathGenerator.MeshPositions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"mesh point {p}"));
        Assert.InRange(road.GetProgres(Data(road.Nodes[1])), 0.0, 1.0);
    }

    [Fact]
    public void TestOperationsBeforeTheFirstBuildFailClearly()
    {
        SplineHelper road = Road("road", Node("a", 0, 0), Node("b", 2, 0));

        Assert.Throws<InvalidOperationException>(() => road.ApplyChange([]));
        Assert.Throws<InvalidOperationException>(() => road.Clip(0, 1));
    }
}
