namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its object: values of 0 or more win over those of graphics and
/// groups on the same object (priority 1). With <see cref="IgnoreLayout"/> the parent's group leaves
/// the object where it is. Every change marks the layout for rebuild.
/// </summary>
public class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _flexibleWidth = -1;
    private float _flexibleHeight = -1;
    private int _layoutPriority = 1;

    public virtual bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public virtual float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public virtual float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public virtual float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public virtual float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public virtual float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public virtual float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public virtual int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnabled() => SetDirty();

    protected internal override void OnDisabled() => SetDirty();

    protected internal override void OnParentChanged() => SetDirty();

    /// <summary>Marks the layout around this object for rebuild.</summary>
    protected void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(SceneObject.RectTransform);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsActiveAndEnabled)
        {
            SetDirty();
        }
    }
}
