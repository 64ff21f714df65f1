using System.Numerics;
using Camera2D;
using TouchInput;
using Client.battle.world.story.touch;
using Engine;

namespace Client.Tests.battle.world.story;

public sealed class MapCameraTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly List<TouchMove> _fingers = [];

    public MapCameraTests() => TouchFingers.Source = () => _fingers;

    public void Dispose()
    {
        TouchFingers.UseMouse();
        _host.Dispose();
    }

    private static Camera MainCamera()
    {
        var go = new SceneObject("Main Camera") { Tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void TestZoomShowsDefaultAtOnceThenDampensTowardsTarget()
    {
        Camera camera = MainCamera();
        var zoom = camera.SceneObject.AddComponent<CameraZoomControl>();
        Assert.Equal(8.672f, zoom.currentZoom);
        Assert.Equal(8.672f, camera.OrthographicSize);
        _host.RunFrame();
        Assert.Equal(8.672f, camera.OrthographicSize);

        zoom.Zoom = 6f;
        float factor = 1f - MathF.Exp(-zoom.Dampening / 60f);
        float expected = 8.672f;
        for (int i = 0; i < 5; i++)
        {
            _host.RunFrame();
            expected += (6f - expected) * factor;
            Assert.Equal(expected, camera.OrthographicSize, 3);
        }

        _host.Run(120);
        Assert.Equal(6f, camera.OrthographicSize, 2);

        zoom.Enabled = false;
        Assert.Equal(zoom.ZoomMin, camera.OrthographicSize);
        Assert.Equal(zoom.ZoomMin, zoom.Zoom);
    }

    [Fact]
    public void TestWheelMovesTargetZoomWithinLimits()
    {
        Camera camera = MainCamera();
        var zoom = camera.SceneObject.AddComponent<CameraZoomControl>();
        Input.State.Scroll(new Vector2(0f, -100f));
        _host.RunFrame();
        Assert.Equal(zoom.ZoomMax, zoom.Zoom);
    }

    private DragCamera Drag(Camera camera, bool limit = false)
    {
        var bounds = camera.SceneObject.AddComponent<NumericBoundaries2D>();
        bounds.LeftBoundary = -2f;
        bounds.RightBoundary = 3f;
        bounds.BottomBoundary = -1f;
        bounds.TopBoundary = 4f;
        camera.SceneObject.SetActive(false);
        var drag = camera.SceneObject.AddComponent<DragCamera>();
        drag.Camera = camera;
        drag.Limit = limit;
        camera.SceneObject.SetActive(true);
        return drag;
    }

    private void Swipe(Vector2 pixels, bool overGui = false)
    {
        var center = new Vector2(375f, 667f);
        _fingers.Clear();
        _fingers.Add(new TouchMove(new TouchFinger(0, center + pixels, overGui), center));
        _host.RunFrame();
        _fingers.Clear();
    }

    [Fact]
    public void TestDragPastRightAndTopStopsAtCorner()
    {
        Camera camera = MainCamera();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        DragCamera drag = Drag(camera);
        Assert.Equal((3f, -2f, 4f, -1f), (drag.boundyRight, drag.boundyLeft, drag.boundyTop, drag.boundyDown));

        Swipe(new Vector2(-5000f, -5000f));
        Assert.Equal(new Vector3(3f, 4f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void TestDragMovesAgainstFingerAndLimitOrGuiFingerFreezes()
    {
        Camera camera = MainCamera();
        DragCamera drag = Drag(camera);
        float unitsPerPixel = 2f * camera.OrthographicSize / 1334f;

        Swipe(new Vector2(-10f, 0f));
        Assert.Equal(10f * unitsPerPixel, camera.Transform.Position.X, 3);
        Vector3 at = camera.Transform.Position;

        Swipe(new Vector2(-10f, 0f), overGui: true);
        Assert.Equal(at, camera.Transform.Position);

        drag.Limit = true;
        Swipe(new Vector2(-10f, 0f));
        Assert.Equal(at, camera.Transform.Position);
    }
}
