using Client.ui.framework;
using Engine;

/// <summary>On a panel inside the UI root: pushes it back out over the safe-area insets so it covers the whole screen.</summary>
public class AdjustFullScreenPanel : Component
{
    private RectTransform? _rectTransform;
    private InsetEdges _edges;

    protected override void OnCreated()
    {
        _rectTransform = SceneObject.RectTransform;
        _edges.Capture(_rectTransform);
    }

    protected override void OnEnabled() => _edges.Adapt(this, _rectTransform, inwards: false);

    protected override void OnUpdate()
    {
        if (_edges.ScreenChanged())
        {
            _edges.Adapt(this, _rectTransform, inwards: false);
        }
    }
}
