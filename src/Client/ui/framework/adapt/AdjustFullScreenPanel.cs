using Client.ui.framework;
using System.Numerics;
using Engine;

/// <summary>On a panel inside the UI root: pushes it back out over the safe-area insets so it covers the whole screen.</summary>
public class AdjustFullScreenPanel : Component
{
    private RectTransform? _rectTransform;
    private Vector2 _startOffsetMin;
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
        if (!_rectTransform.IsAlive() || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        float k = ScreenUnits.UnitsPerPixel(this, width, height);
        _rectTransform!.OffsetMax = new Vector2(_startOffsetMax.X, _startOffsetMax.Y + (NotchHelper.NotchTop() * k));
        _rectTransform.OffsetMin = new Vector2(_startOffsetMin.X, _startOffsetMin.Y - (NotchHelper.NotchDown() * k));
    }
}
