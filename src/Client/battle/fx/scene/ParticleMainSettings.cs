using Engine;

namespace Client.battle.fx.scene;

/// <summary>
/// The main settings of the particle system on the same object that scene effects adjust at run time.
/// It sits beside the board's particle system, which holds only shape and play state.
/// </summary>
public sealed class ParticleMainSettings : Component
{
    /// <summary>Multiplier of world gravity applied to each particle, drawn per particle from the range.</summary>
    public ParticleValueRange GravityModifier { get; set; } = ParticleValueRange.Constant(0f);
}
