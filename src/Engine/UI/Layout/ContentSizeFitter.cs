/*
 * Resizes a UI rectangle to the minimum or preferred size that LayoutUtility reports for that same
 * rectangle, one axis at a time. Both SetLayout methods go through Fit, with axis 0 for width and
 * 1 for height. Changing a mode or enabling the component marks the rectangle for rebuild, and
 * from enable to disable the component stays registered with LayoutRebuilder as an ILayoutWatched.
 */
namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of what is on its object (a text
/// label, an image, a layout group), per axis. It keeps the anchors and resizes about the pivot.
/// </summary>
public class ContentSizeFitter : Component, ILayoutSelfController, ILayoutWatched
{
    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit != value)
            {
                _horizontalFit = value;
                SetDirty();
            }
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit != value)
            {
                _verticalFit = value;
                SetDirty();
            }
        }
    }

    RectTransform? ILayoutWatched.WatchedRect => IsActiveAndEnabled ? SceneObject.RectTransform : null;

    int ILayoutWatched.LastSignature { get; set; }

    public virtual void SetLayoutHorizontal() => Fit(0);

    public virtual void SetLayoutVertical() => Fit(1);

    protected internal override void OnCreated()
    {
        // This only warns; the component stays in place, so Fit and ComputeSignature each check
        // for a null rectangle themselves.
        if (SceneObject.RectTransform is null)
        {
            Log.Warning($"ContentSizeFitter on \"{SceneObject.Name}\" needs an object with a UI rectangle; it will not size anything.", SceneObject);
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
        // Marks directly instead of through SetDirty, so the request does not depend on
        // IsActiveAndEnabled while the component is being disabled.
        LayoutRebuilder.MarkLayoutForRebuild(SceneObject.RectTransform);
    }

    /// <summary>Marks this fitter's layout for rebuild.</summary>
    protected void SetDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(SceneObject.RectTransform);
        }
    }

    private void Fit(int axis)
    {
        RectTransform? rect = SceneObject.RectTransform;
        FitMode mode = axis == 0 ? _horizontalFit : _verticalFit;
        if (rect is null || mode == FitMode.Unconstrained)
        {
            return;
        }

        // Unconstrained has already returned, so a mode other than MinSize means PreferredSize
        // here.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    /// <summary>
    /// Mixes the size and both modes, so changing one of them gives a new value, barring a hash
    /// collision; 0 stands for no rectangle.
    /// </summary>
    int ILayoutWatched.ComputeSignature()
    {
        RectTransform? rect = SceneObject.RectTransform;
        return rect is null ? 0 : HashCode.Combine(rect.Size, _horizontalFit, _verticalFit);
    }
}
