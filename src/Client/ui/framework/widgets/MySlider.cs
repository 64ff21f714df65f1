using System.Numerics;
using Engine;

/// <summary>A bar that grows by resizing its mask over a background measured once at creation.</summary>
public class MySlider : Component
{
    public RectTransform? BackGround;
    public RectTransform? Mask;

    /// <summary>Width of the background not covered by the bar.</summary>
    public float offset;

    private float _width;
    private float _value;

    /// <summary>The fill, 0 to 1 (not clamped); writing it resizes the mask.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            if (Mask.IsAlive())
            {
                Mask!.SizeDelta = new Vector2(_width * value, Mask.Rect.Height);
            }
        }
    }

    protected override void OnCreated()
    {
        _width = BackGround.IsAlive() ? BackGround!.Rect.Width - offset : 0f;
    }
}
