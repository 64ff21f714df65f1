using System.Numerics;
using Client.ui.framework;
using Engine;

/// <summary>On a panel inside the UI root: pushes it back out over the safe-area insets so it covers the whole screen.</summary>
public class AdjustFullScreenPanel : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The bottom-left offset from the anchors as built.</summary>
    private Vector2 _startOffsetMin;

    /// <summary>The top-right offset from the anchors as built.</summary>
    private Vector2 _startOffsetMax;

    private ScreenWatch _watch;

    protected override void OnCreated()
    {
        _rectTransform = SceneObject.RectTransform;
        if (_rectTransform is not null)
        {
            _startOffsetMin = _rectTransform.OffsetMin;
            _startOffsetMax = _rectTransform.OffsetMax;
        }
    }

    protected override void OnEnabled() => Adapt();

    // A desktop window can be resized: adapt again for the new size.
    protected override void OnUpdate()
    {
        if (_watch.Changed())
        {
            Adapt();
        }
    }

    private void Adapt()
    {
        _watch.Mark();
        InsetEdges.Adapt(this, _rectTransform, _startOffsetMin, _startOffsetMax, inwards: false);
    }
}
