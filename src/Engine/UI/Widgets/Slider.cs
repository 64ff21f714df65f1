/*
 * Maps a pointer position on a track to a number in a configurable range, and shows that number by
 * anchoring a fill and a handle, either of which may be absent. OnPointerDown records where the
 * handle was grabbed, or jumps to the pointer when the press missed it, and OnDrag reuses that
 * offset for the moves that follow. Pointer input becomes a fraction in UpdateDrag, passes through
 * NormalizedValue into Value and ends in Set, which clamps, stores, redraws and raises
 * OnValueChanged. UpdateVisuals goes the other way, from the value back to a fraction and then to
 * anchors.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by code or by pressing
/// and dragging. The fill rectangle stretches from the start to the value and the handle sits at
/// the value, both by their anchors inside their parents.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private float _minValue;
    private float _maxValue = 1;
    private bool _wholeNumbers;
    private float _value;
    /// <summary>
    /// Written by OnPointerDown and read on each drag, so the press has to come before the moves it
    /// applies to.
    /// </summary>
    private Vector2 _offset;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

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

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Passes the stored value through the clamp again, so narrowing the range can change
            // it and raise the event: with value 2, a new minimum of 5 moves it to 5.
            Set(_value, sendCallback: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, sendCallback: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            // Turning rounding on stores the rounded number, so 2.6 becomes 3 and stays 3 when
            // rounding is turned off again.
            Set(_value, sendCallback: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public virtual float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    [JsonIgnore]
    public float NormalizedValue
    {
        // A nearly empty range reads as 0, which avoids dividing by a width close to zero. In a
        // range of 10 to 20, the value 15 reads as 0.5.
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0 : MathUtil.InverseLerp(_minValue, _maxValue, Value);
        // Goes through the Value setter, so clamping, rounding and the change event apply here
        // too.
        set => Value = MathUtil.Lerp(_minValue, _maxValue, value);
    }

    public SliderEvent OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        // Pressing the handle keeps it under the pointer instead of jumping its centre there.
        if (!DragTrack.TryGrabHandle(_handleRect, eventData.Position, out _offset))
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // Brings the stored value into the current range without raising the event. Set returns
        // early when nothing changed, so the visuals are refreshed separately on the next line.
        Set(_value, sendCallback: false);
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private bool MayDrag(PointerEventData eventData) => DragTrack.MayDrag(this, eventData);

    private int Axis => DragTrack.Axis(_direction);

    private bool Reversed => DragTrack.IsReversed(_direction);

    private void UpdateDrag(PointerEventData eventData)
    {
        // The track is the handle's parent, else the fill's parent, else the slider's own
        // rectangle, so dragging also works with only a fill or with neither.
        RectTransform? clickRect = (_handleRect?.Parent as RectTransform) ?? (_fillRect?.Parent as RectTransform) ?? SceneObject.RectTransform;
        // The handle size is passed as 0 because the handle is anchored at a single point, unlike
        // a scroll bar's handle, which covers a stretch of the track.
        if (clickRect is not null && DragTrack.TryGetFraction(clickRect, eventData.Position, _offset, _direction, 0f, out float fraction))
        {
            NormalizedValue = fraction;
        }
    }

    private float ClampValue(float value)
    {
        // The limits are put in order first because Math.Clamp throws when the minimum exceeds the
        // maximum, which can happen while the two are set one after the other.
        float lo = Math.Min(_minValue, _maxValue);
        float hi = Math.Max(_minValue, _maxValue);
        // NaN falls back to the lower limit, since Math.Clamp would pass it through. In a range of
        // 0 to 10, 12.4 becomes 10, and with whole numbers 3.6 becomes 4.
        float clamped = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float value, bool sendCallback)
    {
        float clamped = ClampValue(value);
        // Compares after clamping, so pushing further past a limit already reached neither redraws
        // nor raises the event.
        if (_value == clamped)
        {
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (sendCallback)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        // Read through the virtual Value, so an override also decides what is drawn.
        float fraction = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            // The fill runs from the start of the track, wherever that is, to the value.
            if (Reversed)
            {
                DragTrack.SetAnchorsAlong(_fillRect, axis, 1 - fraction, 1);
            }
            else
            {
                DragTrack.SetAnchorsAlong(_fillRect, axis, 0, fraction);
            }
        }

        if (_handleRect is not null)
        {
            // Equal anchors pin the handle to one point along the axis. At fraction 0.25 in a
            // reversed direction it sits at 0.75 and the fill covers 0.75 to 1, so the two meet.
            float at = Reversed ? 1 - fraction : fraction;
            DragTrack.SetAnchorsAlong(_handleRect, axis, at, at);
        }
    }
}
