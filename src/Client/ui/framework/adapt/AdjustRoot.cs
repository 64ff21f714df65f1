using System.Numerics;
using Client.ui.framework;
using Engine;

/// <summary>On the UI root: pulls the rectangle in from the top and bottom safe-area insets so views stay clear of them.</summary>
public class AdjustRoot : Component
{
    /// <summary>The top-right offset from the anchors as built.</summary>
    private Vector2 _startOffset;

    /// <summary>The bottom-left offset from the anchors as built.</summary>
    private Vector2 _startOffsetMin;

    public RectTransform? rectTransform;
    private ScreenWatch _watch;

    /// <summary>The root's width in layout units, after adaptation.</summary>
    public float GetWidth() => rectTransform.IsAlive() ? rectTransform!.Rect.Width : 0f;

    /// <summary>The root's height in layout units, after adaptation.</summary>
    public float GetHeight() => rectTransform.IsAlive() ? rectTransform!.Rect.Height : 0f;

    protected override void OnCreated()
    {
        rectTransform = SceneObject.RectTransform;
        if (rectTransform is not null)
        {
            _startOffset = rectTransform.OffsetMax;
            _startOffsetMin = rectTransform.OffsetMin;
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
        InsetEdges.Adapt(this, rectTransform, _startOffsetMin, _startOffset, inwards: true);
    }
}
