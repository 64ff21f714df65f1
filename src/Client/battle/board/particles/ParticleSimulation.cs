using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.battle.board.particles;

/// <summary>
/// The live particles of one emitter in the emitter's local space: spawned with a position, velocity, size,
/// colour and lifetime, moved each step under gravity, removed when their time is up, and drawn as quads.
/// Removal swaps the last particle into the gap, so a step allocates nothing.
/// </summary>
internal sealed class ParticleSimulation
{
    private Particle[] _particles = new Particle[16];

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds one particle unless <paramref name="max"/> are alive already; answers whether it was added.</summary>
    public bool Spawn(in Particle particle, int max)
    {
        if (Count >= max || !(particle.Lifetime > 0f))
        {
            return false;
        }

        if (Count == _particles.Length)
        {
            Array.Resize(ref _particles, _particles.Length * 2);
        }

        _particles[Count++] = particle;
        return true;
    }

    /// <summary>Ages and moves every particle by <paramref name="seconds"/>, removing those past their lifetime.</summary>
    public void Step(float seconds, Vector3 gravity)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        for (int i = Count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--Count];
                continue;
            }

            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
        }
    }

    /// <summary>
    /// Adds a quad per particle: square of its size, or, with <paramref name="stretch"/> above 0, a streak along
    /// its velocity that long per unit of speed. The colour runs from the particle's own toward its colour times
    /// <paramref name="endTint"/> over its life.
    /// </summary>
    public void Draw(DrawList list, in Matrix4x4 localToScreen, long sortKey, Texture? texture, Material? material, BlendMode blend, Color endTint, float stretch)
    {
        Texture image = texture ?? Texture.White;
        Span<Vertex> quads = list.ReserveQuads(image, material, sortKey, Count, blend);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0, v = 0; i < Count; i++, v += 4)
        {
            Color32 color = Corners(_particles[i], endTint, stretch, corners);
            quads[v] = new Vertex(Project(corners[0], localToScreen), new Vector2(0f, 0f), color);
            quads[v + 1] = new Vertex(Project(corners[1], localToScreen), new Vector2(0f, 1f), color);
            quads[v + 2] = new Vertex(Project(corners[2], localToScreen), new Vector2(1f, 1f), color);
            quads[v + 3] = new Vertex(Project(corners[3], localToScreen), new Vector2(1f, 0f), color);
        }
    }

    /// <summary>
    /// The same quads as <see cref="Draw"/> in the emitter's local space scaled by <paramref name="scale"/>, for a
    /// canvas to draw; colours are multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Fill(VertexHelper vh, Color tint, Color endTint, float stretch, float scale = 1f)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        for (int i = 0; i < Count; i++)
        {
            Color32 color = Corners(_particles[i], endTint, stretch, corners) * tint;
            int first = vh.CurrentVertCount;
            for (int k = 0; k < 4; k++)
            {
                vh.AddVert(corners[k] * scale, color, uvs[k]);
            }

            vh.AddTriangle(first, first + 1, first + 2);
            vh.AddTriangle(first + 2, first + 3, first);
        }
    }

    /// <summary>Writes the particle's quad (lower left, upper left, upper right, lower right) and answers its colour now.</summary>
    private static Color Corners(in Particle p, Color endTint, float stretch, Span<Vector3> corners)
    {
        // Towards white the tint changes nothing (white times a colour is that colour): the usual case, spared.
        Color color = endTint == Color.White ? p.Color : p.Color * Color.LerpUnclamped(Color.White, endTint, p.Age / p.Lifetime);
        float half = p.Size / 2f;
        Vector3 along = new(0f, half, 0f);
        Vector3 across = new(half, 0f, 0f);
        if (stretch > 0f && p.Velocity.LengthSquared() > 1e-12f)
        {
            // The same sums as normalising and measuring apart, the length taken once.
            float speed = p.Velocity.Length();
            Vector3 direction = p.Velocity / speed;
            along = direction * MathF.Max(half, speed * stretch / 2f);
            across = new Vector3(-direction.Y, direction.X, 0f) * half;
        }

        corners[0] = p.Position - along - across;
        corners[1] = p.Position + along - across;
        corners[2] = p.Position + along + across;
        corners[3] = p.Position - along + across;
        return color;
    }

    private static Vector2 Project(Vector3 local, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(local, m);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One live particle.</summary>
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public Color Color;
        public float Age;
        public float Lifetime;
    }
}
