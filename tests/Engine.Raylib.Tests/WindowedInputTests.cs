/*
 * Sends pointer, button, wheel and key events through the X server and checks how the engine
 * reports them. Start must run first in each test: it opens the event sender, the window and a
 * scaled canvas. PointAt then puts the real pointer over a layout point, FakeInput sends the
 * event, and RunFrames lets the window poll and dispatch it. Recorder and KeyWatcher write each
 * callback with its frame number into a shared list, which shows both the order and whether things
 * happened in one frame.
 */
using System.Numerics;
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// Real events from the X server into a real window: a click whose press and release arrive between two
/// frames, a key tapped as quickly, and the wheel over a list.
/// </summary>
public sealed class WindowedInputTests : IDisposable
{
    private readonly List<(string Name, int Frame)> _events = [];
    private GameHost? _host;
    private FakeInput? _fake;

    /// <summary>
    /// Either field may still be null here, because a skip in Start leaves the test early.
    /// </summary>
    public void Dispose()
    {
        _fake?.Dispose();
        _host?.Dispose();
    }

    [SkippableFact]
    public void TestAClickWithinOneFrameIsDownUpAndClickInOneFrameInOrder()
    {
        Start();
        SceneObject button = AddBox("Button", new Vector2(375, 667), new Vector2(300, 160), Color.White);
        button.AddComponent<Recorder>().Events = _events;
        PointAt(new Vector2(375, 667));

        for (int i = 0; i < 6; i++)
        {
            // Cleared rather than replaced, since the Recorder holds this same list.
            _events.Clear();
            _fake!.Click();
            RunFrames(3);
            Assert.Equal(["down", "up", "click"], _events.Select(e => e.Name));
            // All three entries must carry one frame number; a click spread over two frames would
            // leave two distinct values.
            Assert.Single(_events.Select(e => e.Frame).Distinct());
        }

        // A press held across frames is still one press, one release and one click.
        _events.Clear();
        _fake!.Button(1, down: true);
        RunFrames(3);
        // While the button is held there may be neither a release nor a click, nor a second press
        // in later frames.
        Assert.Equal(["down"], _events.Select(e => e.Name));
        _fake.Button(1, down: false);
        RunFrames(3);
        // The list was not cleared after the press, so this is the whole sequence from press to
        // click.
        Assert.Equal(["down", "up", "click"], _events.Select(e => e.Name));
    }

    [SkippableFact]
    public void TestAKeyTappedWithinOneFrameIsPressedAndReleasedInOneFrame()
    {
        Start();

        // Without a window manager the keyboard follows the pointer.
        PointAt(new Vector2(375, 667));
        KeyWatcher watcher = new SceneObject("Keys").AddComponent<KeyWatcher>();
        watcher.Events = _events;
        _fake!.Tap(0x61);
        RunFrames(3);

        Assert.Equal(["down", "up"], _events.Select(e => e.Name));
        Assert.Single(_events.Select(e => e.Frame).Distinct());
        Assert.False(Input.GetKey(Key.A), "the tapped key is not held afterwards");
    }

    [SkippableFact]
    public void TestOneWheelNotchMovesAListByAboutOneRow()
    {
        Start();
        const float RowHeight = 80f;
        SceneObject list = AddBox("List", new Vector2(375, 667), new Vector2(600, 800), new Color(0.2f, 0.2f, 0.3f));
        var content = new SceneObject("Content", withRectTransform: true);
        content.Transform.SetParent(list.Transform, worldPositionStays: false);
        RectTransform rect = content.RectTransform!;
        // Anchored to the list's top edge with the pivot on top, the content hangs down from there
        // and takes the list's width. It is 80 * 30 = 2400 units tall in a list of 800, which
        // leaves 1600 to scroll.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, RowHeight * 30);
        ScrollRect scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = rect;
        scroll.MovementType = MovementType.Clamped;
        PointAt(new Vector2(375, 667));
        float start = rect.AnchoredPosition.Y;

        _fake!.Wheel(-1);
        RunFrames(3);

        float moved = rect.AnchoredPosition.Y - start;
        // Scrolling down raises the content, so the movement is positive: 60 to 120 units for one
        // notch.
        Assert.InRange(moved, RowHeight * 0.75f, RowHeight * 1.5f);

        _fake.Wheel(-5);
        RunFrames(3);
        // Measured from the first start, so this covers all six notches: 6 * 0.75 = 4.5 rows up to
        // 6 * 1.5 = 9, or 360 to 720 units. That stays short of the 1600 at which clamping would
        // stop the list.
        Assert.InRange(rect.AnchoredPosition.Y - start, RowHeight * 4.5f, RowHeight * 9f);
    }

    private void Start()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: this test opens a real window; run it under xvfb-run.");
        // Tried before the window is made, so a skip leaves no window behind. Open returns null
        // without XTEST, but throws when the display cannot be opened, which fails the test
        // instead of skipping it.
        _fake = FakeInput.Open();
        Skip.If(_fake is null, "The display has no XTEST extension (or libXtst is missing): no events can be sent.");

        _host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        var canvasObject = new SceneObject("Canvas", withRectTransform: true);
        canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // 450 / 750 and 800 / 1334 are both about 0.6, so the layout keeps its shape in the window
        // and PointAt can use one scale for both axes.
        scaler.ReferenceResolution = new Vector2(750, 1334);
        canvasObject.AddComponent<UIRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = canvasObject.Transform;
        _host.RunFrame();
    }

    private Transform? _canvas;

    /// <summary>A box centred at a point of the 750 x 1334 reference layout.</summary>
    private SceneObject AddBox(string name, Vector2 centre, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(_canvas, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        // With both anchors in the lower left corner, the anchored position is the layout point
        // itself.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    /// <summary>Moves the real pointer over a point of the reference layout and lets the window see it.</summary>
    private void PointAt(Vector2 layoutPoint)
    {
        // The X server wants screen pixels from the top left, so the window's position is added
        // and y is flipped. For (375, 667) at scale 0.6 that is 225 right of the window's left
        // edge and about 400 below its top.
        float scale = Screen.Width / 750f;
        Vector2 window = RL.GetWindowPosition();
        int x = (int)(window.X + (layoutPoint.X * scale));
        int y = (int)(window.Y + Screen.Height - (layoutPoint.Y * scale));
        _fake!.MoveTo(x, y);
        RunFrames(3);
    }

    // The window reads what its last poll gathered, so an event sent now shows in the next frame or the one after.
    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _host!.RunFrame();
        }
    }

    /// <summary>
    /// Down is tested before up, so a tap within one frame is always listed in that order; the
    /// frame numbers are what the test learns from.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public List<(string Name, int Frame)> Events { get; set; } = [];

        protected internal override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.A))
            {
                Events.Add(("down", Time.FrameCount));
            }

            if (Input.GetKeyUp(Key.A))
            {
                Events.Add(("up", Time.FrameCount));
            }
        }
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<(string Name, int Frame)> Events { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add(("down", Time.FrameCount));

        public void OnPointerUp(PointerEventData eventData) => Events.Add(("up", Time.FrameCount));

        public void OnPointerClick(PointerEventData eventData) => Events.Add(("click", Time.FrameCount));
    }
}
