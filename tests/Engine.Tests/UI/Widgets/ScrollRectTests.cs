/*
 * Checks how a ScrollRect moves its content under drags, inertia, edge springs, normalized
 * positions and a linked scrollbar. AddScrollView builds the same vertical view for each test,
 * with 600 units of scroll range (900 of content less 300 of viewport). The content's
 * AnchoredPosition.Y is the distance scrolled: 0 at the top, 600 at the bottom. Tests feed the
 * pointer through the shared scene and use Step or RunUntil to let time pass, since gliding and
 * springing advance with frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A 300 x 300 viewport at (375, 667) over a 300 x 900 content whose top starts at the viewport's top.</summary>
    private ScrollRect AddScrollView(out RectTransform content)
    {
        Image view = _scene.AddGraphic<Image>("view", new Vector2(375, 667), new Vector2(300, 300));
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var contentObj = new SceneObject("content", withRectTransform: true);
        contentObj.Transform.SetParent(view.Transform, worldPositionStays: false);
        content = contentObj.RectTransform!;
        // Anchors on the parent's top edge with a top pivot make AnchoredPosition.Y the distance
        // scrolled. The anchors span the full width, so a SizeDelta.X of 0 gives the viewport's
        // 300, while 900 is the height itself because both anchors share one Y.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 900);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.Host.RunFrame();
        }
    }

    [Fact]
    public void TestDragMovesTheContentWithThePointerAndClipsToTheViewport()
    {
        ScrollRect scroll = AddScrollView(out RectTransform content);
        // Without inertia the content must stay where the pointer left it, so the position can be
        // compared again after the release.
        scroll.Inertia = false;
        _scene.MoveMouse(375, 600);
        Assert.NotNull(scroll.SceneObject.GetComponent<RectMask>());

        _scene.Press();
        // This first move only starts the drag. The content follows from 620 on, so the move to
        // 720 shifts it by 100 and not by 120.
        _scene.MoveMouse(375, 620);
        _scene.MoveMouse(375, 720);
        Assert.True(scroll.IsDragging);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        _scene.Release();
        Step(5);

        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        // The normalized position runs from 1 at the top to 0 at the bottom: 100 of 600 scrolled
        // gives about 0.833.
        Assert.Equal(1 - (100f / 600f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TestContentGlidesAfterReleaseAndSlowsToAStop()
    {
        ScrollRect scroll = AddScrollView(out RectTransform content);
        _scene.MoveMouse(375, 600);
        _scene.Press();
        // Several even moves of 20 build up a velocity that is still there at the release.
        for (int y = 620; y <= 700; y += 20)
        {
            _scene.MoveMouse(375, y);
        }

        _scene.Release();
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);

        Step();
        float afterOne = content.AnchoredPosition.Y;
        Step();
        float afterTwo = content.AnchoredPosition.Y;
        Assert.True(afterOne > released);
        // Each frame must cover less ground than the one before, which shows the glide slowing
        // down.
        Assert.True(afterTwo - afterOne < afterOne - released);

        // The velocity has to reach exactly zero, not just become small; after that the position
        // may not change at all, so it is compared without a tolerance.
        Assert.True(_scene.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 2000));
        float stopped = content.AnchoredPosition.Y;
        Step(3);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
        Assert.InRange(stopped, 0f, 600f);
    }

    [Fact]
    public void TestPullPastTheEdgeResistsAndSpringsBack()
    {
        ScrollRect scroll = AddScrollView(out RectTransform content);
        scroll.Inertia = false;
        _scene.MoveMouse(375, 700);
        _scene.Press();
        // The move to 690 starts the drag, and the next one goes 200 further down. The content is
        // already at its top, so following the pointer fully would put it at -200.
        _scene.MoveMouse(375, 690);
        _scene.MoveMouse(375, 490);

        // Pulled 200 down past the top: the content follows less than the pointer.
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f);

        _scene.Release();
        // The spring works even though inertia is off. The content nears 0 over several frames,
        // hence the tolerance and the limit of 600 frames.
        Assert.True(_scene.Host.RunUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.01f, 600));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TestDragOnAChildThatHandlesDragsLeavesTheScrollViewAlone()
    {
        ScrollRect scroll = AddScrollView(out RectTransform content);
        scroll.Inertia = false;
        _scene.AddGraphic<Image>("button", new Vector2(375, 700), new Vector2(100, 50), content).AddComponent<Button>();
        _scene.AddGraphic<Image>("handle", new Vector2(375, 600), new Vector2(100, 50), content).AddComponent<DragSink>();

        // This drag begins on the DragSink, which takes it, so the content must not move. That
        // also keeps the button at 700 for the next drag.
        Drag(from: 600, to: 700);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // A Button does not take drags, so this one goes up to the scroll view. The first 10 only
        // start it, which leaves 750 - 710 = 40.
        Drag(from: 700, to: 750);
        Assert.Equal(40f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TestNormalizedPositionMovesTheContentAndTheScrollbarFollows()
    {
        ScrollRect scroll = AddScrollView(out RectTransform content);
        Scrollbar bar = _scene.AddGraphic<Image>("bar", new Vector2(540, 667), new Vector2(20, 300)).AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;

        // 0 is the bottom end, so the content moves up by the full 600; the bar then takes the
        // same value, and its size is the visible share, 300 of 900.
        scroll.VerticalNormalizedPosition = 0;
        Step();

        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(300f / 900f, bar.Size, 3);

        // The link works both ways: setting the bar moves the content at once, with no frame in
        // between, to 0.5 of 600.
        bar.Value = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Presses at one height and releases at another. The first move of 10 starts the drag, so a
    /// scroll view that follows it moves by to - from - 10.
    /// </summary>
    private void Drag(float from, float to)
    {
        _scene.MoveMouse(375, from);
        _scene.Press();
        _scene.MoveMouse(375, from + 10);
        _scene.MoveMouse(375, to);
        _scene.Release();
    }

    /// <summary>A child that takes drags for itself.</summary>
    public sealed class DragSink : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The handlers are empty because having the interfaces is enough to claim the drag; what
        /// they do with it does not matter here.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData)
        {
        }

        public void OnEndDrag(PointerEventData eventData)
        {
        }
    }
}
