/*
 * Checks how a SplineComputer evaluates, projects, changes space and reports rebuilds. Most tests
 * lay points along the x axis with Straight, where positions and fractions can be worked out by
 * hand, and one uses an arch to test projection onto a real curve. Fractions run from 0 to 1 over
 * the whole spline, so with three points the middle one sits at 0.5.
 */
using System.Numerics;
using Engine;

namespace Splines.Tests;

public class SplineComputerTests : SplineTestBase
{
    /// <summary>
    /// Handles lie half a unit either side, so distance is not even in the fraction: over a
    /// two-unit span, a quarter of the way gives x of about 0.45, not 0.5. Halfway is exact by
    /// symmetry, which is why the tests use span midpoints.
    /// </summary>
    private static SplinePoint Straight(float x, float size = 1f) =>
        new(SplinePointKind.SmoothMirrored, new Vector3(x, 0, 0), Color.White, -Vector3.UnitZ, size, new Vector3(x - 0.5f, 0, 0), new Vector3(x + 0.5f, 0, 0));

    [Fact]
    public void TestEvaluatePassesThroughPointsAndInterpolatesSize()
    {
        SplineComputer computer = NewComputer();
        computer.SetPoints([Straight(0, 1f), Straight(2, 3f), Straight(4, 1f)]);

        Assert.Equal(Vector3.Zero, computer.EvaluatePosition(0));
        Assert.Equal(new Vector3(2, 0, 0), computer.EvaluatePosition(0.5));
        Assert.Equal(new Vector3(4, 0, 0), computer.EvaluatePosition(1));
        // Fraction 0.25 is halfway through the first of two spans, where size goes from 1 to 3 and
        // so reads 2.
        Assert.Equal(2f, computer.EvaluateSize(0.25), 4);
        Assert.Equal(new Vector3(4, 0, 0), computer.EvaluatePosition(7)); // fractions clamp to the ends
        Assert.Equal(1f, computer.Evaluate(0.2).Direction.X, 4);
    }

    [Fact]
    public void TestLocalSpaceFollowsItsObjectAndKeepsWorldPointsOnSpaceChange()
    {
        SplineComputer computer = NewComputer(SplineSpace.Local);
        computer.Transform.Position = new Vector3(10, 0, 0);
        computer.SetPoints([Straight(10), Straight(12)], SplineSpace.World);

        // World x = 10 becomes local 0 because the object itself stands at x = 10.
        Assert.Equal(new Vector3(0, 0, 0), computer.GetPoints(SplineSpace.Local)[0].Position);

        computer.Transform.Position = new Vector3(10, 5, 0);
        Assert.Equal(new Vector3(12, 5, 0), computer.GetPoints()[1].Position);
        Assert.Equal(new Vector3(12, 5, 0), computer.EvaluatePosition(1));

        // The switch must convert the stored points to world space. Moving the object afterwards
        // then leaves them where they were.
        computer.Space = SplineSpace.World;
        computer.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(12, 5, 0), computer.EvaluatePosition(1));
    }

    /// <summary>
    /// The points span x = 0 to 4, so x = 1 and x = 3 are the midpoints of the two spans, 0.25 and
    /// 0.75. Targets past either end give 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25)]
    [InlineData(3f, -2f, 0.75)]
    [InlineData(-5f, 1f, 0.0)]
    [InlineData(9f, 0f, 1.0)]
    public void TestProjectFindsTheClosestFraction(float x, float y, double expected)
    {
        SplineComputer computer = NewComputer();
        computer.SetPoints([Straight(0), Straight(2), Straight(4)]);

        Assert.Equal(expected, computer.Project(new Vector3(x, y, 0), 3), 3);
    }

    [Fact]
    public void TestProjectOntoACurveLandsOnTheNearestPart()
    {
        SplineComputer computer = NewComputer(SplineSpace.Local);
        computer.Transform.Position = new Vector3(1, 1, 0);
        var a = new SplinePoint(SplinePointKind.Broken, new Vector3(0, 0, 0), Color.White, -Vector3.UnitZ, 1f, Vector3.Zero, new Vector3(0, 2, 0));
        var b = new SplinePoint(SplinePointKind.Broken, new Vector3(4, 0, 0), Color.White, -Vector3.UnitZ, 1f, new Vector3(4, 2, 0), new Vector3(4, 0, 0));
        computer.SetPoints([a, b], SplineSpace.Local);

        // In local space the target is (2, 3), straight above the arch's top at (2, 1.5), so the
        // nearest world point is (3, 2.5). The loop compares the answer with samples along the
        // whole curve, allowing a small search error.
        Vector3 target = new(3, 4, 0);
        Vector3 onCurve = computer.EvaluatePosition(computer.Project(target));
        for (double t = 0; t <= 1; t += 0.01)
        {
            Assert.True(Vector3.Distance(target, onCurve) <= Vector3.Distance(target, computer.EvaluatePosition(t)) + 1e-3f);
        }
    }

    /// <summary>
    /// With no points the object's own position is the answer, and projection gives 0. With one
    /// point that point answers for the fraction asked, and the length is 0.
    /// </summary>
    [Fact]
    public void TestEmptyAndSinglePointSplinesAnswerWithoutFailing()
    {
        SplineComputer computer = NewComputer();
        computer.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 0), computer.EvaluatePosition(0.5));
        Assert.Equal(0.0, computer.Project(Vector3.One));

        computer.SetPoints([Straight(7)]);
        Assert.Equal(new Vector3(7, 0, 0), computer.EvaluatePosition(0.5));
        Assert.Equal(0f, computer.CalculateLength());
    }

    [Fact]
    public void TestRebuildTellsListeners()
    {
        SplineComputer computer = NewComputer();
        int rebuilds = 0;
        computer.Rebuilt += () => rebuilds++;
        int version = computer.Version;

        computer.SetPoints([Straight(0), Straight(1)]);
        computer.Rebuild();

        // Setting points rebuilds once and the explicit call once more, both before returning, so
        // the event and the version each advance by two.
        Assert.Equal(2, rebuilds);
        Assert.Equal(version + 2, computer.Version);
    }
}
