using System.Numerics;

namespace Client.battle.board.particles;

/// <summary>The emitter shape of a particle system: its kind and the scale of that volume.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public Vector3 Scale { get; set; } = Vector3.One;
}
