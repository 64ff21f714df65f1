/*
 * Checks how canvases size, place, sort and redraw themselves in a headless host. A test builds a
 * small tree of scene objects, changes a property, usually runs a frame, and then reads the
 * canvas, its rectangle or the last draw list. Some assertions come straight after a setter with
 * no frame between, which pins down that the change takes effect at once. The host is kept in a
 * field so that Dispose can end it after the test, and the helpers at the bottom build canvases
 * and turn draw commands into texture names.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    /// <summary>
    /// Created inside each test because the screen size differs from test to test. It stays null if
    /// a test fails before creating it, which is why Dispose uses a null check.
    /// </summary>
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The expected factors rest on a 750x1334 reference. Match 0 takes the width ratio (1500 / 750
    /// = 2) and match 1 the height ratio (1334 / 1334 = 1). For 1080x1920 at 0.5 the ratios are
    /// 1.44 and about 1.4393, and the result lies between them.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(375, 667, 0f, 0.5f)]
    [InlineData(1500, 1334, 0f, 2f)]
    [InlineData(1500, 1334, 1f, 1f)]
    [InlineData(1080, 1920, 0.5f, 1.43964f)]
    public void TestScalerMatchesWidthOrHeightOfTheReference(int width, int height, float match, float expected)
    {
        _host = GameHost.CreateHeadless(width, height);
        var root = new SceneObject("Canvas", withRectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        _host.RunFrame();

        Assert.Equal(expected, canvas.ScaleFactor, 3);
        Vector2 size = root.RectTransform!.Rect.Size;
        // The rectangle is measured in canvas units, so it is the screen size divided by the
        // scale: 1500 pixels at scale 2 give a width of 750.
        Assert.Equal(width / expected, size.X, 1);
        Assert.Equal(height / expected, size.Y, 1);

        // The canvas's corners land on the screen's corners.
        Vector3[] corners = root.RectTransform.GetWorldCorners();
        // Corners 0 and 2 are diagonal opposites, so these two checks fix both the position and
        // the scaled size on the screen.
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(width, height, 0), corners[2]);
    }

    /// <summary>
    /// The graphic may remember its canvas, so the lookup is repeated after each kind of change
    /// that could make a remembered answer stale: enabling, activation, reparenting and
    /// destruction.
    /// </summary>
    [Fact]
    public void TestAGraphicFindsTheCanvasAboveItAfterEveryChangeOfTheTreeOrTheCanvases()
    {
        _host = GameHost.CreateHeadless(750, 1334);
        var outerObject = new SceneObject("Outer", withRectTransform: true);
        Canvas outer = outerObject.AddComponent<Canvas>();
        var innerObject = new SceneObject("Inner", withRectTransform: true);
        innerObject.Transform.SetParent(outerObject.Transform, false);
        Canvas inner = innerObject.AddComponent<Canvas>();
        var imageObject = new SceneObject("Image", withRectTransform: true);
        imageObject.Transform.SetParent(innerObject.Transform, false);
        Image image = imageObject.AddComponent<Image>();
        Assert.Same(inner, image.Canvas);

        // Moves change nothing above it; the canvases and the tree do.
        innerObject.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.Same(inner, image.Canvas);
        // A disabled canvas is passed over and the search goes on to the next one up, here the
        // outer canvas.
        inner.Enabled = false;
        Assert.Same(outer, image.Canvas);
        inner.Enabled = true;
        Assert.Same(inner, image.Canvas);
        // The image goes inactive along with its parent and becomes active again when it moves
        // under the outer object, so the lookup must survive both changes together.
        innerObject.SetActive(false);
        imageObject.Transform.SetParent(outerObject.Transform, false);
        Assert.Same(outer, image.Canvas);
        imageObject.Transform.SetParent(null, false);
        Assert.Null(image.Canvas);
        // The image is attached while the inner object is still inactive. Activating that object
        // afterwards must make its canvas count again.
        imageObject.Transform.SetParent(innerObject.Transform, false);
        innerObject.SetActive(true);
        Assert.Same(inner, image.Canvas);
        // Only the component is destroyed, so the inner object stays in the tree as a plain
        // parent. The frame is run before the check so that the destruction has been carried out.
        EngineObject.Destroy(innerObject.GetComponent<Canvas>()!);
        _host.RunFrame();
        Assert.Same(outer, image.Canvas);
    }

    [Fact]
    public void TestCanvasFollowsAWindowResize()
    {
        _host = GameHost.CreateHeadless(750, 1334);
        var root = new SceneObject("Canvas", withRectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        _host.RunFrame();
        // Both sides double, so the scale goes from 1 to 2 while the rectangle stays at 750x1334
        // canvas units.
        _host.World.ScreenWidth = 1500;
        _host.World.ScreenHeight = 2668;
        _host.RunFrame();

        Assert.Equal(2f, canvas.ScaleFactor, 3);
        Assert.Equal(new Vector2(750, 1334), root.RectTransform!.Rect.Size);
    }

    [Fact]
    public void TestACanvasSwitchedToWorldSpaceGetsBackTheRectangleItWasGiven()
    {
        _host = GameHost.CreateHeadless(1080, 1920);
        var root = new SceneObject("World canvas", withRectTransform: true);
        RectTransform rect = root.RectTransform!;
        // These values are set before the canvas exists, because the canvas takes over the
        // rectangle as soon as it is added and must be able to give them back later.
        rect.SizeDelta = new Vector2(400, 200);
        rect.LocalPosition = new Vector3(1, 2, 3);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1);
        Canvas canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        // Added to an active object, it first fills the screen as an overlay.
        Assert.Equal(750f, rect.Rect.Width, 2);
        // The scaler's default follows the width: 1080 / 750 = 1.44, which leaves 1920 / 1.44 =
        // 1333.33 units of height.
        Assert.Equal(1920f / 1.44f, rect.Rect.Height, 2);

        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        AssertPlaced(new Vector2(400, 200), new Vector3(1, 2, 3), new Vector3(0.01f, 0.01f, 1));
        // The scaler is still attached, but in world space it leaves the factor at 1 instead of
        // 1.44.
        Assert.Equal(1f, canvas.ScaleFactor);

        // Once in world space the rectangle is the caller's, frame after frame.
        rect.SizeDelta = new Vector2(300, 100);
        rect.LocalPosition = new Vector3(-2, 0, 0);
        _host.Run(2);
        AssertPlaced(new Vector2(300, 100), new Vector3(-2, 0, 0), new Vector3(0.01f, 0.01f, 1));

        // Back to the screen and out again: the world placement comes back.
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        _host.RunFrame();
        // Half of 1080x1920, the centre of the screen, where an overlay places its rectangle's
        // pivot.
        Assert.Equal(new Vector3(540, 960, 0), rect.Position);
        Assert.Equal(1.44f, canvas.ScaleFactor, 2);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        _host.RunFrame();
        AssertPlaced(new Vector2(300, 100), new Vector3(-2, 0, 0), new Vector3(0.01f, 0.01f, 1));

        // Compares without a tolerance: the placement has to come back exactly, not recomputed
        // through the screen scale with rounding errors.
        void AssertPlaced(Vector2 size, Vector3 position, Vector3 scale)
        {
            Assert.Equal(size, rect.Rect.Size);
            Assert.Equal(position, rect.LocalPosition);
            Assert.Equal(scale, rect.LocalScale);
        }
    }

    [Fact]
    public void TestACameraCanvasFollowsItsCameraAndFallsBackToAnOverlayWithoutOne()
    {
        _host = GameHost.CreateHeadless(750, 1334);
        var cameraObject = new SceneObject("UI camera");
        cameraObject.Transform.Position = new Vector3(10, 20, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        var root = new SceneObject("Canvas", withRectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        RectTransform rect = root.RectTransform!;

        // Without a camera it is an overlay.
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // The requested mode stays ScreenSpaceCamera while the effective mode falls back, so a
        // camera assigned later is enough to switch without setting the mode again.
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.EffectiveRenderMode);
        Assert.Equal(new Vector3(375, 667, 0), rect.Position);

        // Given one, it sits in front of it and moves with it.
        canvas.WorldCamera = camera;
        // Holds right after the assignment, with no frame run. Moving the camera, by contrast, is
        // checked after a frame below.
        Assert.Equal(camera.Transform.Position + (camera.Transform.Forward * canvas.PlaneDistance), rect.Position);
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        _host.RunFrame();
        Assert.Equal(camera.Transform.Position + (camera.Transform.Forward * canvas.PlaneDistance), rect.Position);
        // An orthographic camera shows twice its size in world units from bottom to top. Spread
        // over 1334 pixels, at canvas scale 1, that gives the world size of one canvas unit.
        Assert.Equal(2f * camera.OrthographicSize / 1334, rect.LossyScale.X, 5);

        // A destroyed camera leaves it an overlay again.
        EngineObject.Destroy(cameraObject);
        _host.RunFrame();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.EffectiveRenderMode);
        // The scale is checked along with the position because the camera mode had shrunk the
        // rectangle, and an overlay at factor 1 needs it back at one.
        Assert.Equal((new Vector3(375, 667, 0), Vector3.One), (rect.Position, rect.LocalScale));

        // Without its scaler the canvas is at scale 1.
        _host.World.ScreenWidth = 1500;
        _host.World.ScreenHeight = 2668;
        _host.RunFrame();
        Assert.Equal(2f, canvas.ScaleFactor, 3);
        scaler.Enabled = false;
        _host.RunFrame();
        Assert.Equal((1f, new Vector2(1500, 2668)), (canvas.ScaleFactor, rect.Rect.Size));
    }

    [Fact]
    public void TestDrawOrderFollowsSiblingsAndNestedCanvasSorting()
    {
        _host = GameHost.CreateHeadless();
        // Each texture has its own name because the draw order is read back through the names.
        Texture red = new(1, 1) { Name = "red" };
        Texture green = new(1, 1) { Name = "green" };
        Texture blue = new(1, 1) { Name = "blue" };
        Texture white = new(1, 1) { Name = "white" };

        // The front canvas is created first, so drawing in creation order would fail the test.
        SceneObject front = MakeCanvas("front", sortingOrder: 5);
        SceneObject back = MakeCanvas("back", sortingOrder: 0);
        RawImage first = AddRaw(back, red);
        // The green image is the second child of the back canvas, and its own object becomes the
        // nested canvas, so the canvas sorts the graphic beside it as well.
        SceneObject nested = AddRaw(back, green).SceneObject;
        Canvas nestedCanvas = nested.AddComponent<Canvas>();
        // The sorting order of 10 counts only while this is on. The last part of the test turns it
        // off and leaves the number in place.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 10;
        AddRaw(back, blue);
        AddRaw(front, white);
        _ = first;

        _host.RunFrame();

        // back: red, blue; front: white; the nested canvas (order 10) draws over both.
        Assert.Equal(["red", "blue", "white", "green"], DrawnTextures());

        // Moving a sibling first changes the order inside its canvas.
        back.Transform.GetChild(2).SetAsFirstSibling();
        _host.RunFrame();
        Assert.Equal(["blue", "red", "white", "green"], DrawnTextures());

        // Without its own sorting the nested canvas draws in place inside its parent.
        nestedCanvas.OverrideSorting = false;
        _host.RunFrame();
        // Green now follows its sibling order within the back canvas (order 0), so it comes before
        // the front canvas (order 5).
        Assert.Equal(["blue", "red", "green", "white"], DrawnTextures());
    }

    [Fact]
    public void TestNothingIsRebuiltWhileNothingChanges()
    {
        _host = GameHost.CreateHeadless();
        SceneObject canvas = MakeCanvas("c", 0);
        RawImage image = AddRaw(canvas, Texture.White);
        _host.RunFrame();
        // Taken after the first frame, which has to build everything, so the counters below
        // measure later work alone.
        int builds = UISystem.Current.RebuildCount;
        int vertices = _host.LastDrawList.VertexCount;

        _host.Run(3);
        Assert.Equal(builds, UISystem.Current.RebuildCount);
        Assert.Equal(vertices, _host.LastDrawList.VertexCount);

        // A colour draws the graphic again in place; the canvas is not walked again.
        int patches = UISystem.Current.PatchCount;
        image.Color = Color.Red;
        _host.RunFrame();
        // Exactly one patch and no rebuild. A rebuild would also show the right colour, so the
        // counters are what tells the two paths apart.
        Assert.Equal((builds, patches + 1), (UISystem.Current.RebuildCount, UISystem.Current.PatchCount));
        // The canvas holds a single graphic, so the last vertex belongs to it.
        Assert.Equal(new Color32(255, 0, 0, 255), _host.LastDrawList.Vertices[^1].Color);
    }

    private static SceneObject MakeCanvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    private static RawImage AddRaw(SceneObject parent, Texture texture)
    {
        var obj = new SceneObject(texture.Name, withRectTransform: true);
        // Parented before the graphic is added, so the graphic finds its canvas from the start.
        // The order of calls to this helper also sets the sibling order that the tests rely on.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RawImage raw = obj.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    /// <summary>
    /// Gives one name per draw command, in drawing order, so later names are painted over earlier
    /// ones. A command without a texture or a name shows up as "?" and fails the comparison instead
    /// of throwing.
    /// </summary>
    private List<string> DrawnTextures()
    {
        var names = new List<string>();
        foreach (DrawCommand command in _host!.LastDrawList.Commands)
        {
            names.Add(command.Texture?.Name ?? "?");
        }

        return names;
    }
}
