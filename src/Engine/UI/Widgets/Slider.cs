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
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0 : MathUtil.InverseLerp(_minValue, _maxValue, Value);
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
        _offset = Vector2.Zero;
        if (_handleRect is not null && UIGeometry.ScreenPointToLocalPointInRectangle(_handleRect, eventData.Position, out Vector2 inHandle) && _handleRect.Rect.Contains(inHandle))
        {
            // Pressing the handle keeps it under the pointer instead of jumping its centre there.
            _offset = inHandle - _handleRect.Rect.Center;
        }
        else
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
        Set(_value, sendCallback: false);
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private bool MayDrag(PointerEventData eventData) => IsActive() && IsInteractable() && eventData.Button == PointerButton.Left;

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateDrag(PointerEventData eventData)
    {
        RectTransform? clickRect = (_handleRect?.Parent as RectTransform) ?? (_fillRect?.Parent as RectTransform) ?? SceneObject.RectTransform;
        if (clickRect is null || !UIGeometry.ScreenPointToLocalPointInRectangle(clickRect, eventData.Position, out Vector2 local))
        {
            return;
        }

        RectF rect = clickRect.Rect;
        float length = Axis == 0 ? rect.Width : rect.Height;
        if (length <= 0)
        {
            return;
        }

        Vector2 cursor = local - _offset - rect.Min;
        float fraction = MathUtil.Clamp01((Axis == 0 ? cursor.X : cursor.Y) / length);
        NormalizedValue = Reversed ? 1 - fraction : fraction;
    }

    private float ClampValue(float value)
    {
        float lo = Math.Min(_minValue, _maxValue);
        float hi = Math.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float value, bool sendCallback)
    {
        float clamped = ClampValue(value);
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
        float fraction = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, axis, 1 - fraction);
            }
            else
            {
                SetAxis(ref max, axis, fraction);
            }

            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect is not null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float at = Reversed ? 1 - fraction : fraction;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
