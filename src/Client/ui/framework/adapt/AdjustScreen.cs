using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>On the UI canvas: scales by height when the screen is at least as wide as the reference in proportion, by width otherwise.</summary>
public class AdjustScreen : Component
{
    private CanvasScaler? _scaler;
    private ScreenWatch _watch;

    protected override void OnCreated()
    {
        _scaler = GetComponent<CanvasScaler>();
        Adapt();
    }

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
        if (!_scaler.IsAlive() || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        _scaler!.MatchWidthOrHeight = ScreenUnits.HeightMatchedWidth(width, height) >= ScreenUnits.ReferenceWidth ? 1f : 0f;
    }
}
