using Engine;
using Engine.UI;

/// <summary>
/// Makes any UI object clickable: click, down, up, enter, exit and long press, each called with the
/// listener's own object. The click that ends a long press is swallowed. The listener takes every pointer,
/// drag, drop, scroll, selection and navigation event of its object, so a drag that starts here does not
/// reach an enclosing scroll view (<see cref="SetClickWithDrag"/> hands the object to a button instead).
/// </summary>
public class EventTriggerListener : UIBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    public Action<SceneObject>? onClick;
    public Action<SceneObject>? onDown;
    public Action<SceneObject>? onEnter;
    public Action<SceneObject>? onExit;
    public Action<SceneObject>? onUp;
    public Action<SceneObject>? onLongPress;
    public float durationThreshold = 0.3f;
    public bool isPointerDown;
    public bool longPressTriggered;
    public float timePressStarted;
    private Selectable? _selectable;

    /// <summary>The listener of <paramref name="go"/>, added when missing; its graphic becomes a raycast target.</summary>
    public static EventTriggerListener Get(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        EventTriggerListener listener = go.GetOrAddComponent<EventTriggerListener>();
        if (go.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = true;
        }

        listener._selectable = go.GetComponent<Selectable>();
        return listener;
    }

    /// <summary>
    /// Hands clicks to the object's button (added when missing) with <paramref name="action"/> on its click
    /// event, and removes this listener, so drags that start here reach an enclosing scroll view.
    /// </summary>
    public void SetClickWithDrag(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Button button = SceneObject.GetOrAddComponent<Button>();
        button.OnClick.AddListener(action);
        DestroyImmediate(this);
    }

    /// <summary>True when there is no selectable, or its own interactable switch is on.</summary>
    public bool CheckInteractable() => !_selectable.IsAlive() || _selectable!.Interactable;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (CheckInteractable())
        {
            onEnter?.Invoke(SceneObject);
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerDown = false;
        onExit?.Invoke(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!CheckInteractable())
        {
            return;
        }

        timePressStarted = Time.GameTime;
        isPointerDown = true;
        longPressTriggered = false;
        onDown?.Invoke(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        onUp?.Invoke(SceneObject);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (longPressTriggered)
        {
            return;
        }

        if (CheckInteractable())
        {
            onClick?.Invoke(SceneObject);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrop(PointerEventData eventData)
    {
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
    }

    public virtual void OnMove(AxisEventData eventData)
    {
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
    }

    public virtual void OnCancel(BaseEventData eventData)
    {
    }

    protected override void OnUpdate()
    {
        if (!isPointerDown || longPressTriggered)
        {
            return;
        }

        if (Time.GameTime - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            onLongPress?.Invoke(SceneObject);
        }
    }
}
