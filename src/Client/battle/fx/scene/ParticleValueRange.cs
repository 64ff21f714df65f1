using Engine;

namespace Client.battle.fx.scene;

/// <summary>A particle setting drawn at random between two constants for each particle.</summary>
public readonly record struct ParticleValueRange(float ConstantMin, float ConstantMax)
{
    /// <summary>A range that always answers <paramref name="constant"/>.</summary>
    public static ParticleValueRange Constant(float constant) => new(constant, constant);

    /// <summary>One value between the two constants, both included.</summary>
    public float Sample() => GameRandom.Range(ConstantMin, ConstantMax);
}
