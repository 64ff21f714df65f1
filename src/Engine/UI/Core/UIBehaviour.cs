namespace Engine.UI;

/// <summary>
/// Base of UI components: knows when its UI rectangle changed size and when its parent changed,
/// so graphics and layouts can mark themselves for rebuild.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _watched;

    protected UIBehaviour()
    {
        UIRole = this switch
        {
            Graphic => UIRole.Graphic,
            Canvas => UIRole.Canvas,
            GroupFader => UIRole.GroupFader,
            Mask => UIRole.Mask,
            RectMask => UIRole.RectMask,
            _ => UIRole.None,
        };
    }

    /// <summary>Whether the component takes part in drawing and events now.</summary>
    public virtual bool IsActive() => IsActiveAndEnabled && !IsDestroyed;

    protected internal override void OnEnabled()
    {
        Watch(SceneObject.RectTransform);
    }

    protected internal override void OnDisabled()
    {
        Watch(null);
    }

    protected internal override void OnParentChanged()
    {
        OnTransformParentChanged();
    }

    /// <summary>Runs when this object's UI rectangle changed anchors, pivot, position or size.</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>Runs when this object moved under another parent.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    private void Watch(RectTransform? rect)
    {
        if (_watched == rect)
        {
            return;
        }

        if (_watched is not null)
        {
            _watched.DimensionsChanged -= OnDimensionsChanged;
        }

        _watched = rect;
        if (rect is not null)
        {
            rect.DimensionsChanged += OnDimensionsChanged;
        }
    }

    private void OnDimensionsChanged(RectTransform rect) => OnRectTransformDimensionsChange();
}
