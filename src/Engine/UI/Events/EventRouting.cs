namespace Engine.UI;

/// <summary>
/// Delivers UI events to handler components. <see cref="Execute{T}"/> calls every active handler of
/// one kind on one object; <see cref="GetEventHandler{T}"/> finds the nearest object up the tree that
/// handles the kind, which is where the event system sends pointer events. A handler that throws is
/// logged and the others still run.
/// </summary>
public static class EventRouting
{
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnterHandler = static (h, e) => h.OnPointerEnter(Pointer(e));
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExitHandler = static (h, e) => h.OnPointerExit(Pointer(e));
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDownHandler = static (h, e) => h.OnPointerDown(Pointer(e));
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUpHandler = static (h, e) => h.OnPointerUp(Pointer(e));
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClickHandler = static (h, e) => h.OnPointerClick(Pointer(e));
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag(Pointer(e));
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDragHandler = static (h, e) => h.OnBeginDrag(Pointer(e));
    public static readonly Action<IDragHandler, BaseEventData> DragHandler = static (h, e) => h.OnDrag(Pointer(e));
    public static readonly Action<IEndDragHandler, BaseEventData> EndDragHandler = static (h, e) => h.OnEndDrag(Pointer(e));
    public static readonly Action<IDropHandler, BaseEventData> DropHandler = static (h, e) => h.OnDrop(Pointer(e));
    public static readonly Action<IScrollHandler, BaseEventData> ScrollHandler = static (h, e) => h.OnScroll(Pointer(e));
    public static readonly Action<ISelectHandler, BaseEventData> SelectHandler = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> DeselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);
    public static readonly Action<ISubmitHandler, BaseEventData> SubmitHandler = static (h, e) => h.OnSubmit(e);
    public static readonly Action<ICancelHandler, BaseEventData> CancelHandler = static (h, e) => h.OnCancel(e);
    public static readonly Action<IMoveHandler, BaseEventData> MoveHandler = static (h, e) => h.OnMove(Axis(e));

    // Handlers may add or remove components while they run, so each call works on a snapshot.
    [ThreadStatic] private static Stack<List<Component>>? _pool;

    /// <summary>
    /// Calls <paramref name="handler"/> on every active component of <paramref name="target"/> that
    /// implements <typeparamref name="T"/>. Answers whether there was at least one.
    /// </summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, Action<T, BaseEventData> handler)
        where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(handler);
        if (target is null || !target.IsAlive)
        {
            return false;
        }

        _pool ??= new Stack<List<Component>>();
        List<Component> found = _pool.Count > 0 ? _pool.Pop() : [];
        try
        {
            List<Component> components = target.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    found.Add(components[i]);
                }
            }

            foreach (Component component in found)
            {
                if (!IsLive(component))
                {
                    continue;
                }

                try
                {
                    handler((T)(object)component, eventData);
                }
                catch (Exception e)
                {
                    Log.Exception(e, component);
                }
            }

            return found.Count > 0;
        }
        finally
        {
            found.Clear();
            _pool.Push(found);
        }
    }

    /// <summary>Sends the event to the nearest object from <paramref name="root"/> upward that handles it; answers that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, Action<T, BaseEventData> handler)
        where T : class, IEventSystemHandler
    {
        SceneObject? target = GetEventHandler<T>(root);
        if (target is null)
        {
            return null;
        }

        Execute(target, eventData, handler);
        return target;
    }

    /// <summary>True when <paramref name="target"/> itself has an active <typeparamref name="T"/> handler.</summary>
    public static bool CanHandle<T>(SceneObject? target)
        where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive)
        {
            return false;
        }

        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The nearest object, starting at <paramref name="root"/> (a scene object or a component) and
    /// going up the tree, that has an active <typeparamref name="T"/> handler; null when none does.
    /// </summary>
    public static SceneObject? GetEventHandler<T>(object? root)
        where T : class, IEventSystemHandler
    {
        SceneObject? start = root switch
        {
            SceneObject obj => obj,
            Component component => component.SceneObject,
            _ => null,
        };
        if (start is null || !start.IsAlive)
        {
            return null;
        }

        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool IsLive(Component component) => component.IsActiveAndEnabled && !component.IsDestroyed;

    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException($"A pointer handler was sent {data.GetType().Name}; it needs {nameof(PointerEventData)}.", nameof(data));

    private static AxisEventData Axis(BaseEventData data) =>
        data as AxisEventData ?? throw new ArgumentException($"A move handler was sent {data.GetType().Name}; it needs {nameof(AxisEventData)}.", nameof(data));
}
