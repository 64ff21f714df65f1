using Engine;

namespace Client.battle.world.weather;

/// <summary>
/// A minimal particle emitter for weather: it counts particles emitted at a base rate times an emission
/// multiplier while playing, up to a cap, and can be started, stopped and cleared together with the
/// emitters on its children. It draws nothing; the rain's look belongs to the scene.
/// </summary>
public sealed class WeatherParticleSystem : Component
{
    private float _emitted;

    /// <summary>Particles per second at multiplier 1.</summary>
    public float RateOverTime = 1f;

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles = 1000;

    /// <summary>Scales <see cref="RateOverTime"/>; the rain sets it to its drop count.</summary>
    public float EmissionRateMultiplier { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => (int)_emitted;

    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = true);

    /// <summary>Stops emitting; particles already shown stay until <see cref="Clear"/>.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p._emitted = 0f);

    protected override void OnUpdate()
    {
        if (IsPlaying)
        {
            float rate = Math.Max(0f, RateOverTime * EmissionRateMultiplier);
            _emitted = Math.Min(MaxParticles, _emitted + (rate * Time.DeltaTime));
        }
    }

    private void ForEach(bool withChildren, Action<WeatherParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (WeatherParticleSystem system in SceneObject.GetComponentsInChildren<WeatherParticleSystem>(true))
        {
            action(system);
        }
    }
}
