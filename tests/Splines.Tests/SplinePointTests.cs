/*
 * Checks how moving a SplinePoint or one of its handles affects the other handle, with the point
 * kind deciding the outcome.
 */
using System.Numerics;

namespace Splines.Tests;

public class SplinePointTests
{
    /// <summary>
    /// The in-handle starts one unit long. Mirrored copies the new length to the opposite side,
    /// giving x = -2; free turns to the opposite side but keeps its length, giving x = -1; broken
    /// stays at (0, 1).
    /// </summary>
    [Theory]
    [InlineData(SplinePointKind.SmoothMirrored, -2f, 0f)]
    [InlineData(SplinePointKind.SmoothFree, -1f, 0f)]
    [InlineData(SplinePointKind.Broken, 0f, 1f)]
    public void TestSettingOutHandleMovesInHandleByKind(SplinePointKind kind, float expectedX, float expectedY)
    {
        // In-handle one unit up, then the out-handle is set two units right.
        var point = new SplinePoint(kind, Vector3.Zero, Engine.Color.White, -Vector3.UnitZ, 1f, new Vector3(0, 1, 0), Vector3.Zero);
        point.SetTangent2Position(new Vector3(2, 0, 0));

        Assert.Equal(new Vector3(2, 0, 0), point.Tangent2);
        Assert.Equal(expectedX, point.Tangent.X, 5);
        Assert.Equal(expectedY, point.Tangent.Y, 5);
    }

    /// <summary>
    /// A handle on the point has no direction, and normalizing a zero vector would give NaN, so the
    /// other handle must stay put.
    /// </summary>
    [Fact]
    public void TestSmoothFreeHandleOnThePointLeavesTheOtherHandle()
    {
        var point = new SplinePoint(SplinePointKind.SmoothFree, Vector3.Zero, Engine.Color.White, -Vector3.UnitZ, 1f, new Vector3(-0.3f, 0, 0), Vector3.Zero);
        point.SetTangent2Position(Vector3.Zero);

        Assert.Equal(new Vector3(-0.3f, 0, 0), point.Tangent);
        Assert.True(float.IsFinite(point.Tangent.X));
    }

    /// <summary>
    /// Handles are absolute positions, so both must shift by the same (5, 5) to keep the curve's
    /// shape.
    /// </summary>
    [Fact]
    public void TestSetPositionCarriesBothHandles()
    {
        var point = new SplinePoint(SplinePointKind.Broken, Vector3.Zero, Engine.Color.White, -Vector3.UnitZ, 1f, new Vector3(-1, 0, 0), new Vector3(0, 2, 0));
        point.SetPosition(new Vector3(5, 5, 0));

        Assert.Equal(new Vector3(4, 5, 0), point.Tangent);
        Assert.Equal(new Vector3(5, 7, 0), point.Tangent2);
    }
}
