using Engine;

namespace Client.battle.board.particles;

/// <summary>
/// A particle emitter's settings and play state. It holds what the ground effects size and start (shape, playing);
/// it does not simulate or draw particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public ParticleShapeModule Shape { get; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Starts emitting; with <paramref name="withChildren"/> the systems under this object start too.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, s => s.IsPlaying = true);

    public void Stop(bool withChildren = true) => ForEach(withChildren, s => s.IsPlaying = false);

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (ParticleSystem system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            action(system);
        }
    }
}
