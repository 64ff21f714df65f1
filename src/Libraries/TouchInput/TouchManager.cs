using System.Numerics;
using Engine;
using Engine.UI;

namespace TouchInput;

/// <summary>
/// Turns the engine's pointer input (or the touches of <see cref="PointSource"/>) into fingers and raises the finger events once per frame, in this order:
/// <see cref="OnFingerDown"/> for new fingers, <see cref="OnFingerSet"/> for every finger touching,
/// <see cref="OnFingerHeldDown"/> once for a finger held in place past <see cref="HeldThreshold"/>, then for lifted
/// fingers the selectables they selected hear of it (<see cref="TouchSelectable.ReleaseFinger"/>) before
/// <see cref="OnFingerUp"/> and, for a quick lift in place, <see cref="OnFingerTap"/>.
/// The manager lives on a persistent root object made on demand (subscribing to an event makes it), one per world;
/// a new world starts with no fingers and no handlers.
/// </summary>
public sealed class TouchManager : Component
{
    /// <summary>The index of the mouse's finger.</summary>
    public const int MouseFingerIndex = 0;

    private static readonly List<TouchFinger> Live = [];
    private static readonly List<RaycastResult> GuiHits = [];

    // The fingers that went down, are held and lifted in the frame being stepped.
    private readonly List<TouchFinger> _wentDown = [];
    private readonly List<TouchFinger> _stillHeld = [];
    private readonly List<TouchFinger> _lifted = [];
    private static World? _world;
    private static TouchManager? _instance;
    private static Action<TouchFinger>? _down;
    private static Action<TouchFinger>? _set;
    private static Action<TouchFinger>? _heldDown;
    private static Action<TouchFinger>? _up;
    private static Action<TouchFinger>? _tap;
    private static Func<IReadOnlyList<TouchPoint>>? _pointSource;

    /// <summary>A finger went down.</summary>
    public static event Action<TouchFinger>? OnFingerDown
    {
        add => Subscribe(ref _down, value);
        remove => Unsubscribe(ref _down, value);
    }

    /// <summary>Raised each frame for every finger touching the screen, its first frame included.</summary>
    public static event Action<TouchFinger>? OnFingerSet
    {
        add => Subscribe(ref _set, value);
        remove => Unsubscribe(ref _set, value);
    }

    /// <summary>A finger has stayed within <see cref="SwipeThreshold"/> of its down point for <see cref="HeldThreshold"/> seconds; raised once per touch.</summary>
    public static event Action<TouchFinger>? OnFingerHeldDown
    {
        add => Subscribe(ref _heldDown, value);
        remove => Unsubscribe(ref _heldDown, value);
    }

    /// <summary>A finger lifted.</summary>
    public static event Action<TouchFinger>? OnFingerUp
    {
        add => Subscribe(ref _up, value);
        remove => Unsubscribe(ref _up, value);
    }

    /// <summary>A finger lifted within <see cref="TapThreshold"/> seconds without leaving <see cref="SwipeThreshold"/>.</summary>
    public static event Action<TouchFinger>? OnFingerTap
    {
        add => Subscribe(ref _tap, value);
        remove => Unsubscribe(ref _tap, value);
    }

    /// <summary>The manager of the current world, made when missing.</summary>
    public static TouchManager Current
    {
        get
        {
            Sync();
            if (!_instance.IsAlive())
            {
                var root = new SceneObject("TouchManager");
                SceneObject.DontDestroyOnLoad(root);
                _instance = root.AddComponent<TouchManager>();
            }

            return _instance!;
        }
    }

    /// <summary>The fingers touching the screen now, in the order they went down (asking makes the manager).</summary>
    public static IReadOnlyList<TouchFinger> Fingers
    {
        get
        {
            _ = Current;
            return Live;
        }
    }

