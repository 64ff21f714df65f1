using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A UI slot that follows the finger while dragged and goes back to where the drag began unless a
/// <see cref="MyDropUi"/> took the drop. While dragged, its <see cref="Empty4Raycast"/> lets the
/// pointer through so that the cell under the finger receives the drop.
/// </summary>
public class MyDragUi : Selectable, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    /// <summary>The grid cell it was last dropped on; kept until the next drop.</summary>
    public Vector2Int CurPosition;
    public UiSlot? UiSlot;
    public Action? OnDragBegin;
    public Action? OnDragEnd;

    /// <summary>Called at the end of a drag with the object under the pointer, or null when there is none.</summary>
    public Action<SceneObject?>? OnDragEndWithObj;

    /// <summary>Called each drag step with the object under the pointer, or null when there is none.</summary>
    public Action<SceneObject?>? OnDragging;

    /// <summary>World position when the drag began; where the slot goes back to.</summary>
    public Vector3 oldPositon;

    /// <summary>The rectangle moved by the drag; the slot's own when unset.</summary>
    public RectTransform? Target;

    public bool dragging;
    private RectTransform? rectTransform;
    public Vector2 anchoredPosition;
    private bool _droppedOnCell;
    private bool _inDrag;

    /// <summary><see cref="Target"/> when set, else the slot's own UI rectangle.</summary>
    public RectTransform TargetTransform => Target.IsAlive() ? Target! : OwnRect;

    private RectTransform OwnRect => rectTransform ??= SceneObject.RectTransform
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no UI rectangle; a draggable slot must be a UI object.");

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        oldPositon = Transform.Position;
        _droppedOnCell = false;
        _inDrag = true;
        RectTransform target = TargetTransform;
        if (UIGeometry.ScreenPointToLocalPointInRectangle(target, eventData.Position, out _))
        {
            dragging = true;
            anchoredPosition = target.AnchoredPosition;
        }

        AudioToolkit.AudioSystem.Play("unselect_fighthero");
        SetRaycastTarget(false);
        Transform.SetAsLastSibling();
        OnDragBegin?.Invoke();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        dragging = false;
        _inDrag = false;
        SetRaycastTarget(true);

        // The event system delivers the drop before this; only a cell that took it keeps the slot.
        // Checking the cell's answer (rather than the object under the pointer) keeps the slot and
        // CurPosition in step when the pointer is over a child of the cell.
        SceneObject? over = eventData.PointerCurrentRaycast.GameObject;
        if (!_droppedOnCell)
        {
            Transform.Position = oldPositon;
        }

        _droppedOnCell = false;
        OnDragEnd?.Invoke();
        OnDragEndWithObj?.Invoke(over);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging)
        {
            return;
        }

        RectTransform target = TargetTransform;
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(target, eventData.Position - eventData.Delta, out Vector2 previous))
        {
            return;
        }

        if (UIGeometry.ScreenPointToLocalPointInRectangle(target, eventData.Position, out Vector2 current))
        {
            anchoredPosition += current - previous;
            target.AnchoredPosition = anchoredPosition;
        }

        OnDragging?.Invoke(eventData.PointerCurrentRaycast.GameObject);
    }

    /// <summary>Called by a drop cell that took this slot: it now sits on the cell with the cell's coordinates.</summary>
    internal void LandOn(MyDropUi cell)
    {
        CurPosition = cell.PosXy;
        Transform.Position = cell.Transform.Position;
        _droppedOnCell = true;
    }

    /// <summary>
    /// A slot switched off mid-drag (its view closed) hears no end of the drag: it goes home and takes
    /// touches again, so that it still works when it comes back.
    /// </summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!_inDrag)
        {
            return;
        }

        _inDrag = false;
        dragging = false;
        _droppedOnCell = false;
        SetRaycastTarget(true);
        Transform.Position = oldPositon;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SceneObject.GetOrAddComponent<Empty4Raycast>();
    }

    private void SetRaycastTarget(bool value)
    {
        if (GetComponent<Empty4Raycast>() is { } hitArea)
        {
            hitArea.RaycastTarget = value;
        }
    }
}
