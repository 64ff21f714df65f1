namespace Client.battle.board.particles;

/// <summary>The volume particles are emitted from.</summary>
public enum ParticleShapeType
{
    Cone = 0,
    Sphere = 1,
    Box = 2,
}