    /// <summary>
    /// Where the fingers come from: called once per frame for the touches of that frame. Null (the default) reads the
    /// left mouse button as finger 0. Set it to feed recorded or simulated touches (several fingers, a replay, a test);
    /// the manager still tracks last and start positions, ages, taps and holds and raises the events. A new world
    /// starts with the mouse again.
    /// </summary>
    public static Func<IReadOnlyList<TouchPoint>>? PointSource
    {
        get
        {
            Sync();
            return _pointSource;
        }

        set
        {
            _ = Current;
            _pointSource = value;
        }
    }

    /// <summary>Seconds a finger must stay in place before it counts as held down.</summary>
    public float HeldThreshold { get; set; } = 0.5f;

    /// <summary>Seconds within which a lift counts as a tap.</summary>
    public float TapThreshold { get; set; } = 0.25f;

    /// <summary>Pixels a finger may move from its down point and still be in place (for taps and holds).</summary>
    public float SwipeThreshold { get; set; } = 20f;

    /// <summary>
    /// The fingers touching now, without those that started over the UI when <paramref name="ignoreStartedOverGui"/>
    /// is set; none unless <paramref name="requiredFingerCount"/> is 0 or equals the count left.
    /// </summary>
    public static List<TouchFinger> GetFingers(bool ignoreStartedOverGui, int requiredFingerCount = 0)
    {
        var fingers = new List<TouchFinger>();
        foreach (TouchFinger finger in Fingers)
        {
            if (!(ignoreStartedOverGui && finger.StartedOverGui))
            {
                fingers.Add(finger);
            }
        }

        if (requiredFingerCount > 0 && fingers.Count != requiredFingerCount)
        {
            fingers.Clear();
        }

        return fingers;
    }

    /// <summary>The mean world movement of <paramref name="fingers"/> since the frame before.</summary>
    public static Vector3 GetWorldDelta(IReadOnlyList<TouchFinger> fingers, float distance, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(fingers);
        ArgumentNullException.ThrowIfNull(camera);
        if (fingers.Count == 0)
        {
            return Vector3.Zero;
        }

        Vector3 sum = Vector3.Zero;
        foreach (TouchFinger finger in fingers)
        {
            sum += finger.GetWorldDelta(distance, camera);
        }

        return sum / fingers.Count;
    }

    /// <summary>
    /// How much <paramref name="fingers"/> spread apart since the frame before: their mean distance from their centre
    /// now over that distance then. Above 1 they spread, below 1 they pinched; 1 with fewer than two fingers or when
    /// they were all on one point.
    /// </summary>
    public static float GetPinchScale(IReadOnlyList<TouchFinger> fingers)
    {
        ArgumentNullException.ThrowIfNull(fingers);
        if (fingers.Count < 2)
        {
            return 1f;
        }

        Vector2 centre = Vector2.Zero;
        Vector2 lastCentre = Vector2.Zero;
        foreach (TouchFinger finger in fingers)
        {
            centre += finger.ScreenPosition;
            lastCentre += finger.LastScreenPosition;
        }

        centre /= fingers.Count;
        lastCentre /= fingers.Count;
        float spread = 0f;
        float lastSpread = 0f;
        foreach (TouchFinger finger in fingers)
        {
            spread += Vector2.Distance(finger.ScreenPosition, centre);
            lastSpread += Vector2.Distance(finger.LastScreenPosition, lastCentre);
        }

        return spread > 0f && lastSpread > 0f ? spread / lastSpread : 1f;
    }

    /// <summary>True when a UI element that takes pointer input lies under <paramref name="screenPosition"/>.</summary>
    public static bool PointOverGui(Vector2 screenPosition)
    {
        // Without an event system no UI element receives the pointer, so nothing blocks the world.
        if (EventSystem.Current is not { } events)
        {
            return false;
        }

        events.RaycastAll(new PointerEventData(events) { Position = screenPosition }, GuiHits);
        bool hit = GuiHits.Count > 0;
        GuiHits.Clear();
        return hit;
    }

