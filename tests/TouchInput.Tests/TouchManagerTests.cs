/*
 * Checks how TouchManager turns mouse input, or a custom point source, into finger events and
 * gesture values. Tests drive input through TouchScene, which runs a frame per step, and Listen
 * writes the events into one shared list so their order across kinds can be compared. Handlers
 * must be subscribed before the input they are to hear. The later tests cover handlers that throw,
 * the change to a new host, and pinch arithmetic on hand-made fingers.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace TouchInput.Tests;

public sealed class TouchManagerTests : IDisposable
{
    private readonly TouchScene _scene = new();
    /// <summary>
    /// Entries read as event kind and finger index, such as "down 0", in the order they were
    /// raised.
    /// </summary>
    private readonly List<string> _events = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The press frame raises both down and set, the move frame another set, and the lift raises up
    /// before tap. The move of (4, 3) is 5 pixels long, short enough to remain a tap.
    /// </summary>
    [Fact]
    public void TestFingerEventsFollowTheMouseInOrder()
    {
        Listen();
        var start = new Vector2(100, 200);

        _scene.Press(start);
        TouchFinger finger = Assert.Single(TouchManager.Fingers);
        _scene.MoveTo(new Vector2(104, 203));
        Assert.Equal(new Vector2(100, 200), finger.LastScreenPosition);
        Assert.Equal(new Vector2(4, 3), finger.ScreenDelta);
        Assert.Equal(start, finger.StartScreenPosition);
        _scene.Release();

        Assert.Equal(["down 0", "set 0", "set 0", "up 0", "tap 0"], _events);
        Assert.Empty(TouchManager.Fingers);
        Assert.False(finger.Set);
        // Press, move and release are three frames, with two intervals of 1/60 s between them.
        Assert.Equal(2 / 60f, finger.Age, 4);
    }

    /// <summary>
    /// Both button changes arrive before the frame runs. The finger must still go down and up, but
    /// it was not held at the end of the frame, so no set is raised.
    /// </summary>
    [Fact]
    public void TestPressAndReleaseInOneFrameIsATapWithoutSet()
    {
        Listen();
        Input.State.MousePosition = new Vector2(10, 10);
        Input.State.PressButton(0);
        Input.State.ReleaseButton(0);
        _scene.Host.RunFrame();

        Assert.Equal(["down 0", "up 0", "tap 0"], _events);
    }

    [Theory]
    [InlineData(0.1, 0f, true)]
    [InlineData(0.1, 30f, false)] // moved beyond the swipe threshold
    [InlineData(0.4, 0f, false)] // held too long
    public void TestTapNeedsAQuickLiftInPlace(double seconds, float moved, bool tap)
    {
        Listen();
        _scene.Press(new Vector2(300, 300));
        // One frame is held back for the move that follows: 0.1 s is six frames, five here and one
        // in MoveTo.
        _scene.Hold(seconds - (1 / 60.0));
        _scene.MoveTo(new Vector2(300 + moved, 300));
        _scene.Release();

        Assert.Equal(tap, _events.Contains("tap 0"));
    }

    [Fact]
    public void TestHeldDownIsRaisedOnceAfterTheThreshold()
    {
        Listen();
        TouchManager.Current.HeldThreshold = 0.3f;
        _scene.Press(new Vector2(300, 300));
        // Fifteen frames stay under the 0.3 s threshold, so nothing may be raised yet.
        _scene.Hold(0.25);
        Assert.DoesNotContain("held 0", _events);

        // The offset (10, 5) is about 11 pixels from the start, which does not count as a swipe.
        _scene.MoveTo(new Vector2(310, 305)); // a small wobble is still in place
        _scene.Hold(0.5);
        _scene.Release();

        // Another half second passes well beyond the threshold, yet the event comes once, and a
        // held finger gives no tap on lifting.
        Assert.Single(_events, e => e == "held 0");
        Assert.DoesNotContain("tap 0", _events);
    }

    /// <summary>
    /// The finger ends where it began, so its final offset is zero. The swipe must therefore be
    /// remembered from the frame in which it was 100 pixels away.
    /// </summary>
    [Fact]
    public void TestAFingerThatSwipedIsNeverHeld()
    {
        Listen();
        _scene.Press(new Vector2(300, 300));
        _scene.MoveTo(new Vector2(400, 300));
        _scene.MoveTo(new Vector2(300, 300));
        _scene.Hold(1);

        Assert.DoesNotContain("held 0", _events);
    }

    [Fact]
    public void TestFingerStartedOverGuiWhenAUiElementIsUnderIt()
    {
        var canvas = new SceneObject("Canvas", withRectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var button = new SceneObject("Button", withRectTransform: true);
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.RectTransform!.AnchorMin = Vector2.Zero;
        button.RectTransform.AnchorMax = Vector2.Zero;
        button.RectTransform.SizeDelta = new Vector2(100, 100);
        button.RectTransform.Position = new Vector3(100, 100, 0);
        button.AddComponent<Image>();
        var started = new List<bool>();
        // The flag is read inside the down handler, so it has to be settled before the event is
        // raised.
        TouchManager.OnFingerDown += f => started.Add(f.StartedOverGui);
        // Runs a frame with the UI in place before the first press.
        _scene.Host.RunFrame();

        _scene.Press(new Vector2(100, 100));
        _scene.Release();
        _scene.Press(new Vector2(500, 900));
        _scene.Release();

        Assert.Equal([true, false], started);
        Assert.Empty(TouchManager.GetFingers(ignoreStartedOverGui: true));
    }

    /// <summary>
    /// The camera stands at z = -10, so a distance of 10 measures on the plane z = 0. There the
    /// move from above (0, 0) to above (1, 2) must come back as a world delta of (1, 2).
    /// </summary>
    [Fact]
    public void TestGetFingersFiltersAndWorldDeltaFollowsTheCamera()
    {
        Assert.Empty(TouchManager.Fingers);
        _scene.Press(_scene.ScreenOf(0, 0));
        _scene.MoveTo(_scene.ScreenOf(1, 2));

        Assert.Single(TouchManager.GetFingers(ignoreStartedOverGui: true, requiredFingerCount: 1));
        // One finger is down and two are required, so the result is empty rather than partial.
        Assert.Empty(TouchManager.GetFingers(ignoreStartedOverGui: false, requiredFingerCount: 2));
        Vector3 delta = TouchManager.GetWorldDelta(TouchManager.Fingers, 10, _scene.Camera);
        Assert.Equal(1f, delta.X, 3);
        Assert.Equal(2f, delta.Y, 3);
        Assert.Equal(0f, TouchManager.Fingers[0].GetWorldPosition(10, _scene.Camera).Z, 3);
    }

    /// <summary>
    /// The throwing handler is subscribed first. A plain multicast call would stop there, so
    /// hearing "down 0" shows that handlers are called one by one, with the exception's message
    /// going to the log.
    /// </summary>
    [Fact]
    public void TestAThrowingHandlerIsLoggedAndOthersStillHear()
    {
        TouchManager.OnFingerDown += _ => throw new InvalidOperationException("bad handler");
        Listen();

        _scene.Press(new Vector2(5, 5));

        Assert.Contains("down 0", _events);
        Assert.True(_scene.Logs.Contains("bad handler"));
    }

    [Fact]
    public void TestRemovedHandlersAndOldWorldsHearNothing()
    {
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same text would not match.
        Action<TouchFinger> handler = f => _events.Add("old");
        TouchManager.OnFingerDown += handler;
        TouchManager.OnFingerDown -= handler;
        _scene.Press(new Vector2(5, 5));
        Assert.Empty(_events);

        // Subscribed under the first host, so it must stay silent once the next host exists,
        // although the button goes down again there.
        TouchManager.OnFingerDown += handler;
        using var next = GameHost.CreateHeadless();
        TouchManager.OnFingerUp += f => _events.Add("new up");
        Input.State.PressButton(0);
        next.RunFrame();
        Input.State.ReleaseButton(0);
        next.RunFrame();

        Assert.Equal(["new up"], _events);
        Assert.True(TouchManager.Current.SceneObject.IsAlive);
    }

    [Fact]
    public void TestPointSourceDrivesSeveralFingersUntilANewWorld()
    {
        Listen();
        var touches = new List<TouchPoint> { new(0, new Vector2(10, 10)), new(1, new Vector2(50, 50)) };
        // The lambda returns the same list each time, so edits made between frames are what the
        // next frame sees.
        TouchManager.PointSource = () => touches;
        _scene.Host.RunFrame();
        TouchFinger second = TouchManager.Fingers[1];

        // A move of (30, 40) is 50 pixels, a swipe, which is why finger 1 later lifts without a
        // tap.
        touches[1] = new TouchPoint(1, new Vector2(80, 90));
        touches.RemoveAt(0); // an unlisted finger lifts where it was
        _scene.Host.RunFrame();
        Assert.Equal(new Vector2(30, 40), second.ScreenDelta);
        Assert.Equal(new Vector2(50, 50), second.StartScreenPosition);
        Assert.Same(second, Assert.Single(TouchManager.Fingers));

        // Removing the first entry shifted finger 1 to index 0; its id, not its place in the list,
        // identifies it.
        touches[0] = new TouchPoint(1, new Vector2(80, 90), Held: false);
        _scene.Host.RunFrame();

        // Within a frame, sets come before ups: the second frame gives "set 1", then "up 0" and
        // "tap 0". The last frame lists finger 1 as no longer held, so it goes up without another
        // set.
        Assert.Equal(["down 0", "down 1", "set 0", "set 1", "set 1", "up 0", "tap 0", "up 1"], _events);
        Assert.Empty(TouchManager.Fingers);
        Assert.True(second.Swiped);

        // A new host clears the point source, and the mouse drives a finger again.
        using var next = GameHost.CreateHeadless();
        Assert.Null(TouchManager.PointSource);
        _ = TouchManager.Current;
        Input.State.PressButton(0);
        next.RunFrame();
        Assert.Single(TouchManager.Fingers);
    }

    [Theory]
    [InlineData(100f, 200f, 2f)]
    [InlineData(100f, 50f, 0.5f)]
    [InlineData(0f, 50f, 1f)] // both fingers started on one point: no scale
    public void TestPinchScaleIsTheChangeOfSpread(float from, float to, float expected)
    {
        // The fingers sit half the spread either side of x = 300. Spreads of 100 and then 200 give
        // a scale of 2; a starting spread of 0 would mean dividing by zero, so the scale is 1.
        var a = new TouchFinger(0, new Vector2(300 - (to / 2), 300)) { LastScreenPosition = new Vector2(300 - (from / 2), 300) };
        var b = new TouchFinger(1, new Vector2(300 + (to / 2), 300)) { LastScreenPosition = new Vector2(300 + (from / 2), 300) };

        Assert.Equal(expected, TouchManager.GetPinchScale([a, b]), 4);
        // A single finger has no spread, so the scale is neutral.
        Assert.Equal(1f, TouchManager.GetPinchScale([a]));
    }

    private void Listen()
    {
        TouchManager.OnFingerDown += f => _events.Add("down " + f.Index);
        TouchManager.OnFingerSet += f => _events.Add("set " + f.Index);
        TouchManager.OnFingerHeldDown += f => _events.Add("held " + f.Index);
        TouchManager.OnFingerUp += f => _events.Add("up " + f.Index);
        TouchManager.OnFingerTap += f => _events.Add("tap " + f.Index);
    }
}
