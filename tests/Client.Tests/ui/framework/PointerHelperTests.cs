/*
 * Tests the pointer helpers of the UI: the event listener with its long press, the drag button,
 * the scroll view that reports drags, and the on/off sprite switch. A test builds images through
 * the fixture, hooks callbacks that add a word to a shared list, and then presses, holds, moves
 * and releases the pointer. The order of the words in that list is the main result. Holding runs
 * time forward, which is what makes a press long.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class PointerHelperTests : IDisposable
{
    private static readonly Vector2 Center = new(375, 667);
    /// <summary>
    /// The targets are at most 400 wide and lie around Center, so they begin at x 175 and this
    /// point is off all of them.
    /// </summary>
    private static readonly Vector2 Outside = new(40, 40);
    private readonly UiFixture _ui = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The expected words are listed in the order in which they must arrive. A long press takes the
    /// place of the click, so no case has both.
    /// </summary>
    public static TheoryData<string, string[]> PressCases => new()
    {
        { "hold", ["down", "long", "up"] },
        { "short", ["down", "up", "click"] },
        // Leaving turns the press into a drag, so the engine sends no click; what matters is no long press.
        { "leave-and-return", ["down", "exit", "enter", "up"] },
        { "time-stopped", ["down", "up", "click"] },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void TestListenerLongPress(string press, string[] expected)
    {
        SceneObject target = _ui.AddImage("Target", Center, new Vector2(200, 200));
        Record(EventTriggerListener.Get(target), withLongPress: true);
        // Moving onto the target first and then clearing drops the enter event, so the lists begin
        // with the press.
        _ui.MoveTo(Center);
        _calls.Clear();

        _ui.Press(Center);
        switch (press)
        {
            case "hold":
                // 0.31 s must be long enough for a long press and 0.2 s in the next case must not,
                // so the limit lies between them.
                _ui.Hold(0.31);
                break;
            case "short":
                _ui.Hold(0.2);
                break;
            case "leave-and-return":
                // The pointer leaves before the limit, and even 0.5 s after coming back gives no
                // long press: leaving ends the count for this press.
                _ui.Hold(0.1);
                _ui.MoveTo(Outside);
                _ui.MoveTo(Center);
                _ui.Hold(0.5);
                break;
            case "time-stopped":
                // With time stopped even a hold of 1 s does not add up to a long press, so the
                // release still counts as a click.
                Time.TimeScale = 0f;
                _ui.Hold(1);
                break;
        }

        _ui.Release();

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void TestLongPressWithoutCallbackStillSwallowsClick()
    {
        SceneObject target = _ui.AddImage("Target", Center, new Vector2(200, 200));
        EventTriggerListener listener = EventTriggerListener.Get(target);
        Record(listener, withLongPress: false);

        _ui.Press(Center);
        // The hold passes the limit with no long press callback set. The flag is set all the same,
        // and it is the hold, not the callback, that suppresses the click.
        _ui.Hold(0.4);
        _ui.Release();

        Assert.True(listener.longPressTriggered);
        Assert.DoesNotContain("click", _calls);
        // Get must return the component already present; a second listener on the object would
        // report events twice.
        Assert.Same(listener, EventTriggerListener.Get(target));
        Assert.Single(target.GetComponents<EventTriggerListener>());
    }

    [Fact]
    public void TestNonInteractableListenerOnlyReportsUpAndExit()
    {
        SceneObject target = _ui.AddImage("Target", Center, new Vector2(200, 200));
        // A disabled button on the same object silences enter, down, long press and click, while
        // up and exit still come through so that a started state can be ended.
        target.AddComponent<Button>().Interactable = false;
        Record(EventTriggerListener.Get(target), withLongPress: true);

        _ui.MoveTo(Center);
        _ui.Press(Center);
        _ui.Hold(0.5);
        _ui.Release();
        _ui.MoveTo(Outside);

        Assert.Equal(["up", "exit"], _calls);
    }

    [Fact]
    public void TestDragButtonThresholdHoldsBeforeFirstFrameAndSurvivesExit()
    {
        SceneObject target = _ui.AddImage("Slot", Center, new Vector2(200, 200));
        UiSlotForDragButton slot = target.AddComponent<UiSlotForDragButton>();
        // Read before any frame has run, so the threshold has to be in place as soon as the
        // component is added.
        Assert.Equal(0.25f, slot.durationThreshold);
        slot.PointExit = () => _calls.Add("exit");
        slot.PointLongPress = () => _calls.Add("long");
        slot.PointClick = () => _calls.Add("click");

        _ui.Press(Center);
        // Unlike the listener above, this button goes on counting after the pointer has left: 0.3
        // s is over its 0.25 s threshold, so the long press follows the exit and no click comes.
        _ui.MoveTo(Outside);
        _ui.Hold(0.3);
        _ui.Release();

        Assert.Equal(["exit", "long"], _calls);
    }

    [Fact]
    public void TestDragOnListenerStaysOffScrollViewUntilClickWithDrag()
    {
        (ScrollRect scroll, SceneObject row) = BuildScroll<ScrollRect>();
        EventTriggerListener listener = EventTriggerListener.Get(row);
        Vector2 start = scroll.Content!.AnchoredPosition;

        _ui.Press(Center);
        // The listener on the row takes the drag for itself, so the scroll view behind it does not
        // move.
        _ui.Drag(new Vector2(0, 150));
        _ui.Release();
        Assert.Equal(start, scroll.Content.AnchoredPosition);

        int clicks = 0;
        listener.SetClickWithDrag(() => clicks++);
        // SetClickWithDrag takes the listener off the row, which lets drags reach the scroll view
        // while clicks still arrive.
        Assert.Null(row.GetComponent<EventTriggerListener>());

        _ui.Press(Center);
        _ui.Release();
        Assert.Equal(1, clicks);

        _ui.Press(Center);
        // This drag must move the content and must not count as a click, so the counter stays at
        // 1.
        _ui.Drag(new Vector2(0, 150));
        _ui.Release();
        Assert.NotEqual(start.Y, scroll.Content.AnchoredPosition.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TestScrollPointActionReportsDragAndClearsOnPlainRelease()
    {
        (ScrollRectPointAction scroll, _) = BuildScroll<ScrollRectPointAction>();
        scroll.BeginDragAction = () => _calls.Add("begin");
        scroll.DraggingAction = () => _calls.Add("drag");
        scroll.EndDragAction = () => _calls.Add("end");

        _ui.Press(Center);
        // Dragging is already true on the press, before any movement. A plain release clears it by
        // the next frame without calling any of the three actions.
        Assert.True(scroll.Dragging);
        _ui.Release();
        _ui.Host.RunFrame();
        Assert.False(scroll.Dragging);
        Assert.Empty(_calls);

        _ui.Press(Center);
        _ui.Drag(new Vector2(0, 150));
        Assert.True(scroll.Dragging);
        _ui.Release();

        Assert.False(scroll.Dragging);
        Assert.Equal("begin", _calls[0]);
        // The number of drag reports depends on the frames, so the test fixes just the first and
        // last entries and asks for one in between.
        Assert.Contains("drag", _calls);
        Assert.Equal("end", _calls[^1]);
    }

    [Fact]
    public void TestSpriteSwitchEndsInStateOfLastEvent()
    {
        SceneObject button = _ui.AddImage("Btn", Center, new Vector2(200, 200));
        Image on = _ui.AddImage("On", Center, new Vector2(100, 100), button.Transform).GetComponent<Image>()!;
        Image off = _ui.AddImage("Off", Center, new Vector2(100, 100), button.Transform).GetComponent<Image>()!;
        // The two pictures cover the middle of the button, so they are kept out of raycasts to let
        // the pointer reach the button itself.
        on.RaycastTarget = off.RaycastTarget = false;
        on.SceneObject.SetActive(false);
        BtnSpriteSwitch sprites = button.AddComponent<BtnSpriteSwitch>();
        sprites.BtnOn.Add(on);
        sprites.BtnOff.Add(off);

        _ui.Press(Center);
        // The release comes 0.05 s after the press, and the next hold gives any change still
        // running time to end. The off picture must win, being the state of the last event.
        _ui.Hold(0.05);
        _ui.Release();
        _ui.Hold(0.3);

        Assert.True(off.SceneObject.ActiveSelf);
        Assert.Equal(1f, off.Color.A, 3);
        Assert.False(on.SceneObject.ActiveSelf);
    }

    private (T Scroll, SceneObject Row) BuildScroll<T>() where T : ScrollRect
    {
        SceneObject scrollObject = _ui.AddImage("Scroll", Center, new Vector2(400, 400));
        SceneObject content = _ui.Add("Content", Center, new Vector2(400, 1200), scrollObject.Transform);
        SceneObject row = _ui.AddImage("Row", Center, new Vector2(380, 100), content.Transform);
        T scroll = scrollObject.AddComponent<T>();
        scroll.Horizontal = false;
        // Without inertia and limits the content moves by the drag alone, with no glide or spring
        // back to blur the position checks.
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Content = content.RectTransform;
        // A frame is run so that the new objects are set up before a test reads positions or
        // presses.
        _ui.Host.RunFrame();
        return (scroll, row);
    }

    /// <summary>
    /// Without the flag onLongPress stays unset, which is how a test gets a listener that has no
    /// long press callback.
    /// </summary>
    private void Record(EventTriggerListener listener, bool withLongPress)
    {
        listener.onDown = _ => _calls.Add("down");
        listener.onUp = _ => _calls.Add("up");
        listener.onClick = _ => _calls.Add("click");
        listener.onEnter = _ => _calls.Add("enter");
        listener.onExit = _ => _calls.Add("exit");
        if (withLongPress)
        {
            listener.onLongPress = _ => _calls.Add("long");
        }
    }
}
