using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object: a constant factor, or scaling with the
/// screen against a reference resolution (750 x 1334 portrait by default), matching width, height
/// or a blend of both, or expanding/shrinking to fit.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(750, 1334);
    private ScreenMatchMode _matchMode;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public enum ScaleMode
    {
        /// <summary>UI units are <see cref="ScaleFactor"/> pixels whatever the screen.</summary>
        ConstantPixelSize,

        /// <summary>UI units follow the screen against <see cref="ReferenceResolution"/>.</summary>
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blends width (0) and height (1) matching by <see cref="MatchWidthOrHeight"/>, in log space.</summary>
        MatchWidthOrHeight,

        /// <summary>The whole reference area stays visible (the smaller ratio).</summary>
        Expand,

        /// <summary>The reference area fills the screen, cropping (the larger ratio).</summary>
        Shrink,
    }

    public ScaleMode UiScaleMode
    {
        get => _mode;
        set => Set(ref _mode, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Set(ref _referenceResolution, Vector2.Max(value, new Vector2(1e-3f)));
    }

    public ScreenMatchMode ScreenMatch
    {
        get => _matchMode;
        set => Set(ref _matchMode, value);
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => Set(ref _matchWidthOrHeight, MathUtil.Clamp01(value));
    }

    /// <summary>The factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => Set(ref _scaleFactor, value > 0 && float.IsFinite(value) ? value : 1f);
    }

    /// <summary>The canvas scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (_mode == ScaleMode.ConstantPixelSize || width <= 0 || height <= 0)
        {
            return _scaleFactor;
        }

        float byWidth = width / _referenceResolution.X;
        float byHeight = height / _referenceResolution.Y;
        return _matchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => Math.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(byWidth), MathF.Log2(byHeight), _matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Refit();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();

        // Without its scaler the canvas is at scale 1 again, not at the scaler's last factor.
        if (GetComponent<Canvas>() is Canvas canvas)
        {
            canvas.ScaleFactor = 1f;
        }

        Refit();
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Refit();
        }
    }

    private void Refit()
    {
        UISystem.MarkChanged();
        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            canvas.Fit(Screen.Width, Screen.Height);
        }
    }
}
