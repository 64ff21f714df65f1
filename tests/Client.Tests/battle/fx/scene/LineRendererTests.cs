/*
 * Renders a three-point line through a camera and inspects the draw list: geometry per segment,
 * the start and end colours, and no output once the line is fully transparent.
 */
using System.Numerics;
using Client.battle.fx.scene;
using Engine;

namespace Client.Tests.battle.fx.scene;

public sealed class LineRendererTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestLineDrawsOneQuadPerSegmentWithColourAlongItsLength()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        LineRenderer line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        _host.RunFrame();
        ReadOnlySpan<Vertex> vertices = _host.LastDrawList.Vertices;
        // Three points make two segments, with four vertices and six indices each.
        Assert.Equal(8, vertices.Length);
        Assert.Equal(12, _host.LastDrawList.Indices.Length);
        Assert.Equal((Color32)Color.Red, vertices[0].Color);
        Assert.Equal((Color32)Color.Blue, vertices[^1].Color);

        // Both ends need zero alpha; one visible end would still leave a gradient to draw.
        line.StartColor = Color.Clear;
        line.EndColor = Color.Clear;
        _host.RunFrame();
        Assert.Equal(0, _host.LastDrawList.Vertices.Length);
    }
}
