/*
 * Checks the strip mesh that a PathMeshGenerator builds along a spline: its width, tint, clipping
 * and reaction to edits. Each test takes a straight four-unit road from NewRoad and reads the mesh
 * properties directly, with no frame run in between. Only the drawing check needs a camera and a
 * frame.
 */
using System.Numerics;
using Engine;

namespace Splines.Tests;

public class PathMeshGeneratorTests : SplineTestBase
{
    /// <summary>
    /// Point size is 0.5, so the default size of 2 gives a strip 2 × 0.5 = 1 unit wide. Along x,
    /// fraction t lies at 4t.
    /// </summary>
    private static PathMeshGenerator NewRoad(float size = 2f)
    {
        // Handles a third of the way along make the fraction run evenly with distance.
        SplineComputer computer = NewComputer();
        computer.SetPoints(
        [
            new SplinePoint(SplinePointKind.SmoothMirrored, Vector3.Zero, Color.White, -Vector3.UnitZ, 0.5f, new Vector3(-4f / 3f, 0, 0), new Vector3(4f / 3f, 0, 0)),
            new SplinePoint(SplinePointKind.SmoothMirrored, new Vector3(4, 0, 0), Color.Red, -Vector3.UnitZ, 0.5f, new Vector3(8f / 3f, 0, 0), new Vector3(16f / 3f, 0, 0)),
        ]);
        PathMeshGenerator generator = new SceneObject("Road").AddComponent<PathMeshGenerator>();
        generator.Computer = computer;
        generator.Size = size;
        return generator;
    }

    [Fact]
    public void TestStripIsSizeTimesPointSizeWideAndTinted()
    {
        PathMeshGenerator generator = NewRoad();
        generator.Color = new Color(1, 1, 1, 0.5f);

        IReadOnlyList<Vector3> positions = generator.MeshPositions;
        Assert.Equal(1f, Vector3.Distance(positions[0], positions[1]), 4);
        Assert.Equal(new Vector3(0, 0.5f, 0), positions[0]);
        // The last vertex takes the red of the end point times the generator's tint, so alpha 0.5
        // becomes 128 of 255.
        Color32 last = generator.MeshColors[^1];
        Assert.Equal((byte)255, last.R);
        Assert.Equal((byte)0, last.G);
        Assert.Equal((byte)128, last.A);
        Assert.Equal(0, generator.MeshIndices.Count % 3);
    }

    [Fact]
    public void TestClipDrawsOnlyThePartBetweenTheFractions()
    {
        PathMeshGenerator generator = NewRoad();
        generator.SetClipRange(0.25, 0.5);

        // Fractions 0.25 and 0.5 of four units are x = 1 and x = 2.
        Assert.All(generator.MeshPositions, p => Assert.InRange(p.X, 1f - 1e-3f, 2f + 1e-3f));
        Assert.Equal(1f, generator.MeshPositions[0].X, 3);
        Assert.Equal(2f, generator.MeshPositions[^1].X, 3);

        // A start beyond the end leaves no triangles rather than a reversed strip.
        generator.SetClipRange(0.6, 0.2);
        Assert.Empty(generator.MeshIndices);
    }

    [Fact]
    public void TestMeshFollowsTheSplineAndIsDrawn()
    {
        PathMeshGenerator generator = NewRoad();
        new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(0f, generator.MeshPositions[0].X);

        SplineComputer computer = generator.Computer!;
        SplinePoint first = computer.GetPoint(0);
        first.SetPosition(new Vector3(-2, 0, 0));
        computer.SetPoint(0, first);
        // Read before any frame runs, so the edit itself must reach the mesh.
        Assert.Equal(-2f, generator.MeshPositions[0].X, 4);

        Host.RunFrame();
        Assert.Contains(Host.LastDrawList.Commands.ToArray(), c => c.IndexCount == generator.MeshIndices.Count);
    }
}
