using Engine;

/// <summary>
/// Keeps the light pulses that are enabled at the moment and keeps their peaks from adding up past full
/// strength: when several are listed and their peaks sum to more than 1, each peak becomes 1/n.
/// It lives on the scene object "SFLightController", made on first use.
/// </summary>
public sealed class LightController : Component
{
    /// <summary>The name of the controller's scene object.</summary>
    public const string ObjectName = "SFLightController";

    private static LightController? _instance;
    private static World? _world;

    /// <summary>The registered pulses; the same pulse may be listed more than once.</summary>
    public List<Light2DShow> SFLights = [];

    /// <summary>The controller, made on a new scene object "SFLightController" when none exists.</summary>
    public static LightController Instance
    {
        get
        {
            if (Existing is { } controller)
            {
                return controller;
            }

            _world = World.Current;
            _instance = new SceneObject(ObjectName).AddComponent<LightController>();
            return _instance;
        }
    }

    /// <summary>The controller when one exists; never makes one.</summary>
    internal static LightController? Existing =>
        _instance is not null && _instance.IsAlive && !_instance.IsDestroyPending && ReferenceEquals(_world, World.Current)
            ? _instance
            : null;

    public void AddLight(Light2DShow light) => SFLights.Add(light);

    public void Remove(Light2DShow light) => SFLights.Remove(light);

    /// <summary>Lowers every listed peak to 1/n when two or more are listed and their peaks add up to more than 1; pulses not fading at the moment take the new peak at once.</summary>
    public void SetLight()
    {
        int count = SFLights.Count;
        if (count < 2)
        {
            return;
        }

        float sum = 0f;
        foreach (Light2DShow light in SFLights)
        {
            sum += light.MaxIntensity;
        }

        if (sum <= 1f)
        {
            return;
        }

        float share = (float)(1m / count);
        foreach (Light2DShow light in SFLights)
        {
            light.MaxIntensity = share;
            if (!light.IsTweening && light.SfLight.IsAlive())
            {
                light.SfLight!.Intensity = share;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
