using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the groups that place and size the child rectangles of their object. Children that are
/// inactive, have no UI rectangle or ignore layout are left alone. The group offers its children's
/// combined sizes (plus padding) as its own layout sizes, so groups nest and fitters can size them.
/// Children are placed from the upper-left corner of the group's rectangle.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup, ILayoutWatched
{
    private readonly List<RectTransform> _rectChildren = [];
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    /// <summary>Space kept free inside the group's edges.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>The group's rectangle; null when its object was made without one (the group then does nothing).</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>The children laid out by the last rebuild, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    RectTransform? ILayoutWatched.WatchedRect => IsActiveAndEnabled ? RectTransform : null;

    int ILayoutWatched.LastSignature { get; set; }

    /// <summary>Collects the children to lay out; derived groups then add their horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        RectTransform? rect = RectTransform;
        if (rect is null)
        {
            return;
        }

        foreach (Transform child in rect.Children)
        {
            if (child is RectTransform childRect && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IsIgnored(child.SceneObject))
            {
                _rectChildren.Add(childRect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected internal override void OnCreated()
    {
        if (RectTransform is null)
        {
            Log.Warning($"{GetType().Name} on \"{SceneObject.Name}\" needs an object with a UI rectangle; it will not lay anything out.", SceneObject);
        }
    }

    protected internal override void OnEnabled()
    {
        LayoutRebuilder.Watch(this);
        SetDirty();
    }

    protected internal override void OnDisabled()
    {
        LayoutRebuilder.Unwatch(this);
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Size of the group's rectangle on an axis (0 width, 1 height).</summary>
    protected float GetRectSize(int axis)
    {
        RectTransform? rect = RectTransform;
        return rect is null ? 0 : Axis(rect.Size, axis);
    }

    protected float GetTotalMinSize(int axis) => Axis(_totalMin, axis);

    protected float GetTotalPreferredSize(int axis) => Axis(_totalPreferred, axis);

    protected float GetTotalFlexibleSize(int axis) => Axis(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0 for the left or upper side of the alignment, 0.5 for the middle, 1 for the right or lower side.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int index = (int)_childAlignment;
        return axis == 0 ? index % 3 * 0.5f : index / 3 * 0.5f;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts so that it sits at the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float surplus = GetRectSize(axis) - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, Axis(child.SizeDelta, axis));

    /// <summary>Places and sizes a child at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        ArgumentNullException.ThrowIfNull(child);
        Vector2 anchorMin = child.AnchorMin;
        Vector2 anchorMax = child.AnchorMax;
        Vector2 sizeDelta = child.SizeDelta;
        Vector2 anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            anchorMin.X = 0;
            anchorMax.X = 0;
            sizeDelta.X = size;
            anchored.X = pos + (size * child.Pivot.X);
        }
        else
        {
            anchorMin.Y = 1;
            anchorMax.Y = 1;
            sizeDelta.Y = size;
            anchored.Y = -pos - (size * (1 - child.Pivot.Y));
        }

        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Marks this group's layout for rebuild.</summary>
    protected void SetDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    int ILayoutWatched.ComputeSignature()
    {
        RectTransform? rect = RectTransform;
        if (rect is null)
        {
            return 0;
        }

        var hash = new HashCode();
        hash.Add(rect.Size);
        hash.Add((_padding.Left, _padding.Right, _padding.Top, _padding.Bottom));
        foreach (Transform child in rect.Children)
        {
            hash.Add(child.InstanceId);
            hash.Add(child.SceneObject.ActiveSelf);
            if (child is RectTransform childRect)
            {
                hash.Add(childRect.SizeDelta);
                hash.Add(childRect.AnchorMin);
                hash.Add(childRect.AnchorMax);
            }
        }

        return hash.ToHashCode();
    }
}
