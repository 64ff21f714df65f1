/*
 * Checks how the view root, a full-screen panel and a background adapt to screen shape and notch
 * insets. Build makes a host on a resizable window, installs fixed insets, hangs the panel and
 * background under the root, and runs one frame so that adaptation has happened before a test
 * reads the Parts. Window sizes and insets are in pixels, while the expected offsets are in canvas
 * units on a 750 x 1334 design. The notch helper is static, so Dispose takes it out again.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class ScreenAdaptationTests : IDisposable
{
    private readonly ResizableWindow _window = new();
    private GameHost? _host;

    public void Dispose()
    {
        NotchHelper.Use(null);
        _host?.Dispose();
    }

    // Screen, insets, then: match (1 height, 0 width), background scale, root top and bottom moves, background move.
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(1080, 2340, 100f, 50f, 0f, 1.2381f, 69.44f, 34.72f, 17.36f)]
    [InlineData(1536, 2048, 0f, 0f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(750, 1334, 0f, 0f, 1f, 1f, 0f, 0f, 0f)]
    public void TestAdaptationCases(int width, int height, float top, float bottom, float match, float bgScale, float rootTop, float rootBottom, float bgShift)
    {
        // Second row traced: 2340 / 1080 is taller than 1334 / 750, so width rules and the scale
        // is 1080 / 750 = 1.44. The insets become 100 / 1.44 = 69.44 and 50 / 1.44 = 34.72 units,
        // and the background moves by half their difference, 17.36.
        Parts ui = Build(width, height, top, bottom);

        Assert.Equal(match, ui.Scaler.MatchWidthOrHeight);
        Assert.Equal(bgScale, ui.Background.LocalScale.X, 3);
        Assert.Equal(-rootTop, ui.Root.OffsetMax.Y, 2);
        Assert.Equal(rootBottom, ui.Root.OffsetMin.Y, 2);
        // The panel is a child of the shrunken root, so it grows outward by the same amounts to
        // cover the whole screen again. The background's shift likewise undoes the move of the
        // root's centre.
        Assert.Equal(rootTop, ui.Panel.OffsetMax.Y, 2);
        Assert.Equal(-rootBottom, ui.Panel.OffsetMin.Y, 2);
        Assert.Equal(bgShift, ui.Background.LocalPosition.Y, 2);
        Assert.Equal(0f, ui.Root.OffsetMax.X);
    }

    [Fact]
    public void TestInsetUsesCanvasUnitsWhenScaledByHeight()
    {
        Parts ui = Build(1536, 2048, 100f, 0f);

        // The canvas scales by height here, so 100 px is 100 x 1334 / 2048 units, not 100 x 750 / 1536.
        Assert.Equal(-100f * 1334f / 2048f, ui.Root.OffsetMax.Y, 2);
        Assert.Equal(ui.Root.Rect.Height, ui.Views.GetComponent<AdjustRoot>()!.GetHeight());
    }

    [Fact]
    public void TestMinimisedWindowChangesNothingAndResizeAdaptsAgain()
    {
        Parts ui = Build(1080, 1920, 100f, 50f);
        Vector2 before = ui.Root.OffsetMax;

        // A zero size invites a division by zero in the scale. Such frames must leave the previous
        // offsets alone, and the finite check catches a scale spoiled on the way.
        _window.Width = 0;
        _window.Height = 0;
        _host!.Run(2);
        Assert.Equal(before, ui.Root.OffsetMax);
        Assert.True(float.IsFinite(ui.Background.LocalScale.X));

        _window.Width = 1080;
        _window.Height = 2340;
        // The 100 and 50 px insets given to Build are still in force, so the values match the
        // second row of the cases above.
        _host.Run(2);

        Assert.Equal(0f, ui.Scaler.MatchWidthOrHeight);
        Assert.Equal(-69.44f, ui.Root.OffsetMax.Y, 2);
        Assert.Equal(1.2381f, ui.Background.LocalScale.X, 3);
    }

    private Parts Build(int width, int height, float top, float bottom)
    {
        _window.Width = width;
        _window.Height = height;
        // Call Build once per test, because _host keeps a single host for Dispose. The insets are
        // installed before the root exists, so its first adaptation already sees them.
        _host = new GameHost(new ManualClock(1.0 / 60.0), new RecordingBackend(), _window, width, height);
        NotchHelper.Use(new FixedInsets(top, bottom));
        AllViews views = Client.ui.framework.UiRootFactory.Create();
        SceneObject panel = Stretched("Panel", views.Transform);
        panel.AddComponent<AdjustFullScreenPanel>();
        SceneObject background = Stretched("Bg", views.Transform);
        background.AddComponent<AdjustFullScreenBg>();
        _host.RunFrame();
        CanvasScaler scaler = views.GetComponentInParent<CanvasScaler>()!;
        return new Parts(views, scaler, views.SceneObject.RectTransform!, panel.RectTransform!, background.Transform);
    }

    private static SceneObject Stretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.RectTransform!.Stretch();
        return obj;
    }

    private sealed record Parts(AllViews Views, CanvasScaler Scaler, RectTransform Root, RectTransform Panel, Transform Background);

    private sealed class FixedInsets(float top, float bottom) : INotchHelper
    {
        public bool HasNotch() => top > 0 || bottom > 0;

        public float GetNotchTop() => top;

        public float GetNotchBottom() => bottom;

        public float GetNotchLeft() => 0;

        public float GetNotchRight() => 0;
    }

    private sealed class ResizableWindow : IHostWindow
    {
        /// <summary>
        /// Settable while the host runs, which is how a test resizes or minimises the window
        /// between frames.
        /// </summary>
        public int Width { get; set; }

        public int Height { get; set; }

        public bool CloseRequested => false;

        public bool Focused => true;

        public void PollInput(InputState input)
        {
        }
    }
}
