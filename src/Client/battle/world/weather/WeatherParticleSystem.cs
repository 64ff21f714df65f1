using System.Numerics;
using Client.battle.board.particles;
using Engine;

namespace Client.battle.world.weather;

/// <summary>
/// The rain's particle emitter: while playing it emits drops at a base rate times an emission multiplier from
/// a strip <see cref="Area"/> wide centred on its object, up to <see cref="MaxParticles"/> alive at once. Drops
/// fall at <see cref="Speed"/> along <see cref="Slant"/> for <see cref="Lifetime"/> seconds of game time and are
/// drawn as thin streaks along their motion. It can be started, stopped and cleared together with the
/// emitters on its children; stopping lets the drops already falling finish.
/// </summary>
public sealed class WeatherParticleSystem : Renderer
{
    private readonly ParticleSimulation _simulation = new();
    private Random _random = new(0);
    private int _seed;
    private float _toEmit;

    /// <summary>Particles per second at multiplier 1.</summary>
    public float RateOverTime = 1f;

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles = 1000;

    /// <summary>Width (x) and height (y) of the area drops start in, in local units, centred on the object.</summary>
    public Vector2 Area = new(20f, 1f);

    /// <summary>Fall speed in local units per second.</summary>
    public float Speed = 14f;

    /// <summary>Sideways drift per unit of fall; 0 falls straight down.</summary>
    public float Slant = 0.15f;

    /// <summary>Seconds a drop lives.</summary>
    public float Lifetime = 1.5f;

    /// <summary>Width of a streak in local units.</summary>
    public float DropWidth = 0.04f;

    /// <summary>Length of a streak per unit of speed (seconds of motion it shows).</summary>
    public float Stretch = 0.05f;

    public Color DropColor = new(0.75f, 0.8f, 1f, 0.55f);

    public Texture? Texture;

    /// <summary>Scales <see cref="RateOverTime"/>; the rain sets it to its drop count.</summary>
    public float EmissionRateMultiplier { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Drops alive now.</summary>
    public int ParticleCount => _simulation.Count;

    /// <summary>Seed of the random that places the drops; setting it restarts that random.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = true);

    /// <summary>Stops emitting; drops already shown fall on until their lifetime ends or <see cref="Clear"/>.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p =>
    {
        p._simulation.Clear();
        p._toEmit = 0f;
    });

    public override void Draw(DrawList list, in RenderView view)
    {
        if (_simulation.Count == 0)
        {
            return;
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        _simulation.Draw(list, m, SortKey(view), Texture, Material, BlendMode.Alpha, Color.White, Math.Max(0f, Stretch));
    }

    protected override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and the falling drops by <paramref name="seconds"/> of game time.</summary>
    internal void Simulate(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return;
        }

        _simulation.Step(seconds, Vector3.Zero);
        if (!IsPlaying)
        {
            return;
        }

        float rate = RateOverTime * EmissionRateMultiplier;
        _toEmit += float.IsFinite(rate) ? Math.Max(0f, rate) * seconds : 0f;
        int whole = (int)Math.Min(_toEmit, int.MaxValue);
        _toEmit -= whole;
        Vector3 velocity = Vector3.Normalize(new Vector3(Slant, -1f, 0f)) * Speed;
        for (int i = 0; i < whole; i++)
        {
            var drop = new ParticleSimulation.Particle
            {
                Position = new Vector3(((float)_random.NextDouble() - 0.5f) * Area.X, ((float)_random.NextDouble() - 0.5f) * Area.Y, 0f),
                Velocity = velocity,
                Size = DropWidth,
                Color = DropColor,
                Lifetime = Lifetime,
            };
            if (!_simulation.Spawn(drop, Math.Max(0, MaxParticles)))
            {
                // Full: the drops that did not fit are dropped, not saved up for later.
                _toEmit = 0f;
                break;
            }
        }
    }

    private void ForEach(bool withChildren, Action<WeatherParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (WeatherParticleSystem system in SceneObject.GetComponentsInChildren<WeatherParticleSystem>(true))
        {
            action(system);
        }
    }
}
