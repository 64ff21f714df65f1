using Engine;
using Engine.UI;

/// <summary>
/// A layout element for text labels that lets a chat bubble shrink to short texts: the preferred width
/// it offers is the smaller of its own and its label's, so a long text wraps at the set width and a short
/// one keeps its own. Every other value is the stored one. Changes mark the layout for rebuild while active.
/// </summary>
public class TextLayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _flexibleWidth = -1;
    private float _flexibleHeight = -1;
    private int _layoutPriority = 1;
    private TextLabel? _text;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    /// <summary>The stored preferred width: the widest the text may grow before it wraps.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    /// <summary>The width offered to the layout: the stored width, or the label's own when that is smaller.</summary>
    float ILayoutElement.PreferredWidth
    {
        get
        {
            if (_preferredWidth < 0)
            {
                return _preferredWidth;
            }

            TextLabel? label = Label;
            return label.IsAlive() ? Math.Min(_preferredWidth, label!.PreferredWidth) : _preferredWidth;
        }
    }

    private TextLabel? Label => _text.IsAlive() ? _text : _text = SceneObject.GetComponent<TextLabel>();

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnabled() => SetDirty();

    protected override void OnDisabled() => SetDirty();

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(SceneObject.RectTransform);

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
