using Engine;
using Tweening;

/// <summary>
/// Gives its object a colour-change material of its own and, while enabled, pulses the material's
/// brightness and saturation ("_Val", "_Sat") from 1 to <see cref="Brightness"/> and back without end,
/// starting 1 s after it is enabled.
/// </summary>
public class ColorEffect : Component
{
    /// <summary>The colour-change shader: floats "_Alpha", "_Tolerance", "_HueShift", "_Sat", "_Val" and the colour "_ColorX".</summary>
    public const string ColorChangeShader = "Fx/ColorChange";

    /// <summary>Seconds between enabling and the start of the pulse.</summary>
    public const float StartDelay = 1f;

    public float Brightness = 1.6f;

    /// <summary>Seconds of one rise (and of one fall).</summary>
    public float Duration = 3.6f;

    public Ease EaseType = Ease.InOutQuad;

    public string shader = ColorChangeShader;

    internal Material? _tempMaterial;

    internal Renderer? _mRenderer;

    protected override void OnCreated()
    {
        _mRenderer = GetComponent<Renderer>();
        if (_mRenderer is null)
        {
            return;
        }

        _tempMaterial = new Material(string.IsNullOrEmpty(shader) ? ColorChangeShader : shader);
        _mRenderer.Material = _tempMaterial;
        Clear();
    }

    /// <summary>Stops the pulse and puts the material back to its neutral values.</summary>
    public void Clear()
    {
        if (!_mRenderer.IsAlive())
        {
            return;
        }

        Tweens.Kill(SceneObject);
        if (_tempMaterial is not { } material)
        {
            return;
        }

        material.SetFloat("_Alpha", 0f);
        material.SetColor("_ColorX", new Color(0f, 1f, 1f, 1f));
        material.SetFloat("_Tolerance", 1f);
        material.SetFloat("_HueShift", 0f);
        material.SetFloat("_Sat", 1f);
        material.SetFloat("_Val", 1f);
    }

    protected override void OnEnabled()
    {
        if (!_mRenderer.IsAlive())
        {
            return;
        }

        Tweens.Kill(SceneObject);
        Tweens.DelayedCall(StartDelay, StartPulse, this);
    }

    protected override void OnDisabled() => Tweens.Kill(SceneObject);

    protected override void OnDestroyed()
    {
        Tweens.Kill(SceneObject);
        if (_tempMaterial.IsAlive())
        {
            EngineObject.Destroy(_tempMaterial!);
        }
    }

    private void StartPulse()
    {
        if (!IsAlive || _tempMaterial is not { } material)
        {
            return;
        }

        Tween.To(
                () => 1f,
                value =>
                {
                    material.SetFloat("_Val", value);
                    material.SetFloat("_Sat", value);
                },
                Brightness,
                Duration)
            .SetEase(EaseType)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }
}
