using Engine;

/// <summary>
/// Keeps the light pulses that are enabled at the moment and keeps their peaks from adding up past full
/// strength: when several are listed and their peaks sum to more than 1, each rises to 1/n.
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

    /// <summary>
    /// Shares full strength when two or more pulses are listed and their own peaks add up to more than 1: each then
    /// rises to 1/n, and one holding at its peak takes the share at once. Otherwise every listed pulse rises to its
    /// own peak again. The pulses' template peaks (<see cref="Light2DShow.MaxIntensity"/>) are never changed.
    /// </summary>
    public void SetLight()
    {
        int count = SFLights.Count;
        float sum = 0f;
        foreach (Light2DShow light in SFLights)
        {
            sum += light.MaxIntensity;
        }

        float? share = count >= 2 && sum > 1f ? (float)(1m / count) : null;
        foreach (Light2DShow light in SFLights)
        {
            if (light.IsAlive)
            {
                light.SharePeak(share);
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
