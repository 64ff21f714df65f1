/*
 * Turns presses and drags on a track into a position from 0 to 1 and lays the handle out to match.
 * A press beside the handle goes through OnPointerDown and moves one page, while a drag starts in
 * OnBeginDrag, which records the grab offset that OnDrag then uses through UpdateDrag. Both paths
 * assign Value, so Set clamps the number, moves the handle and raises OnValueChanged. The handle
 * is placed through its anchors, which UpdateVisuals writes and HandleRectIn reads back to tell on
 * which side of it a press fell.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of its track and sits at <see cref="Value"/> (0 to
/// 1). Dragging the handle moves the value; pressing the track beside the handle moves it by one
/// page. Scroll views drive and follow it.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    /// <summary>
    /// Holds the clamped but unsnapped position; snapping happens when Value is read, so going back
    /// to 0 steps brings the exact position back.
    /// </summary>
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private Vector2 _offset;
    private bool _dragging;

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The position, 0 to 1, snapped to <see cref="NumberOfSteps"/> when that is above 1.</summary>
    public float Value
    {
        get
        {
            float v = _value;
            if (_numberOfSteps > 1)
            {
                // Steps split the range into one interval fewer than their number: with 5 steps,
                // 0.6 gives Round(2.4) / 4 = 0.5. The check for more than 1 step also keeps the
                // divisor from being zero.
                v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            }

            return v;
        }
        set => Set(value, sendCallback: true);
    }

    /// <summary>Fraction of the track the handle covers, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    /// <summary>Distinct positions allowed; 0 or 1 allows any.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, sendCallback: true);
        }
    }

    public ScrollbarEvent OnValueChanged { get; } = new();

    /// <summary>True while the handle is being dragged.</summary>
    public bool IsDragging => _dragging;

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Cleared first so that a refused start cannot leave an earlier drag running.
        _dragging = false;
        if (!MayDrag(eventData) || _handleRect is null)
        {
            return;
        }

        _dragging = true;
        // The result is ignored because the drag goes ahead either way; what matters is the
        // offset, which UpdateDrag applies to each later pointer position.
        DragTrack.TryGrabHandle(_handleRect, eventData.Position, out _offset);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragging && MayDrag(eventData))
        {
            UpdateDrag(eventData.Position);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        if (_handleRect is null || Container is not { } container)
        {
            return;
        }

        // A press on the handle must not page. The offset is discarded here because OnBeginDrag
        // takes its own when a drag starts.
        if (DragTrack.TryGrabHandle(_handleRect, eventData.Position, out _))
        {
            return;
        }

        // A press on the track beside the handle moves one page towards the pointer.
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(container, eventData.Position, out Vector2 local))
        {
            return;
        }

        RectF handle = HandleRectIn(container);
        float pointer = Axis == 0 ? local.X : local.Y;
        float handleMin = Axis == 0 ? handle.XMin : handle.YMin;
        // Compares along the bar's axis in the container's local space. The sign is flipped for
        // reversed directions, where the value grows towards smaller coordinates: with
        // RightToLeft, a press left of the handle raises the value.
        float towardsGrowth = pointer < handleMin ? -1 : 1;
        if (Reversed)
        {
            towardsGrowth = -towardsGrowth;
        }

        // A page is as long as the handle, so at value 0.5 and size 0.2 a press on the growing
        // side gives 0.7. A zero size would make the press do nothing, hence the 0.1 step.
        float page = _size > 0 ? _size : 0.1f;
        Value = MathUtil.Clamp01(Value + (towardsGrowth * page));
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        _dragging = false;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    /// <summary>
    /// Null when there is no handle or its parent is not a RectTransform; presses then do not page
    /// and drags leave the value alone.
    /// </summary>
    private RectTransform? Container => _handleRect?.Parent as RectTransform;

    private int Axis => DragTrack.Axis(_direction);

    private bool Reversed => DragTrack.IsReversed(_direction);

    private bool MayDrag(PointerEventData eventData) => DragTrack.MayDrag(this, eventData);

    /// <summary>
    /// Works the handle's rectangle out from its anchors alone, in the container's local space. For
    /// a container starting at 0 and 200 wide, anchors 0.4 to 0.6 give X 80 and width 40. Callers
    /// must have checked that the handle is not null.
    /// </summary>
    private RectF HandleRectIn(RectTransform container)
    {
        RectF c = container.Rect;
        Vector2 min = _handleRect!.AnchorMin;
        Vector2 max = _handleRect.AnchorMax;
        return new RectF(c.X + (c.Width * min.X), c.Y + (c.Height * min.Y), c.Width * (max.X - min.X), c.Height * (max.Y - min.Y));
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        if (Container is { } container && DragTrack.TryGetFraction(container, screenPoint, _offset, _direction, _size, out float fraction))
        {
            Value = fraction;
        }
    }

    private void Set(float value, bool sendCallback)
    {
        // Both readings go through the Value getter, so snapped positions are compared and a drag
        // that stays within one step raises no event.
        float before = Value;
        // NaN is turned into 0 here, as it would otherwise spread into the handle's anchors.
        _value = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);
        float now = Value;
        // The handle is moved before the event is raised, so listeners find it at the new
        // position.
        UpdateVisuals();
        if (sendCallback && before != now)
        {
            OnValueChanged.Invoke(now);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null)
        {
            return;
        }

        // The handle's near edge travels only over the part of the track it does not cover, so it
        // never runs past the end. Value 0.25 with size 0.2 starts at 0.2 and ends at 0.4;
        // reversed, it starts at 1 - 0.2 - 0.2 = 0.6 and ends at 0.8.
        float start = Value * (1 - _size);
        if (Reversed)
        {
            start = 1 - start - _size;
        }

        DragTrack.SetAnchorsAlong(_handleRect, Axis, start, start + _size);
    }
}
