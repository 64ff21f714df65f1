/*
 * Covers the map camera's two controls: CameraZoomControl, which eases the orthographic size
 * towards a target zoom, and DragCamera, which pans against the finger within boundaries. Input is
 * simulated by rewriting a shared touch list and running one host frame, so a gesture is a series
 * of Touch calls whose differences between frames drive the camera. Expected pans are converted
 * from pixels to world units using the camera's orthographic size and a screen height of 1334
 * pixels.
 */
using System.Numerics;
using Camera2D;
using Engine;
using Engine.UI;
using TouchInput;

namespace Client.Tests.battle.world.story;

public sealed class MapCameraTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before PointSource is
    /// replaced. The other order would let the new host put the mouse back.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly List<TouchPoint> _touches = [];

    // The touch manager reads the touches listed here instead of the mouse; a new host restores the mouse.
    public MapCameraTests() => TouchManager.PointSource = () => _touches;

    public void Dispose() => _host.Dispose();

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
        // Exponential easing for a 1/60 s frame: each frame closes this same fraction of the
        // remaining gap, so the loop can predict the size step by step.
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

        // Disabling resets both the displayed size and the target to ZoomMin, without waiting for
        // a frame.
        zoom.Enabled = false;
        Assert.Equal(zoom.ZoomMin, camera.OrthographicSize);
        Assert.Equal(zoom.ZoomMin, zoom.Zoom);
    }

    [Fact]
    public void TestWheelMovesTargetZoomWithinLimits()
    {
        Camera camera = MainCamera();
        var zoom = camera.SceneObject.AddComponent<CameraZoomControl>();
        // Scrolling down raises the zoom value, meaning a wider view. The amount is far beyond the
        // range, so the result has to stop at ZoomMax.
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
        // The object is switched off while DragCamera is added, so its Camera and Limit are set
        // before it first becomes active. The boundaries are filled in earlier still, because
        // DragCamera takes its limits from them.
        camera.SceneObject.SetActive(false);
        var drag = camera.SceneObject.AddComponent<DragCamera>();
        drag.Camera = camera;
        drag.Limit = limit;
        camera.SceneObject.SetActive(true);
        return drag;
    }

    /// <summary>
    /// Half of a 750 by 1334 pixel screen.
    /// </summary>
    private static readonly Vector2 Center = new(375f, 667f);

    /// <summary>One finger goes down at the screen centre, moves by <paramref name="pixels"/> in the next frame, then lifts.</summary>
    private void Swipe(Vector2 pixels)
    {
        // The first frame only sets the reference position; the pan comes from the change in the
        // second. The empty third frame lifts the finger, so the next swipe starts afresh and not
        // as a jump from this one.
        Touch(new TouchPoint(0, Center));
        Touch(new TouchPoint(0, Center + pixels));
        Touch();
    }

    private void Touch(params TouchPoint[] touches)
    {
        // The list is changed in place, because the touch source hands out this same instance.
        _touches.Clear();
        _touches.AddRange(touches);
        _host.RunFrame();
    }

    /// <summary>A UI image that takes pointer input over the screen centre, so fingers going down there start over the UI.</summary>
    private static void CoverCenterWithUi()
    {
        var canvas = new SceneObject("Canvas", withRectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var panel = new SceneObject("Panel", withRectTransform: true);
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Both anchors sit in one corner, so SizeDelta is the panel's actual size, 100 by 100
        // pixels, whatever the size of the canvas.
        panel.RectTransform!.AnchorMin = Vector2.Zero;
        panel.RectTransform.AnchorMax = Vector2.Zero;
        panel.RectTransform.SizeDelta = new Vector2(100f, 100f);
        panel.RectTransform.Position = new Vector3(Center, 0f);
        panel.AddComponent<Image>();
    }

    [Fact]
    public void TestDragPastRightAndTopStopsAtCorner()
    {
        Camera camera = MainCamera();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        DragCamera drag = Drag(camera);
        Assert.Equal((3f, -2f, 4f, -1f), (drag.boundyRight, drag.boundyLeft, drag.boundyTop, drag.boundyDown));

        // The finger moves left and down, so the camera moves right and up, far enough to hit both
        // limits. Its z of -10 must survive the clamping.
        Swipe(new Vector2(-5000f, -5000f));
        Assert.Equal(new Vector3(3f, 4f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void TestDragWithoutBoundariesOrACameraSetPansFreely()
    {
        Camera camera = MainCamera();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // Added straight to an active object with no boundaries component and no Camera assigned,
        // so the pan has to find the camera itself and go unclamped beyond the (3, 4) used
        // elsewhere.
        var drag = camera.SceneObject.AddComponent<DragCamera>();

        Swipe(new Vector2(-5000f, -5000f));

        Assert.Null(drag.Camera);
        Assert.True(camera.Transform.Position.X > 3f && camera.Transform.Position.Y > 4f, camera.Transform.Position.ToString());
        Assert.Equal(-10f, camera.Transform.Position.Z);
    }

    [Fact]
    public void TestDragMovesAgainstFingerAndLimitOrGuiFingerFreezes()
    {
        Camera camera = MainCamera();
        DragCamera drag = Drag(camera);
        // The orthographic size is half the visible height, so twice that size spread over 1334
        // pixels gives the world units per pixel.
        float unitsPerPixel = 2f * camera.OrthographicSize / 1334f;

        Swipe(new Vector2(-10f, 0f));
        Assert.Equal(10f * unitsPerPixel, camera.Transform.Position.X, 3);
        Vector3 at = camera.Transform.Position;

        drag.Limit = true;
        Swipe(new Vector2(-10f, 0f));
        Assert.Equal(at, camera.Transform.Position);

        drag.Limit = false;
        CoverCenterWithUi();
        // One frame lets the new canvas and event system start before the finger goes down; the
        // press must be recognised as being over the UI.
        _host.RunFrame();
        Swipe(new Vector2(-10f, 0f));
        Assert.Equal(at, camera.Transform.Position);
    }

    [Fact]
    public void TestTwoFingerDragMovesByTheirMeanAndRequiredCountFilters()
    {
        Camera camera = MainCamera();
        DragCamera drag = Drag(camera);
        float unitsPerPixel = 2f * camera.OrthographicSize / 1334f;
        Vector2 left = Center - new Vector2(50f, 0f);
        Vector2 right = Center + new Vector2(50f, 0f);

        Touch(new TouchPoint(0, left), new TouchPoint(1, right));
        // The fingers move down 10 and 30 pixels, a mean of 20, so the camera rises by 20 pixels'
        // worth of units.
        Touch(new TouchPoint(0, left + new Vector2(0f, -10f)), new TouchPoint(1, right + new Vector2(0f, -30f)));
        Assert.Equal(20f * unitsPerPixel, camera.Transform.Position.Y, 3);

        drag.RequiredFingerCount = 1;
        Vector3 at = camera.Transform.Position;
        // Moving both fingers back would pan the camera down by the same mean. It stays put
        // because two fingers no longer match the required count of one.
        Touch(new TouchPoint(0, left), new TouchPoint(1, right));
        Assert.Equal(at, camera.Transform.Position);
    }

    /// <summary>
    /// The target becomes 8 * fromApart / toApart, then is clamped: 8 * 100 / 200 = 4, 8 * 200 /
    /// 100 = 16, and 8 * 10 / 1000 = 0.08, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 4f)] // spread to twice the distance: half the size
    [InlineData(200f, 100f, 16f)] // pinched to half: twice the size
    [InlineData(10f, 1000f, 1f)] // held at the lower limit
    public void TestPinchScalesTargetZoomWithinLimits(float fromApart, float toApart, float expected)
    {
        Camera camera = MainCamera();
        var zoom = camera.SceneObject.AddComponent<CameraZoomControl>();
        zoom.DefaultZoom = 8f;
        // DefaultZoom is applied when the component is enabled, so it is toggled to make 8 the
        // starting target.
        zoom.Enabled = false;
        zoom.Enabled = true;

        Touch(new TouchPoint(0, Center - new Vector2(fromApart / 2f, 0f)), new TouchPoint(1, Center + new Vector2(fromApart / 2f, 0f)));
        Touch(new TouchPoint(0, Center - new Vector2(toApart / 2f, 0f)), new TouchPoint(1, Center + new Vector2(toApart / 2f, 0f)));

        Assert.Equal(expected, zoom.Zoom, 3);
    }
}
