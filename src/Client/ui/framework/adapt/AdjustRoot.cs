using Client.ui.framework;
using System.Numerics;
using Engine;

/// <summary>On the UI root: pulls the rectangle in from the top and bottom safe-area insets so views stay clear of them.</summary>
public class AdjustRoot : Component
{
    private Vector2 _startOffset;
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
        if (!rectTransform.IsAlive() || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        float k = ScreenUnits.UnitsPerPixel(this, width, height);
        rectTransform!.OffsetMax = new Vector2(_startOffset.X, _startOffset.Y - (NotchHelper.NotchTop() * k));
        rectTransform.OffsetMin = new Vector2(_startOffsetMin.X, _startOffsetMin.Y + (NotchHelper.NotchDown() * k));
    }
}
