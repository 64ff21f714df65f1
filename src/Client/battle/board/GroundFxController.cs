using System.Numerics;
using Client.battle.board.particles;
using Engine;

/// <summary>The ground particle effects of the battle, sized to the board and started by <see cref="InitFx"/>.</summary>
public class GroundFxController : Component
{
    public float BaseGroundScale = 1.27f;

    public Transform? Root;

    public Transform? GroundParticle;

    /// <summary>Emitters whose box shape covers the board.</summary>
    public List<ParticleSystem> Sparks = [];

    /// <summary>Every system started by <see cref="InitFx"/> (each with its children).</summary>
    public List<ParticleSystem> AllParticles = [];

    /// <summary>Sizes the effects to a board of <paramref name="hang"/> rows and <paramref name="lie"/> columns and starts them.</summary>
    public void InitFx(int hang, int lie)
    {
        var boardScale = new Vector3(lie, hang, 1f);
        if (Root.IsAlive())
        {
            Root!.LocalScale = new Vector3(BaseGroundScale);
        }

        if (GroundParticle.IsAlive())
        {
            GroundParticle!.LocalScale = boardScale;
        }

        foreach (ParticleSystem spark in Sparks)
        {
            if (spark.IsAlive())
            {
                spark.Shape.ShapeType = ParticleShapeType.Box;
                spark.Shape.Scale = boardScale;
            }
        }

        foreach (ParticleSystem system in AllParticles)
        {
            if (system.IsAlive())
            {
                system.Play(withChildren: true);
            }
        }
    }
}
