/*
 * Checks two camera components on a headless host: the numeric boundaries that clamp a position,
 * and the panning that follows a mouse drag. The clamp is called directly, while the pan is driven
 * by writing input state and running a frame after each change.
 */
using System.Numerics;
using Engine;

namespace Camera2D.Tests;

public sealed class CameraRigTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Limits are -2 to 3 across and -1 to 4 up, so (20, 20) becomes (3, 4) and (1, 2) is left
    /// alone. Z passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 3f, 4f)]
    [InlineData(-20f, -20f, -2f, -1f)]
    [InlineData(1f, 2f, 1f, 2f)]
    public void TestBoundariesHoldEachAxis(float x, float y, float ex, float ey)
    {
        var bounds = new SceneObject("cam").AddComponent<NumericBoundaries2D>();
        (bounds.LeftBoundary, bounds.RightBoundary, bounds.BottomBoundary, bounds.TopBoundary) = (-2f, 3f, -1f, 4f);
        Assert.Equal(new Vector3(ex, ey, -10f), bounds.Clamp(new Vector3(x, y, -10f)));

        bounds.UseNumericBoundaries = false;
        Assert.Equal(new Vector3(x, y, -10f), bounds.Clamp(new Vector3(x, y, -10f)));
    }

    [Fact]
    public void TestMouseDragPansOnceAndMovesAgainstPointer()
    {
        var go = new SceneObject("cam");
        go.AddComponent<Camera>();
        go.AddComponent<CameraRig2D>();
        var pan = go.AddComponent<PanAndZoom2D>();
        int started = 0;
        int finished = 0;
        pan.PanStarted += () => started++;
        pan.PanFinished += () => finished++;

        Input.State.MousePosition = new Vector2(300f, 300f);
        Input.State.PressButton(0);
        _host.RunFrame();
        // A move of two pixels is still too small to count as a pan.
        Input.State.MousePosition = new Vector2(302f, 300f);
        _host.RunFrame();
        Assert.Equal(0, started);

        Input.State.MousePosition = new Vector2(340f, 300f);
        _host.RunFrame();
        // Goes further in the same drag, so a pan that announced itself on every move would raise
        // the count above one.
        Input.State.MousePosition = new Vector2(380f, 300f);
        _host.RunFrame();
        Assert.Equal(1, started);
        // Dragging right moves the camera left, so the scene appears to follow the pointer.
        Assert.True(go.Transform.Position.X < 0f);

        Input.State.ReleaseButton(0);
        _host.RunFrame();
        Assert.Equal(1, finished);
        Assert.False(pan.IsPanning);
    }
}
