using System.Numerics;
using Engine;
using Engine.UI;

namespace TouchInput;

/// <summary>
/// Turns the engine's pointer input into fingers and raises the finger events once per frame, in this order:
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
    private static World? _world;
    private static TouchManager? _instance;
    private static Action<TouchFinger>? _down;
    private static Action<TouchFinger>? _set;
    private static Action<TouchFinger>? _heldDown;
    private static Action<TouchFinger>? _up;
    private static Action<TouchFinger>? _tap;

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
        bool pressedNow = Input.GetMouseButtonDown(0);
        bool held = Input.GetMouseButton(0);
        Vector2 position = Input.MousePosition;

        TouchFinger? mouse = Live.Find(f => f.Index == MouseFingerIndex);
        bool isNew = false;
        if (mouse is null)
        {
            if (!held && !pressedNow)
            {
                return;
            }

            mouse = new TouchFinger(MouseFingerIndex, position, PointOverGui(position)) { Set = true };
            Live.Add(mouse);
            isNew = true;
        }
        else
        {
            mouse.LastScreenPosition = mouse.ScreenPosition;
            mouse.ScreenPosition = position;
            mouse.Age += delta;
        }

        if (mouse.SwipeScreenDistance > SwipeThreshold)
        {
            mouse.Swiped = true;
        }

        if (isNew)
        {
            Raise(_down, mouse);
        }

        if (held)
        {
            Raise(_set, mouse);
            if (!mouse.Held && !mouse.Swiped && mouse.Age >= HeldThreshold)
            {
                mouse.Held = true;
                Raise(_heldDown, mouse);
            }

            return;
        }

        mouse.Set = false;
        mouse.Tap = !mouse.Swiped && mouse.Age <= TapThreshold;
        Live.Remove(mouse);
        TouchSelectable.ReleaseFinger(mouse);
        Raise(_up, mouse);
        if (mouse.Tap)
        {
            Raise(_tap, mouse);
        }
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
    }
}
