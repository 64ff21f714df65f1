using Engine;
using Engine.UI;

/// <summary>
/// A scroll view that reports the start, steps and end of a drag. <see cref="Dragging"/> is set from the
/// press on, and cleared at the end of a drag or, when the press never became a drag, on its release.
/// </summary>
public class ScrollRectPointAction : ScrollRect
{
    public Action? BeginDragAction;
    public Action? EndDragAction;
    public Action? DraggingAction;
    public bool Dragging;

    private int _pressedButton = -1;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Dragging = true;
        _pressedButton = (int)eventData.Button;
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Dragging = true;
        base.OnBeginDrag(eventData);
        BeginDragAction?.Invoke();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        Dragging = false;
        _pressedButton = -1;
        base.OnEndDrag(eventData);
        EndDragAction?.Invoke();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        Dragging = true;
        base.OnDrag(eventData);
        DraggingAction?.Invoke();
    }

    protected override void OnUpdate()
    {
        // A press that ends without a drag gets no end-drag step, so its release is watched here.
        if (_pressedButton >= 0 && !IsDragging && !Input.GetMouseButton(_pressedButton))
        {
            _pressedButton = -1;
            Dragging = false;
        }
    }
}
