using Engine;
using SoftLights;
using Tweening;

/// <summary>
/// A light pulse on an effect: its <see cref="SfLight"/> fades in to its peak, holds there (flickering around it
/// with <see cref="NeedNoise"/>), fades out after <see cref="LightTime"/> (with <see cref="AutoHide"/>) or on
/// <see cref="OnHide"/>, and then switches the light off or destroys its object or its parent. The peak is
/// <see cref="MaxIntensity"/>, the template's value, unless the <see cref="LightController"/> shares full
/// strength among several pulses lit together (<see cref="PeakIntensity"/>); the template value is never
/// overwritten, so a pulse lit alone again reaches its own peak.
/// </summary>
public class Light2DShow : Component
{
    /// <summary>Seconds after the end before the parent's object is destroyed (with <see cref="DestroyParent"/>).</summary>
    public const float ParentDestroyDelay = 1f;

    public bool AutoPlay = true;
    public bool AutoHide = true;
    public SoftLight? SfLight;
    public float MaxIntensity;
    public bool DestroyTime;
    public bool DestroyParent;
    public float LightTime;
    public float ShowDuration = 0.5f;
    public float HideDuration = 1f;
    public bool NeedNoise;
    public float PerlinNoiseSpeed = 3f;
    public float PerlinNoiseRange = 0.15f;

    /// <summary>Holding at the peak, between the fade-in and the fade-out.</summary>
    internal bool _lighting;

    public float x;
    public float y;

    private Tween? _tween;
    private float? _sharedPeak;

    /// <summary>True while a fade of this pulse (or its wait before the automatic fade-out) is running.</summary>
    internal bool IsTweening => _tween is { IsActive: true };

    /// <summary>The peak this pulse rises to: <see cref="MaxIntensity"/>, or the controller's share while several pulses light together.</summary>
    public float PeakIntensity => _sharedPeak ?? MaxIntensity;

    /// <summary>
    /// Set on the pulses of a pooled projectile: their object belongs to the pool, so the end of a pulse switches
    /// the light off instead of destroying its object or its parent.
    /// </summary>
    internal bool KeepsObjects { get; set; }

    /// <summary>The controller's share of full strength, or null for the pulse's own peak.</summary>
    internal void SharePeak(float? share)
    {
        _sharedPeak = share;
        if (_lighting && HasLight(out SoftLight? light))
        {
            // Holding at the peak: the new one is taken at once. Fades follow it by themselves; a pulse that is
            // not playing stays dark.
            light.Intensity = PeakIntensity;
        }
    }

    /// <summary>Starts the pulse from intensity 0, whatever state it was in.</summary>
    public void OnPlay()
    {
        KillTweens();
        if (!HasLight(out SoftLight? light))
        {
            return;
        }

        light.Intensity = 0f;

        // The fade-in follows the current peak rather than the one at the start, so a peak lowered by the
        // controller while this pulse is still rising is the one it reaches.
        float progress = 0f;
        _tween = Tween.To(() => progress, value =>
            {
                progress = value;
                if (light.IsAlive())
                {
                    light.Intensity = PeakIntensity * value;
                }
            }, 1f, ShowDuration)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(OnPeakReached);
    }

    /// <summary>Fades the light out from where it stands over <see cref="HideDuration"/> and ends the pulse.</summary>
    public void OnHide()
    {
        if (!SceneObject.IsAlive())
        {
            return;
        }

        KillTweens();
        if (!HasLight(out SoftLight? light))
        {
            return;
        }

        _tween = FadeOut(light, 0f).OnComplete(EndAfterHide);
    }

    protected override void OnEnabled()
    {
        if (!HasLight(out SoftLight? light))
        {
            Log.Error($"Light2DShow on \"{SceneObject.Name}\" has no SfLight; set the light in the effect's template.", this);
            return;
        }

        light.Enabled = true;
        LightController controller = LightController.Instance;
        controller.AddLight(this);
        controller.SetLight();
        if (AutoPlay)
        {
            OnPlay();
        }
    }

    protected override void OnDisabled()
    {
        _lighting = false;
        KillTweens();
        if (!HasLight(out SoftLight? light))
        {
            return;
        }

        light.Intensity = 0f;
        if (LightController.Existing is { } controller)
        {
            controller.Remove(this);

            // The pulses still lit may take back more of full strength, and this one its own peak.
            controller.SetLight();
            SharePeak(null);
        }
    }

    protected override void OnDestroyed() => KillTweens();

    protected override void OnUpdate()
    {
        if (!_lighting || !NeedNoise || !HasLight(out SoftLight? light))
        {
            return;
        }

        // A flicker around the peak, never below dark: a step added to the last value would wander off for good.
        float n = Perlin.Noise(Time.GameTime * PerlinNoiseSpeed, 0f);
        light.Intensity = Math.Max(0f, PeakIntensity + ((n - 0.5f) * PerlinNoiseRange));
    }

    private void OnPeakReached()
    {
        _tween = null;
        _lighting = true;
        if (AutoHide && HasLight(out SoftLight? light))
        {
            _tween = FadeOut(light, LightTime).OnComplete(EndAutomatically);
        }
    }

    private Tweener<float> FadeOut(SoftLight light, float delay) =>
        Tween.To(() => light.Intensity, value =>
            {
                _lighting = false;
                if (light.IsAlive())
                {
                    light.Intensity = value;
                }
            }, 0f, HideDuration)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetTarget(this);

    private void EndAutomatically()
    {
        _tween = null;
        if (!DestroyTime || KeepsObjects)
        {
            SwitchLightOff();
            return;
        }

        if (!DestroyParent)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }

        Transform? parent = SceneObject.IsAlive() ? Transform.Parent : null;
        if (parent is not null && parent.SceneObject.IsAlive())
        {
            EngineObject.Destroy(parent.SceneObject, ParentDestroyDelay);
        }
    }

    private void EndAfterHide()
    {
        _tween = null;
        if (SfLight is not null && LightController.Existing is { } controller)
        {
            controller.Remove(this);
            controller.SetLight();
        }

        if (!DestroyTime || KeepsObjects)
        {
            SwitchLightOff();
            return;
        }

        if (DestroyParent)
        {
            SceneObject own = SceneObject;
            Tweens.DelayedCall(ParentDestroyDelay, () =>
            {
                Transform? parent = own.IsAlive() ? own.Transform.Parent : null;
                if (parent is not null && parent.SceneObject.IsAlive())
                {
                    EngineObject.Destroy(parent.SceneObject);
                }
            }, own);
            return;
        }

        if (SceneObject.IsAlive())
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    private void SwitchLightOff()
    {
        if (SfLight.IsAlive())
        {
            SfLight!.Enabled = false;
        }
    }

    private bool HasLight([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoftLight? light)
    {
        light = SfLight.IsAlive() ? SfLight : null;
        return light is not null;
    }

    private void KillTweens()
    {
        _tween?.Kill();
        _tween = null;
    }
}