    protected override void OnUpdate()
    {
        if (ReferenceEquals(_instance, this) && ReferenceEquals(_world, World.Current))
        {
            Step();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void Step()
    {
        float delta = Time.UnscaledDeltaTime;
        IReadOnlyList<TouchPoint> points = PointSource?.Invoke() ?? MousePoints();

        // Kept from frame to frame: a frame without fingers allocates nothing.
        List<TouchFinger> down = _wentDown;
        List<TouchFinger> held = _stillHeld;
        List<TouchFinger> lifted = _lifted;
        down.Clear();
        held.Clear();
        lifted.Clear();
        foreach (TouchPoint point in points)
        {
            TouchFinger? finger = Live.Find(f => f.Index == point.Index);
            if (finger is null)
            {
                finger = new TouchFinger(point.Index, point.ScreenPosition, PointOverGui(point.ScreenPosition)) { Set = true };
                Live.Add(finger);
                down.Add(finger);
            }
            else if (held.Contains(finger) || lifted.Contains(finger))
            {
                // A source listing one finger twice in a frame: the first sample wins.
                continue;
            }
            else
            {
                finger.LastScreenPosition = finger.ScreenPosition;
                finger.ScreenPosition = point.ScreenPosition;
                finger.Age += delta;
            }

            (point.Held ? held : lifted).Add(finger);
        }

        // A finger the source no longer lists has lifted where it was last seen.
        foreach (TouchFinger finger in Live)
        {
            if (!held.Contains(finger) && !lifted.Contains(finger))
            {
                finger.LastScreenPosition = finger.ScreenPosition;
                finger.Age += delta;
                lifted.Add(finger);
            }
        }

        foreach (TouchFinger finger in Live)
        {
            if (finger.SwipeScreenDistance > SwipeThreshold)
            {
                finger.Swiped = true;
            }
        }

        foreach (TouchFinger finger in down)
        {
            Raise(_down, finger);
        }

        foreach (TouchFinger finger in held)
        {
            Raise(_set, finger);
            if (!finger.Held && !finger.Swiped && finger.Age >= HeldThreshold)
            {
                finger.Held = true;
                Raise(_heldDown, finger);
            }
        }

        foreach (TouchFinger finger in lifted)
        {
            finger.Set = false;
            finger.Tap = !finger.Swiped && finger.Age <= TapThreshold;
            Live.Remove(finger);
            TouchSelectable.ReleaseFinger(finger);
            Raise(_up, finger);
            if (finger.Tap)
            {
                Raise(_tap, finger);
            }
        }
    }

    /// <summary>The left mouse button as finger 0: listed while pressed, and on the frame it lifts.</summary>
    private static IReadOnlyList<TouchPoint> MousePoints()
    {
        bool held = Input.GetMouseButton(0);
        if (!held && !Input.GetMouseButtonDown(0) && !Live.Exists(f => f.Index == MouseFingerIndex))
        {
            return [];
        }

        return [new TouchPoint(MouseFingerIndex, Input.MousePosition, held)];
    }

    /// <summary>Calls every handler, so that one that throws is logged and the others still hear of the finger.</summary>
    private static void Raise(Action<TouchFinger>? handlers, TouchFinger finger)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TouchFinger>)handler)(finger);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Subscribe(ref Action<TouchFinger>? handlers, Action<TouchFinger>? handler)
    {
        _ = Current;
        handlers += handler;
    }

    private static void Unsubscribe(ref Action<TouchFinger>? handlers, Action<TouchFinger>? handler)
    {
        Sync();
        handlers -= handler;
    }

    /// <summary>Forgets the fingers, handlers and manager of an earlier world.</summary>
    private static void Sync()
    {
        if (ReferenceEquals(_world, World.Current))
        {
            return;
        }

        _world = World.Current;
        _instance = null;
        Live.Clear();
        _down = _set = _heldDown = _up = _tap = null;
        _pointSource = null;
    }
}
