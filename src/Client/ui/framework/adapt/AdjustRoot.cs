using Client.ui.framework;
using Engine;

/// <summary>On the UI root: pulls the rectangle in from the top and bottom safe-area insets so views stay clear of them.</summary>
public class AdjustRoot : Component
{
    public RectTransform? rectTransform;
    private InsetEdges _edges;

    /// <summary>The root's width in layout units, after adaptation.</summary>
    public float GetWidth() => rectTransform.IsAlive() ? rectTransform!.Rect.Width : 0f;

    /// <summary>The root's height in layout units, after adaptation.</summary>
    public float GetHeight() => rectTransform.IsAlive() ? rectTransform!.Rect.Height : 0f;

    protected override void OnCreated()
    {
        rectTransform = SceneObject.RectTransform;
        _edges.Capture(rectTransform);
    }

    protected override void OnEnabled() => _edges.Adapt(this, rectTransform, inwards: true);

    protected override void OnUpdate()
    {
        if (_edges.ScreenChanged())
        {
            _edges.Adapt(this, rectTransform, inwards: true);
        }
    }
}
