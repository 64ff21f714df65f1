/*
 * Checks which object receives a pointer event, in what order, and when a click or drag is
 * withheld. The tests place images in a shared kind of test scene, attach recorders, drive the
 * mouse through the scene's helpers and then read the static log. That log is cleared in the
 * constructor, because it would otherwise carry entries over from an earlier test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public EventRoutingTests() => EventRecorder.Log.Clear();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestEnterDownUpClickExitGoToTheObjectUnderThePointer()
    {
        _scene.AddGraphic<Image>("a", new Vector2(100, 100), new Vector2(100, 100)).AddComponent<EventRecorder>();
        _scene.AddGraphic<Image>("b", new Vector2(400, 100), new Vector2(100, 100)).AddComponent<EventRecorder>();

        _scene.MoveMouse(100, 100);
        _scene.Press();
        _scene.Release();
        _scene.MoveMouse(400, 100);

        // The full sequence is compared: up comes before click, and the old object's exit comes
        // before the new object's enter.
        Assert.Equal(["a:enter", "a:down", "a:up", "a:click", "a:exit", "b:enter"], EventRecorder.Log);
        Assert.True(_scene.Events.IsPointerOverGameObject());
        // This point lies outside both images, so nothing is under the pointer.
        _scene.MoveMouse(700, 1000);
        Assert.False(_scene.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void TestClickGoesOnlyToThePressedObject()
    {
        _scene.AddGraphic<Image>("a", new Vector2(100, 100), new Vector2(100, 100)).AddComponent<EventRecorder>();
        _scene.AddGraphic<Image>("b", new Vector2(300, 100), new Vector2(100, 100)).AddComponent<EventRecorder>();
        // The move below covers 200 pixels. With the threshold above that no drag begins, so the
        // missing click can only come from releasing over another object.
        _scene.Events.PixelDragThreshold = 1000;

        _scene.MoveMouse(100, 100);
        _scene.Press();
        _scene.MoveMouse(300, 100);
        _scene.Release();

        Assert.Contains("a:up", EventRecorder.Log);
        Assert.DoesNotContain(EventRecorder.Log, e => e.EndsWith(":click", StringComparison.Ordinal));
    }

    [Fact]
    public void TestDragBeginsOnlyAfterTheThresholdAndCancelsTheClick()
    {
        _scene.AddGraphic<Image>("a", new Vector2(100, 100), new Vector2(200, 200)).AddComponent<EventRecorder>();
        SceneObject target = _scene.Add("target", new Vector2(500, 500), new Vector2(100, 100));
        target.AddComponent<Image>();
        target.AddComponent<EventRecorder>();

        _scene.MoveMouse(100, 100);
        _scene.Press();
        // Five pixels from the press stay below the threshold, and the fifteen of the next move
        // pass it.
        _scene.MoveMouse(105, 100);
        Assert.DoesNotContain("a:begindrag", EventRecorder.Log);

        _scene.MoveMouse(115, 100);
        Assert.Contains("a:begindrag", EventRecorder.Log);
        // The move that begins the drag also delivers the first drag event, right after the begin.
        Assert.Equal("a:drag", EventRecorder.Log[^1]);

        _scene.MoveMouse(500, 500);
        _scene.Release();
        // The target hears of the drop before the dragged object hears that its drag ended, so a
        // drop handler runs while the source has not yet finished.
        Assert.Equal(["target:drop", "a:enddrag"], EventRecorder.Log.Where(e => e.Contains("drop") || e.Contains("enddrag")));
        Assert.DoesNotContain("a:click", EventRecorder.Log);
    }

    [Fact]
    public void TestHandlerIsFoundUpTheTreeAndScrollReachesIt()
    {
        // The parent has a recorder but no graphic, and the child a graphic but no handler. The
        // pointer hits the child and the events climb to the parent.
        SceneObject parent = _scene.Add("parent", new Vector2(200, 200), new Vector2(300, 300));
        parent.AddComponent<EventRecorder>();
        _scene.AddGraphic<Image>("child", new Vector2(200, 200), new Vector2(100, 100), parent.Transform);

        _scene.MoveMouse(200, 200);
        _scene.Press();
        _scene.Release();
        // Scrolling is written straight into the input state, so a frame must run to deliver it.
        Input.State.Scroll(new Vector2(0, 2));
        _scene.Host.RunFrame();

        Assert.Equal(["parent:enter", "parent:down", "parent:up", "parent:click", "parent:scroll2"], EventRecorder.Log);
        Assert.Equal(parent, EventRouting.GetEventHandler<IPointerClickHandler>(parent.Transform.GetChild(0).SceneObject));
        // The search goes upwards only: starting at the canvas, it does not find the recorder
        // further down.
        Assert.Null(EventRouting.GetEventHandler<IPointerClickHandler>(_scene.CanvasObject));
    }

    [Fact]
    public void TestGraphicThatIsNoRaycastTargetIsSkipped()
    {
        _scene.AddGraphic<Image>("below", new Vector2(100, 100), new Vector2(100, 100)).SceneObject.AddComponent<EventRecorder>();
        // Added after the image below and at the same place, so it lies on top and takes the first
        // click.
        Image cover = _scene.AddGraphic<Image>("cover", new Vector2(100, 100), new Vector2(100, 100));
        cover.SceneObject.AddComponent<EventRecorder>();

        _scene.MoveMouse(100, 100);
        _scene.Press();
        _scene.Release();
        Assert.Contains("cover:click", EventRecorder.Log);

        EventRecorder.Log.Clear();
        cover.RaycastTarget = false;
        // The mouse has not moved since the change, so the press itself must find the new target.
        _scene.Press();
        _scene.Release();
        Assert.Contains("below:click", EventRecorder.Log);
        Assert.DoesNotContain("cover:click", EventRecorder.Log);
    }

    [Fact]
    public void TestThrowingHandlerIsLoggedAndOthersStillRun()
    {
        // The log sink is global, so the previous one is put back in the finally block even when
        // an assertion fails.
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            SceneObject obj = _scene.Add("a", new Vector2(100, 100), new Vector2(100, 100));
            obj.AddComponent<Image>();
            // Added ahead of the recorder, so an exception that stopped the delivery would keep
            // the click out of the log.
            obj.AddComponent<ThrowingClickHandler>();
            obj.AddComponent<EventRecorder>();

            _scene.MoveMouse(100, 100);
            _scene.Press();
            _scene.Release();

            Assert.Contains("a:click", EventRecorder.Log);
            Assert.True(sink.Contains("handler failed"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    public sealed class ThrowingClickHandler : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
    }
}
