using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes input to the UI each frame: the pointer is raycast against every enabled
/// <see cref="UIRaycaster"/> to find the front-most raycast-target graphic, and each pointer event
/// (enter, exit, down, up, click, initialise-potential-drag, begin drag after
/// <see cref="PixelDragThreshold"/>, drag, end drag, drop, scroll) goes to the nearest object up the
/// tree that handles it. Keeps the selected object and sends it select, deselect, update-selected,
/// submit (Enter), cancel (Escape) and move (arrows). The mouse comes from <see cref="Input"/>, so
/// tests inject events through <see cref="Input.State"/> and step frames.
/// </summary>
public sealed partial class EventSystem : UIBehaviour
{
    private const float DoubleClickSeconds = 0.3f;

    private static EventSystem? _current;
    private static World? _currentWorld;

    private readonly List<RaycastResult> _raycastResults = [];
    private readonly PointerEventData?[] _pointers = new PointerEventData?[3];
    private BaseEventData? _baseEventData;
    private AxisEventData? _axisEventData;
    private SceneObject? _selected;
    private bool _selecting;

    /// <summary>The event system that processes input; the last one enabled in the current world.</summary>
    public static EventSystem? Current
    {
        get => _current is { IsActiveAndEnabled: true } && _currentWorld == World.Current ? _current : null;
        set
        {
            _current = value;
            _currentWorld = value is null ? null : World.Current;
        }
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether Enter, Escape and the arrow keys reach the selected object.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Selected when the event system starts.</summary>
    public SceneObject? FirstSelectedGameObject { get; set; }

    public SceneObject? CurrentSelectedGameObject => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>True while a selection change is being sent (a second change then is refused).</summary>
    public bool AlreadySelecting => _selecting;

    /// <summary>Makes <paramref name="selected"/> the selected object, sending deselect to the old one and select to the new one.</summary>
    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? pointer = null)
    {
        if (_selecting)
        {
            Log.Error($"\"{selected?.Name}\" cannot be selected while the selection is changing (called from a select or deselect handler).", this);
            return;
        }

        if (selected == CurrentSelectedGameObject)
        {
            return;
        }

        _selecting = true;
        try
        {
            BaseEventData data = pointer ?? BaseData();
            EventRouting.Execute(CurrentSelectedGameObject, data, EventRouting.DeselectHandler);
            _selected = selected;
            EventRouting.Execute(selected, data, EventRouting.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>True when the mouse is over a UI object (one that some raycaster hit).</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    public bool IsPointerOverGameObject(int pointerId)
    {
        int slot = pointerId switch { -1 => 0, -2 => 1, -3 => 2, _ => -1 };
        if (slot < 0)
        {
            return false;
        }

        // The buttons share the left button's hover state.
        return _pointers[0]?.PointerEnter is { IsAlive: true };
    }

    /// <summary>Raycasts every enabled raycaster and fills <paramref name="results"/> front to back.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        UISystem system = UISystem.Current;
        system.EnsureOrder(Screen.Width, Screen.Height);
        IReadOnlyList<UIRaycaster> raycasters = system.Raycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            UIRaycaster raycaster = raycasters[i];
            if (raycaster.IsActive())
            {
                raycaster.Raycast(eventData, results);
            }
        }

        results.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.Depth.CompareTo(a.Depth));
        for (int i = 0; i < results.Count; i++)
        {
            RaycastResult r = results[i];
            r.Index = i;
            results[i] = r;
        }
    }

    /// <summary>The data of the mouse's left button as last processed; null before the first frame.</summary>
    public PointerEventData? GetPointerData(PointerButton button = PointerButton.Left) => _pointers[(int)button];

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Current = this;
    }

    protected internal override void OnStart()
    {
        if (FirstSelectedGameObject is not null && CurrentSelectedGameObject is null)
        {
            SetSelectedGameObject(FirstSelectedGameObject);
        }
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (_pointers[0] is PointerEventData data)
        {
            // Leaving objects hovered would leave them highlighted for ever.
            HandlePointerExitAndEnter(data, null);
        }

        if (_current == this)
        {
            Current = null;
        }
    }

    protected internal override void OnUpdate()
    {
        if (Current != this)
        {
            return;
        }

        if (CurrentSelectedGameObject is SceneObject selected)
        {
            EventRouting.Execute(selected, BaseData(), EventRouting.UpdateSelectedHandler);
        }

        if (SendNavigationEvents)
        {
            ProcessNavigation();
        }

        ProcessMouse();
    }

    private BaseEventData BaseData()
    {
        _baseEventData ??= new BaseEventData(this);
        _baseEventData.Reset();
        return _baseEventData;
    }

    private void ProcessNavigation()
    {
        SceneObject? selected = CurrentSelectedGameObject;
        if (selected is null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            EventRouting.Execute(selected, BaseData(), EventRouting.SubmitHandler);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            EventRouting.Execute(selected, BaseData(), EventRouting.CancelHandler);
        }

        MoveDirection direction = Input.GetKeyDown(Key.Left) ? MoveDirection.Left
            : Input.GetKeyDown(Key.Right) ? MoveDirection.Right
            : Input.GetKeyDown(Key.Up) ? MoveDirection.Up
            : Input.GetKeyDown(Key.Down) ? MoveDirection.Down
            : MoveDirection.None;
        if (direction != MoveDirection.None && CurrentSelectedGameObject is SceneObject target)
        {
            _axisEventData ??= new AxisEventData(this);
            _axisEventData.Reset();
            _axisEventData.MoveDir = direction;
            _axisEventData.MoveVector = direction switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            EventRouting.Execute(target, _axisEventData, EventRouting.MoveHandler);
        }
    }
}
