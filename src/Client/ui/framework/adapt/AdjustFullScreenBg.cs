using System.Numerics;
using Client.ui.framework;
using Engine;

/// <summary>On a background picture: scales it up on screens narrower than the reference and centres it between the insets.</summary>
public class AdjustFullScreenBg : Component
{
    /// <summary>Scale beyond what fills the width, so no edge shows.</summary>
    public const float EdgeMargin = 0.02f;

    private Vector3 _startLocalPosition;
    private ScreenWatch _watch;

    protected override void OnCreated() => _startLocalPosition = Transform.LocalPosition;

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
        if (!ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        float w = ScreenUnits.HeightMatchedWidth(width, height);
        float scale = w >= ScreenUnits.ReferenceWidth ? 1f : (ScreenUnits.ReferenceWidth / w) + EdgeMargin;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        float k = ScreenUnits.UnitsPerPixel(this, width, height);
        float shift = (NotchHelper.NotchTop() - NotchHelper.NotchDown()) * 0.5f * k;
        Transform.LocalPosition = _startLocalPosition + new Vector3(0f, shift, 0f);
    }
}
