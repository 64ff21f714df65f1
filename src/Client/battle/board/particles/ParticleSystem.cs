using System.Numerics;
using Client.battle.fx.scene;
using Engine;
using Engine.UI;

namespace Client.battle.board.particles;

/// <summary>
/// A particle emitter: while playing it emits particles at <see cref="EmissionRate"/> per second and in
/// <see cref="Bursts"/>, from its <see cref="Shape"/>, each with a start lifetime, speed, size and colour
/// drawn from their ranges by its own seeded random, and moves them on game time under gravity (world gravity
/// times the gravity modifier of a <see cref="ParticleMainSettings"/> beside it). Particles live in the
/// emitter's local space and are drawn as quads, tinted toward <see cref="EndColor"/> over their life.
/// Stopping ends emission and lets the particles live out; <see cref="Clear"/> removes them.
/// Under a canvas the system draws as part of that canvas (through a <see cref="ParticleCanvasGraphic"/> it adds
/// beside itself) and not through the world cameras. Its values (sizes, speeds, shape, gravity) stay in world
/// units, as a template made for the world gives them: around the emitter one world unit spans the canvas's
/// <see cref="Canvas.ReferencePixelsPerUnit"/> canvas units, as a sprite's pixels do on an image, so the same
/// effect looks alike in a view and on the board.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>World gravity in units per second squared, scaled by the gravity modifier.</summary>
    public static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    private readonly ParticleSimulation _simulation = new();
    private Random _random = new(0);
    private int _seed;
    private float _cycleTime;
    private float _toEmit;
    private ParticleCanvasGraphic? _canvasGraphic;
    private bool _canvasMeshHasParticles;

    public ParticleShapeModule Shape { get; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of one emission cycle; bursts repeat each cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle after <see cref="Duration"/>; otherwise the system stops emitting.</summary>
    public bool Loop { get; set; } = true;

    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>The most particles alive at once; emission waits while the system is full.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleValueRange StartLifetime { get; set; } = ParticleValueRange.Constant(1f);

    public ParticleValueRange StartSpeed { get; set; } = ParticleValueRange.Constant(2f);

    public ParticleValueRange StartSize { get; set; } = ParticleValueRange.Constant(0.2f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tint a particle reaches at the end of its life (white keeps its start colour; clear alpha fades it out).</summary>
    public Color EndColor { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>How particles combine with the picture.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Seed of the random that places and varies particles; setting it restarts that random.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    public int ParticleCount => _simulation.Count;

    /// <summary>Positions of the live particles in the emitter's local space.</summary>
    public IEnumerable<Vector3> ParticlePositions
    {
        get
        {
            for (int i = 0; i < _simulation.Count; i++)
            {
                yield return _simulation.Particles[i].Position;
            }
        }
    }

    /// <summary>Starts emitting from the start of a cycle; with <paramref name="withChildren"/> the systems under this object start too.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static s =>
    {
        if (!s.IsPlaying)
        {
            s._cycleTime = 0f;
            s._toEmit = 0f;
            s.EmitBursts(-1f, 0f);
        }

        s.IsPlaying = true;
    });

    public void Stop(bool withChildren = true) => ForEach(withChildren, static s => s.IsPlaying = false);

    /// <summary>Removes the live particles; playing systems keep emitting.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s._simulation.Clear());

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!_simulation.Spawn(NewParticle(), Math.Max(0, MaxParticles)))
            {
                return;
            }
        }
    }

    /// <summary>The canvas this system draws in, or null when it draws through the world cameras.</summary>
    public Canvas? Canvas => FindCanvas(Transform);

    protected override void OnUpdate()
    {
        Simulate(Time.DeltaTime);
        SyncCanvasGraphic();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();

        // The canvas keeps its last commands until something changes: make it drop these particles.
        if (_canvasGraphic is { IsAlive: true })
        {
            _canvasGraphic.SetVerticesDirty();
        }
    }

    /// <summary>Advances emission and motion by <paramref name="seconds"/> of game time.</summary>
    internal void Simulate(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return;
        }

        _simulation.Step(seconds, Gravity());
        if (!IsPlaying)
        {
            return;
        }

        _toEmit += Math.Max(0f, EmissionRate) * seconds;
        int whole = (int)_toEmit;
        _toEmit -= whole;
        Emit(whole);

        float duration = Duration > 0f ? Duration : float.PositiveInfinity;
        float from = _cycleTime;
        _cycleTime += seconds;
        EmitBursts(from, Math.Min(_cycleTime, duration));
        while (_cycleTime >= duration)
        {
            if (!Loop)
            {
                IsPlaying = false;
                return;
            }

            // A new cycle: bursts from its start up to the time already run into it.
            _cycleTime -= duration;
            EmitBursts(-1f, Math.Min(_cycleTime, duration));
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        if (_simulation.Count == 0 || FindCanvas(Transform) is not null)
        {
            return;
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        _simulation.Draw(list, m, SortKey(view), Texture, Material, Blend, EndColor, 0f);
    }

    /// <summary>
    /// Adds this system's quads to a canvas mesh in the emitter's local space, world units turned into canvas
    /// units by <paramref name="unitsPerWorldUnit"/>, colours multiplied by <paramref name="tint"/>.
    /// </summary>
    internal void FillMesh(VertexHelper vh, Color tint, float unitsPerWorldUnit) => _simulation.Fill(vh, tint, EndColor, 0f, unitsPerWorldUnit);

    /// <summary>The nearest enabled canvas on <paramref name="start"/> or above it.</summary>
    private static Canvas? FindCanvas(Transform? start)
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// Under a canvas, makes sure the canvas graphic exists and rebuilds its mesh while particles live (and once
    /// more when the last one dies, so it does not linger on screen).
    /// </summary>
    private void SyncCanvasGraphic()
    {
        if (FindCanvas(Transform) is null)
        {
            return;
        }

        if (_canvasGraphic is null || !_canvasGraphic.IsAlive)
        {
            _canvasGraphic = SceneObject.GetOrAddComponent<ParticleCanvasGraphic>();
            _canvasMeshHasParticles = true;
        }

        bool hasParticles = _simulation.Count > 0;
        if (hasParticles || _canvasMeshHasParticles)
        {
            _canvasGraphic.SetVerticesDirty();
        }

        _canvasMeshHasParticles = hasParticles;
    }

    /// <summary>Emits the bursts whose time lies in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    private void EmitBursts(float after, float upTo)
    {
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time > after && burst.Time <= upTo)
            {
                Emit(burst.Count);
            }
        }
    }

    private Vector3 Gravity()
    {
        ParticleMainSettings? main = SceneObject.GetComponent<ParticleMainSettings>();
        if (main is null || !main.IsAlive)
        {
            return Vector3.Zero;
        }

        ParticleValueRange modifier = main.GravityModifier;
        return WorldGravity * ((modifier.ConstantMin + modifier.ConstantMax) / 2f);
    }

    private ParticleSimulation.Particle NewParticle()
    {
        (Vector3 position, Vector3 direction) = Shape.Sample(_random);
        return new ParticleSimulation.Particle
        {
            Position = position,
            Velocity = direction * Sample(StartSpeed),
            Size = Math.Max(0f, Sample(StartSize)),
            Color = StartColor,
            Lifetime = Sample(StartLifetime),
        };
    }

    private float Sample(ParticleValueRange range) =>
        range.ConstantMin + ((range.ConstantMax - range.ConstantMin) * (float)_random.NextDouble());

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
