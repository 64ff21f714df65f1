using Engine;
using Engine.UI;

/// <summary>Colours a slider's bar by its value, blending through <see cref="colors"/> (red, yellow, green by default).</summary>
public class SliderColor : Component
{
    public Color[] colors = [new Color(1f, 0f, 0f, 1f), new Color(1f, 0.92156863f, 0.015686275f, 1f), new Color(0f, 1f, 0f, 1f)];
    public Slider? mSlider;
    public Image? mBar;

    /// <summary>Recolours from the slider's current value.</summary>
    public void SetColor()
    {
        if (!mSlider.IsAlive() || colors is not { Length: > 0 } || !mBar.IsAlive())
        {
            return;
        }

        int n = colors.Length;
        float max = mSlider!.MaxValue;
        float t = mSlider.Value / (MathF.Abs(max) < 0.1f ? 1f : max) * (n - 1);
        int k = (int)MathF.Floor(t);
        if (k >= 0 && k + 1 < n)
        {
            mBar!.Color = Blend(colors[k], colors[k + 1], t - k);
        }
        else
        {
            mBar!.Color = k < 0 ? colors[0] : colors[n - 1];
        }
    }

    /// <summary>The slider's change event; the value passed is ignored in favour of the slider's own.</summary>
    public void SetColor(float value) => SetColor();

    protected override void OnStart()
    {
        mSlider = GetComponent<Slider>();
        mBar = mSlider?.FillRect is { } fill ? fill.SceneObject.GetComponent<Image>() : null;
        mSlider?.OnValueChanged.AddListener(SetColor);
        SetColor();
    }

    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
