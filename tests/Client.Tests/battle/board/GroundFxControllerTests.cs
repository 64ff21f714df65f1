/*
 * Checks that starting the ground effects scales them to the board's rows and columns and plays
 * the listed particle systems. Bare scene objects are wired into the controller by hand, and a
 * single InitFx call does all the work.
 */
using System.Numerics;
using Client.battle.board.particles;
using Engine;

namespace Client.Tests.battle.board;

public sealed class GroundFxControllerTests : IDisposable
{
    private readonly BoardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TestInitFxSizesEffectsToBoardAndPlaysThemWithChildren()
    {
        var fx = new SceneObject("GroundFx").AddComponent<GroundFxController>();
        fx.Root = new SceneObject("Root").Transform;
        fx.GroundParticle = new SceneObject("Ground").Transform;
        var spark = new SceneObject("Spark").AddComponent<ParticleSystem>();
        var parent = new SceneObject("All").AddComponent<ParticleSystem>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        ParticleSystem childSystem = child.AddComponent<ParticleSystem>();
        fx.Sparks.Add(spark);
        // Only the parent is listed, so the child system can start only by being played along with
        // it.
        fx.AllParticles.Add(parent);

        fx.InitFx(hang: 5, lie: 7);

        Assert.Equal(new Vector3(1.27f), fx.Root.LocalScale);
        // The second argument, 7, becomes the width in x and the first, 5, the height in y.
        Assert.Equal(new Vector3(7, 5, 1), fx.GroundParticle.LocalScale);
        Assert.Equal(ParticleShapeType.Box, spark.Shape.ShapeType);
        Assert.Equal(new Vector3(7, 5, 1), spark.Shape.Scale);
        Assert.True(parent.IsPlaying);
        Assert.True(childSystem.IsPlaying);
        // Sparks are only shaped here; this one is not in AllParticles, so it is not started.
        Assert.False(spark.IsPlaying);
    }
}
