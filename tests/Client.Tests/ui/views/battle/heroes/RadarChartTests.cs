/*
 * Checks the vertices, indices and stored values that a RadarChart produces for given stats,
 * building each chart through the Chart helper inside a headless host that xUnit creates and
 * disposes per test case.
 */
using System.Numerics;
using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.views.battle.heroes;

public sealed class RadarChartTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestValuesSpanTheShorterHalfSideClockwiseFromTheTop()
    {
        RadarChart chart = Chart(new Vector2(100, 200));

        // Out-of-range and not-a-number stats are held to the chart instead of leaving it.
        chart.SetValues([1f, 0.5f, 1.5f, float.NaN]);

        Assert.Equal([1f, 0.5f, 1f, 0f], chart.Values);
        ReadOnlySpan<UIVertex> v = chart.MeshVertices;
        Assert.Equal(5, v.Length);
        AssertNear(Vector3.Zero, v[0].Position);
        // With a size of 100 by 200 the radius is 100 / 2 = 50. Four values sit 90 degrees apart,
        // so 0.5 at the second spoke gives x = 25, and NaN, stored as 0, falls on the centre.
        AssertNear(new Vector3(0, 50, 0), v[1].Position);
        AssertNear(new Vector3(25, 0, 0), v[2].Position);
        AssertNear(new Vector3(0, -50, 0), v[3].Position);
        AssertNear(Vector3.Zero, v[4].Position);
        // A fan around vertex 0: the last triangle returns to vertex 1 to close the outline.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], chart.MeshIndices.ToArray());

        // New values rebuild the mesh.
        chart.SetValues([1f, 1f, 1f]);
        // Three values need one centre plus three rim vertices, and three triangles of three
        // indices.
        Assert.Equal(4, chart.MeshVertices.Length);
        Assert.Equal(9, chart.MeshIndices.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TestTooFewValuesDrawNothing(int count)
    {
        RadarChart chart = Chart(new Vector2(100, 100));
        chart.SetValues(Enumerable.Repeat(1f, count));

        Assert.Equal(0, chart.MeshVertices.Length);
        Assert.Equal(0, chart.MeshIndices.Length);
    }

    private static RadarChart Chart(Vector2 size)
    {
        var obj = new SceneObject("Radar", withRectTransform: true);
        obj.RectTransform!.SizeDelta = size;
        return obj.AddComponent<RadarChart>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
