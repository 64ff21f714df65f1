using System.Numerics;

namespace Client.battle.board.particles;

/// <summary>The emitter shape of a particle system: its kind and the scale of that volume.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Half-angle of the cone in degrees, around the local up axis.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base and of the sphere, before <see cref="Scale"/>.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// A start position and unit direction in the emitter's local space, for a flat picture: a cone emits from
    /// its base (a line along x, <see cref="Radius"/> each side) upward within <see cref="Angle"/>; a sphere
    /// emits from inside its disc outward; a box from inside the unit box times <see cref="Scale"/>, upward.
    /// </summary>
    internal (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
                {
                    Vector3 direction = RandomDirection(random);
                    float r = Radius * MathF.Cbrt((float)random.NextDouble());
                    return (direction * r * Scale, direction);
                }

            case ParticleShapeType.Box:
                {
                    var position = new Vector3(Centred(random), Centred(random), Centred(random)) * Scale;
                    return (position, Vector3.UnitY);
                }

            default:
                {
                    float along = Centred(random) * 2f * Radius * Scale.X;
                    float half = Math.Clamp(Angle, 0f, 90f) * MathF.PI / 180f;
                    float tilt = Centred(random) * 2f * half;
                    var direction = new Vector3(MathF.Sin(tilt), MathF.Cos(tilt), 0f);
                    return (new Vector3(along, 0f, 0f), direction);
                }
        }
    }

    private static float Centred(Random random) => (float)random.NextDouble() - 0.5f;

    private static Vector3 RandomDirection(Random random)
    {
        float angle = (float)random.NextDouble() * MathF.Tau;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }
}
