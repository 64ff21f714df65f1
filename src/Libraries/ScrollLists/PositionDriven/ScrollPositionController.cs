using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.UI;

namespace ScrollLists.PositionDriven;

/// <summary>
/// Turns drags and wheel steps over its rectangle into a scroll position counted in cells (0 is the
/// first cell, DataCount - 1 the last). After a drag the position glides on, springs back inside the
/// range when elastic, and snaps to the nearest whole index. <see cref="ScrollTo"/> moves to an index
/// over a duration. Everything runs on game time, so it stands still while the time scale is 0.
/// </summary>
public class ScrollPositionController : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _position;
    private float _velocity;
    private bool _dragging;
    private bool _settling;
    private Vector2 _pointerStart;
    private float _dragStartPosition;
    private ScrollMotion? _motion;
    private int _dataCount;

    /// <summary>The rectangle whose length one full drag across stands for; this object's own when unset.</summary>
    public RectTransform? Viewport;

    public ScrollAxis Direction = ScrollAxis.Vertical;

    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the position takes to spring back inside (roughly).</summary>
    public float Elasticity = 0.1f;

    /// <summary>Cells moved per viewport length dragged.</summary>
    public float ScrollSensitivity = 1f;

    public bool Inertia = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate = 0.03f;

    public bool SnapEnabled = true;

    /// <summary>Below this speed (cells per second) a glide ends in a snap.</summary>
    public float SnapVelocityThreshold = 0.5f;

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration = 0.3f;

    /// <summary>The scroll position, in cells.</summary>
    [JsonIgnore]
    public float Position => _position;

    public int DataCount => _dataCount;

    /// <summary>True while a drag, glide, spring-back, snap or scroll-to is moving the position.</summary>
    public bool IsMoving => _dragging || _motion is not null || _velocity != 0 || Offset(_position) != 0;

    /// <summary>Raised with the position whenever it changed.</summary>
    public event Action<float>? OnUpdatePosition;

    /// <summary>Raised with the index a scroll-to or a snap is heading for, when it starts.</summary>
    public event Action<int>? OnItemSelected;

    public void SetDataCount(int count) => _dataCount = Math.Max(0, count);

    /// <summary>Moves to <paramref name="index"/> (kept within the data) over <paramref name="duration"/> seconds.</summary>
    public void ScrollTo(int index, float duration)
    {
        index = ClampIndex(index);
        _velocity = 0;
        _dragging = false;
        OnItemSelected?.Invoke(index);
        _motion = new ScrollMotion(_position, index, duration, duration > 0 ? ScrollEase.EaseOutCubic : ScrollEase.Immediate);
        if (_motion.IsDone)
        {
            _motion = null;
            SetPosition(index);
        }
    }

    /// <summary>Puts the position on <paramref name="index"/> at once.</summary>
    public void JumpTo(int index)
    {
        _motion = null;
        _velocity = 0;
        SetPosition(ClampIndex(index));
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            _velocity = 0;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || !IsActive() || ViewRect is not { } view
            || !UIGeometry.ScreenPointToLocalPointInRectangle(view, eventData.Position, out _pointerStart))
        {
            return;
        }

        _motion = null;
        _velocity = 0;
        _settling = false;
        _dragStartPosition = _position;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || ViewRect is not { } view || !UIGeometry.ScreenPointToLocalPointInRectangle(view, eventData.Position, out Vector2 local))
        {
            return;
        }

        float length = Direction == ScrollAxis.Vertical ? view.Rect.Height : view.Rect.Width;
        if (length <= 0)
        {
            return;
        }

        // Dragging up (vertical) or left (horizontal) moves on to later cells.
        float moved = Direction == ScrollAxis.Vertical ? local.Y - _pointerStart.Y : _pointerStart.X - local.X;
        float position = _dragStartPosition + (moved / length * ScrollSensitivity);
        float offset = Offset(position);
        position += offset;
        if (MovementType == MovementType.Elastic && offset != 0)
        {
            position -= RubberDelta(offset, ScrollSensitivity);
        }

        UpdateDragVelocity(position);
        SetPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && _dragging)
        {
            _dragging = false;
            _settling = true;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActive())
        {
            return;
        }

        float delta = Direction == ScrollAxis.Vertical ? eventData.ScrollDelta.Y : eventData.ScrollDelta.X;
        if (delta == 0)
        {
            return;
        }

        // One wheel step moves one cell; the snap of the next frame settles it.
        _motion = null;
        _velocity = 0;
        float position = _position - (MathF.Sign(delta) * ScrollSensitivity);
        SetPosition(position + Offset(position));
        StartSnap();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _dragging = false;
        _velocity = 0;
    }

    protected override void OnUpdate()
    {
        float deltaTime = Time.DeltaTime;
        if (deltaTime <= 0 || _dragging)
        {
            return;
        }

        if (_motion is not null)
        {
            float value = _motion.Step(deltaTime);
            bool done = _motion.IsDone;
            if (done)
            {
                _motion = null;
            }

            SetPosition(value);
            return;
        }

        float offset = Offset(_position);
        if (offset == 0 && _velocity == 0 && !_settling)
        {
            return;
        }

        float position = _position;
        if (MovementType == MovementType.Elastic && offset != 0)
        {
            // Spring back inside, then snap from there.
            float target = position + offset;
            position = MathUtil.Lerp(position, target, MathUtil.Clamp01(deltaTime / Math.Max(0.0001f, Elasticity)));
            _velocity = 0;
            if (MathF.Abs(target - position) < 0.001f)
            {
                position = target;
            }
        }
        else if (Inertia && _velocity != 0)
        {
            _velocity *= MathF.Pow(DecelerationRate, deltaTime);
            position += _velocity * deltaTime;
            if (MathF.Abs(_velocity) < SnapVelocityThreshold)
            {
                _velocity = 0;
            }
        }
        else
        {
            _velocity = 0;
        }

        if (MovementType == MovementType.Clamped)
        {
            position += Offset(position);
        }

        SetPosition(position);
        if (_velocity == 0 && Offset(_position) == 0)
        {
            _settling = false;
            StartSnap();
        }
    }

    private RectTransform? ViewRect => Viewport ?? SceneObject.RectTransform;

    private void StartSnap()
    {
        if (!SnapEnabled || _dataCount == 0)
        {
            return;
        }

        int index = ClampIndex((int)MathF.Round(_position, MidpointRounding.ToEven));
        if (MathF.Abs(index - _position) < 0.0001f)
        {
            SetPosition(index);
            return;
        }

        ScrollTo(index, SnapDuration);
    }

    private void UpdateDragVelocity(float position)
    {
        float deltaTime = Time.UnscaledDeltaTime;
        if (Inertia && deltaTime > 0)
        {
            float speed = (position - _position) / deltaTime;
            _velocity = MathUtil.Lerp(_velocity, speed, MathUtil.Clamp01(deltaTime * 10));
        }
    }

    private void SetPosition(float position)
    {
        if (!float.IsFinite(position) || position == _position)
        {
            return;
        }

        _position = position;
        OnUpdatePosition?.Invoke(position);
    }

    /// <summary>The move that brings <paramref name="position"/> back within the data range.</summary>
    private float Offset(float position)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return 0;
        }

        float max = Math.Max(0, _dataCount - 1);
        return position < 0 ? -position : position > max ? max - position : 0;
    }

    private int ClampIndex(int index) => Math.Clamp(index, 0, Math.Max(0, _dataCount - 1));

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);
}
