/*
 * Tests the image sizing helpers of GameHelp and its layout rebuild, on panels built under a
 * canvas. Each test creates its own headless host before any scene object and disposes it at the
 * end. The sizing tests start from an unequal 10 by 20 rectangle, so an axis left unset would
 * show. The rebuild tests check the pass made inside the call, then the delayed one, which
 * LayoutRecorder times in game time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.core;

public class GameHelpLayoutTests
{
    /// <summary>
    /// Creates the object with a rectangle from the start, so RectTransform can be used without a
    /// null check.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 size)
    {
        var go = new SceneObject(name, withRectTransform: true);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.RectTransform!.SizeDelta = size;
        return go;
    }

    private static Sprite SpriteOf(int width, int height) => Sprite.Create(new Texture(width, height));

    /// <summary>
    /// Returns the scene object instead of the component, so that it can be passed to Panel as a
    /// parent.
    /// </summary>
    private static SceneObject Canvas() => new SceneObject("Canvas", true).AddComponent<Canvas>().SceneObject;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestFormatSizeKeepsAnchorsAndSizesBothAxes(bool stretched)
    {
        using var host = GameHost.CreateHeadless();
        SceneObject parent = Panel(Canvas(), "parent", new Vector2(300, 200));
        Image image = Panel(parent, "icon", new Vector2(10, 20)).AddComponent<Image>();
        RectTransform rect = image.RectTransform;
        Vector2 anchorMin = stretched ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        Vector2 anchorMax = stretched ? Vector2.One : new Vector2(0.5f, 0.5f);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;

        GameHelp.FormatSize(image, 80);

        Assert.True(image.PreserveAspect);
        // Compares the resulting rectangle, not SizeDelta, which depends on the anchors. Stretched
        // over the 300 by 200 parent, a size of 80 by 80 needs a delta of (-220, -120); with both
        // anchors in the centre the delta is (80, 80).
        Assert.Equal(new Vector2(80, 80), rect.Rect.Size);
        Assert.Equal(anchorMin, rect.AnchorMin);
        Assert.Equal(anchorMax, rect.AnchorMax);
    }

    /// <summary>
    /// Sprite width, sprite height and the expected side of the square, for a maximum of 100 and a
    /// minimum of 50. A width of 0 leaves the image without a sprite.
    /// </summary>
    public static TheoryData<int, int, float> ScaleCases => new()
    {
        // Sprite smaller than the maximum on both axes: shown at the minimum.
        { 64, 64, 50 },
        // Larger on one axis only, or exactly the maximum: kept at the maximum.
        { 128, 64, 100 },
        { 64, 128, 100 },
        { 100, 100, 100 },
        // No sprite.
        { 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void TestFormatScaleToSize(int spriteWidth, int spriteHeight, float expected)
    {
        using var host = GameHost.CreateHeadless();
        Image image = Panel(Canvas(), "icon", new Vector2(10, 20)).AddComponent<Image>();
        if (spriteWidth > 0)
        {
            image.Sprite = SpriteOf(spriteWidth, spriteHeight);
        }

        GameHelp.FormatScaleToSize(image, 100, 50);

        Assert.True(image.PreserveAspect);
        Assert.Equal(new Vector2(expected, expected), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void TestSetSizeSetsSizeDeltaAndAspect()
    {
        using var host = GameHost.CreateHeadless();
        Image image = Panel(Canvas(), "icon", new Vector2(10, 20)).AddComponent<Image>();

        GameHelp.SetSize(image, 120, 45);

        Assert.True(image.PreserveAspect);
        // The rectangle keeps the 120 by 45 that was asked for, even with the aspect flag on.
        Assert.Equal(new Vector2(120, 45), image.RectTransform.SizeDelta);
        Assert.Throws<ArgumentNullException>(() => GameHelp.SetSize(null!, 1, 1));
    }

    [Fact]
    public void TestUiRebuildLayoutFitsNestedContentAtOnce()
    {
        using var host = GameHost.CreateHeadless();
        SceneObject dialog = Panel(Canvas(), "dialog", new Vector2(400, 300));
        // A plain container in between: the layout walk alone stops there, the helper must reach below it.
        SceneObject body = Panel(dialog, "body", new Vector2(400, 300));
        SceneObject badge = Panel(body, "badge", new Vector2(1, 1));
        SceneObject hidden = Panel(body, "hidden", new Vector2(1, 1));
        // Settles the new tree first. No frame runs after this one, so the sizes checked below
        // cannot come from a frame's layout pass.
        host.RunFrame();

        Image badgeImage = badge.AddComponent<Image>();
        ContentSizeFitter fitter = badge.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Image hiddenImage = hidden.AddComponent<Image>();
        ContentSizeFitter hiddenFitter = hidden.AddComponent<ContentSizeFitter>();
        hiddenFitter.HorizontalFit = FitMode.PreferredSize;
        hiddenFitter.VerticalFit = FitMode.PreferredSize;
        // The hidden panel has the same fitter and sprite as the badge and differs only in being
        // inactive, so its unchanged 1 by 1 shows that the rebuild passes over inactive objects.
        hidden.SetActive(false);

        badgeImage.Sprite = SpriteOf(48, 24);
        hiddenImage.Sprite = SpriteOf(48, 24);
        GameHelp.UiRebuildLayout(dialog);

        // Sized before any frame has run.
        Assert.Equal(new Vector2(48, 24), badge.RectTransform!.Rect.Size);
        Assert.Equal(new Vector2(1, 1), hidden.RectTransform!.Rect.Size);
    }

    [Fact]
    public void TestUiRebuildLayoutRebuildsAgainAfterADelay()
    {
        using var host = GameHost.CreateHeadless();
        SceneObject dialog = Panel(Canvas(), "dialog", new Vector2(400, 300));
        LayoutRecorder recorder = dialog.AddComponent<LayoutRecorder>();
        host.RunFrame();
        // Drops the rebuilds caused by the first frame, so that the count below holds only those
        // of the helper.
        recorder.Times.Clear();
        float start = Time.GameTime;

        GameHelp.UiRebuildLayout(dialog);
        // Runs well past the 0.15 second limit for the second pass, so a third pass soon after it
        // would be counted too. The 60 bounds the wait.
        host.RunUntil(() => Time.GameTime - start > 0.3f, 60);

        Assert.Equal(2, recorder.Times.Count);
        Assert.Equal(start, recorder.Times[0]);
        Assert.InRange(recorder.Times[1] - start, 0.1f, 0.15f);
    }

    [Fact]
    public void TestUiRebuildLayoutIgnoresObjectsWithoutRectangleAndDestroyedObjects()
    {
        using var host = GameHost.CreateHeadless();
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            GameHelp.UiRebuildLayout(null);
            GameHelp.UiRebuildLayout(new SceneObject("plain"));

            SceneObject dialog = Panel(Canvas(), "dialog", new Vector2(400, 300));
            LayoutRecorder recorder = dialog.AddComponent<LayoutRecorder>();
            GameHelp.UiRebuildLayout(dialog);
            // The dialog is destroyed while its delayed pass is still due. The frames after it
            // give that pass time to come up, and the single recorded time shows that only the
            // immediate one reached the dialog.
            EngineObject.Destroy(dialog);
            host.Run(30);

            Assert.Single(recorder.Times);
            Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    /// <summary>Records the game time of every layout rebuild of its rectangle.</summary>
    private sealed class LayoutRecorder : Component, ILayoutSelfController
    {
        public List<float> Times { get; } = [];

        /// <summary>
        /// Only the horizontal step records, so a rebuild that runs both axes counts once.
        /// </summary>
        public void SetLayoutHorizontal() => Times.Add(Time.GameTime);

        public void SetLayoutVertical()
        {
        }
    }
}
