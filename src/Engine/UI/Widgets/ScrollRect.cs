using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// A scroll view: the <see cref="Content"/> rectangle moves inside the <see cref="Viewport"/> by
/// dragging, the wheel or the scroll bars. After a drag the content glides on (inertia, slowing by
/// <see cref="DecelerationRate"/> per second) and, when elastic, springs back inside the viewport.
/// The viewport clips what lies outside it. The drag steps are virtual so that derived views can
/// watch or change them; a drag that starts on a child handling drags itself never reaches here.
/// </summary>
public partial class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _velocity;
    private bool _dragging;
    private bool _scrolling;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private RectF _viewBounds;
    private RectF _contentBounds;
    private RectF _prevViewBounds;
    private RectF _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;

    /// <summary>The moving rectangle, normally a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window; this object's own rectangle when none is set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Layout units moved per wheel notch. The default moves a list by about one row of the 750 x 1334
    /// reference layout (rows there are 60 to 100 units high).
    /// </summary>
    public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    /// <summary>What one wheel notch moves a scroll view by unless its template says otherwise.</summary>
    public const float DefaultScrollSensitivity = 80f;

    /// <summary>When set, the viewport gets a rectangle mask if it has no mask of its own.</summary>
    public bool ClipToViewport { get; set; } = true;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Relink(ref _horizontalScrollbar, value, OnHorizontalScrollbarChanged);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => Relink(ref _verticalScrollbar, value, OnVerticalScrollbarChanged);
    }

    /// <summary>Content speed in layout units per second.</summary>
    [JsonIgnore]
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content or the bounds moved.</summary>
    public ScrollRectEvent OnValueChanged { get; } = new();

    /// <summary>The viewport rectangle in use.</summary>
    public RectTransform? ViewRect => _viewport ?? SceneObject.RectTransform;

    /// <summary>0 when the content's left edge is at the viewport's left edge, 1 when its right edge is at the right one.</summary>
    [JsonIgnore]
    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOn(0);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 when the content's bottom is at the viewport's bottom, 1 when its top is at the top.</summary>
    [JsonIgnore]
    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOn(1);
        }
        set => SetNormalizedPosition(value, 1);
    }

    [JsonIgnore]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>Stops gliding at once.</summary>
    public virtual void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            _velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || !IsActive() || _content is null || ViewRect is not { } view)
        {
            return;
        }

        UpdateBounds();
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(view, eventData.Position, out _pointerStartLocal))
        {
            return;
        }

        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActive() || _content is null || ViewRect is not { } view)
        {
            return;
        }

        if (!UIGeometry.ScreenPointToLocalPointInRectangle(view, eventData.Position, out Vector2 local))
        {
            return;
        }

        UpdateBounds();
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Past an edge the content follows less and less: the further, the harder.
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActive() || _content is null)
        {
            return;
        }

        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        // The wheel turned away from the player shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0;
        }

        if (eventData.IsScrolling())
        {
            _scrolling = true;
        }

        Vector2 position = _content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void OnStart()
    {
        if (ClipToViewport && ViewRect is { } view && view.SceneObject.GetComponent<RectMask>() is null && view.SceneObject.GetComponent<Mask>() is null)
        {
            view.SceneObject.AddComponent<RectMask>();
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _hasPrev = false;
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (_content is null || !_content.IsAlive)
        {
            return;
        }

        // Content sized by layout must be measured before it is moved.
        LayoutRebuilder.RebuildMarkedLayouts();
        UpdateBounds();
        float deltaTime = Time.DeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0)
        {
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                Vector2 position = _content.AnchoredPosition;
                position.X = Glide(0, position.X, offset.X, deltaTime);
                position.Y = Glide(1, position.Y, offset.Y, deltaTime);
                if (MovementType == MovementType.Clamped)
                {
                    position += CalculateOffset(position - _content.AnchoredPosition);
                }

                SetContentAnchoredPosition(position);
            }

            if (_dragging && Inertia)
            {
                Vector2 newVelocity = (_content.AnchoredPosition - _prevPosition) / deltaTime;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathUtil.Clamp01(deltaTime * 10));
            }
        }

        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(new Vector2(NormalizedOn(0), NormalizedOn(1)));
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = _content.AnchoredPosition;
            _hasPrev = true;
        }

        _scrolling = false;
    }

    /// <summary>Moves the content; only on the axes this view scrolls.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content is null)
        {
            return;
        }

        Vector2 current = _content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>Sets the position on one axis (0 horizontal, 1 vertical) from a fraction of the hidden length.</summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        LayoutRebuilder.RebuildMarkedLayouts();
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float delta = viewMin - (value * hidden) - contentMin;
        if (MathF.Abs(delta) > 0.01f)
        {
            Vector2 position = _content.AnchoredPosition;
            if (axis == 0)
            {
                position.X += delta;
            }
            else
            {
                position.Y += delta;
            }

            _content.AnchoredPosition = position;
            _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
            UpdateBounds();
        }
    }
}
