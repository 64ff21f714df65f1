/*
 * Checks how a particle system emits, ages, moves and draws its particles in the world, without a
 * canvas. The constructor sets up a seeded system emitting 10 particles per second, each living 1
 * s, and a host that steps 0.1 s per frame, so expected counts follow from the number of frames
 * run. Tests either call Play to let rate and bursts work over time, or Emit to place an exact
 * number at once, then read particle counts, positions or the draw list.
 */
using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;

namespace Client.Tests.battle.board.particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless(stepPerFrame: 0.1f);
    private readonly ParticleSystem _system;

    public ParticleSystemTests()
    {
        // A half height of 5 shows 10 world units from bottom to top, which the pixel check on the
        // quad relies on.
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        _system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        _system.Seed = 7;
        // At 0.1 s per frame this is one particle per frame.
        _system.EmissionRate = 10f;
        _system.StartLifetime = ParticleValueRange.Constant(1f);

        // The first frame has no elapsed time; from here each frame is 0.1 s.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestEmitsAtItsRateAndParticlesDieAfterTheirLifetime()
    {
        _system.Play();
        _host.Run(5);
        Assert.Equal(5, _system.ParticleCount);

        _host.Run(10);
        // After 1.5 s births and deaths balance at 10 per second times 1 s. The range allows for
        // the particle that is just reaching the end of its life.
        Assert.InRange(_system.ParticleCount, 9, 10);

        _system.Stop();
        _host.RunFrame();
        int left = _system.ParticleCount;
        Assert.True(left > 0, "stopping lets the particles live out");
        // 1.1 s is longer than the 1 s lifetime, so even the youngest particle is gone.
        _host.Run(11);
        Assert.Equal(0, _system.ParticleCount);
        Assert.False(_system.IsPlaying);
    }

    [Fact]
    public void TestBurstsFireEachCycleAndANonLoopingSystemStopsAfterItsDuration()
    {
        // With no steady rate and a lifetime longer than the test, the count is purely the sum of
        // the bursts fired.
        _system.EmissionRate = 0f;
        _system.StartLifetime = ParticleValueRange.Constant(10f);
        _system.Duration = 1f;
        _system.Bursts.Add(new ParticleBurst(0f, 3));
        _system.Bursts.Add(new ParticleBurst(0.5f, 2));

        _system.Play();
        // The burst at time 0 fires inside Play, before a frame has run.
        Assert.Equal(3, _system.ParticleCount);
        _host.Run(5);
        Assert.Equal(5, _system.ParticleCount);
        // At 1.1 s the second cycle has begun and fired its burst of 3, but not yet the one at 0.5
        // s: 5 + 3 = 8.
        _host.Run(6);
        Assert.Equal(8, _system.ParticleCount);

        _system.Clear();
        _system.Loop = false;
        _system.Stop();
        _system.Play();
        // 1.2 s passes the 1 s duration. One full cycle gives 3 + 2 = 5, and those particles live
        // on although the system no longer plays.
        _host.Run(12);
        Assert.Equal(5, _system.ParticleCount);
        Assert.False(_system.IsPlaying);
    }

    [Fact]
    public void TestTheSameSeedGivesTheSameParticlesAndTheCapHolds()
    {
        ParticleSystem twin = new SceneObject("Twin").AddComponent<ParticleSystem>();
        foreach (ParticleSystem system in new[] { _system, twin })
        {
            system.Seed = 42;
            system.EmissionRate = 100f;
            // 100 per second would give 30 particles in 0.3 s, so the cap of 25 is reached.
            system.MaxParticles = 25;
            system.StartSpeed = new ParticleValueRange(1f, 3f);
            system.Shape.ShapeType = ParticleShapeType.Sphere;
            system.Play();
        }

        _host.Run(3);

        Assert.Equal(25, _system.ParticleCount);
        Assert.Equal(_system.ParticlePositions, twin.ParticlePositions);
        // Distinct positions show that the match with the twin is not just particles piled on one
        // spot.
        Assert.Equal(25, _system.ParticlePositions.Distinct().Count());
    }

    /// <summary>
    /// The positions are read before a frame runs, so they are spawn points. A scale of 4 by 2
    /// allows at most 2 and 1 from the centre.
    /// </summary>
    [Theory]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Box)]
    public void TestParticlesStartInsideTheirShape(ParticleShapeType shape)
    {
        _system.Shape.ShapeType = shape;
        _system.Shape.Scale = new Vector3(4f, 2f, 1f);
        _system.StartSpeed = ParticleValueRange.Constant(0f);
        _system.Emit(50);

        foreach (Vector3 p in _system.ParticlePositions)
        {
            Assert.InRange(Math.Abs(p.X), 0f, 2f);
            Assert.InRange(Math.Abs(p.Y), 0f, 1f);
        }
    }

    /// <summary>
    /// The modifier sits on a separate component of the same object. For comparison, free fall at
    /// 9.81 covers about 1.23 units in the 0.5 s run here.
    /// </summary>
    [Fact]
    public void TestGravityModifierPullsParticlesDown()
    {
        _system.SceneObject.AddComponent<ParticleMainSettings>().GravityModifier = ParticleValueRange.Constant(1f);
        _system.StartSpeed = ParticleValueRange.Constant(0f);
        _system.Emit(1);

        _host.Run(5);

        Vector3 p = Assert.Single(_system.ParticlePositions);
        Assert.True(p.Y < -1f, $"the particle fell ({p.Y})");
    }

    [Fact]
    public void TestDrawsAQuadPerParticleFadingTowardItsEndColour()
    {
        _system.StartSpeed = ParticleValueRange.Constant(0f);
        _system.StartSize = ParticleValueRange.Constant(1f);
        _system.StartColor = Color.Red;
        _system.EndColor = new Color(1f, 1f, 1f, 0f);
        _system.Blend = BlendMode.Additive;
        _system.SortingOrder = 3;
        _system.Shape.ShapeType = ParticleShapeType.Box;
        _system.Shape.Scale = Vector3.Zero;
        // Play is not called, so the rate set in the constructor adds nothing and the list holds
        // just these two quads.
        _system.Emit(2);

        _host.RunFrame();
        _host.RunFrame();

        DrawList list = _host.LastDrawList;
        DrawCommand command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(BlendMode.Additive, command.Blend);
        Assert.Equal(DrawKeys.World(0, 0, 3), command.SortKey);
        Assert.Equal(8, list.VertexCount);
        Vertex corner = list.Vertices[0];
        // Red is full in both the start and the end colour, so it stays at 255 while alpha falls;
        // at 0.2 s of a 1 s life alpha is about 0.8 × 255 = 204.
        Assert.Equal(255, corner.Color.R);
        Assert.InRange(corner.Color.A, 200, 235);

        // One world unit is 1334 / 10 pixels on this camera.
        Assert.Equal(1334f / 10f, list.Vertices[1].Position.Y - list.Vertices[0].Position.Y, 1);
    }
}
