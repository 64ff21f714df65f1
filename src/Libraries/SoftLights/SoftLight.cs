using System.Numerics;
using Engine;

namespace SoftLights;

/// <summary>
/// A round 2D light: a disc of <see cref="Color"/> that is brightest at its centre and fades to nothing at
/// <see cref="Radius"/>. <see cref="Intensity"/> scales the centre's strength; the component's enabled flag
/// switches the light on and off. Effects drive the intensity; nothing is drawn at intensity 0 or below.
/// The disc is added onto the picture (additive blending), so overlapping lights brighten each other.
/// </summary>
public sealed class SoftLight : Renderer
{
    private Vertex[] _vertices = [];
    private int[] _indices = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>Strength at the centre; 1 is full strength. Values outside 0..1 are kept and clamped only when drawn.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Radius of the disc in local units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>How the disc combines with the picture; lights add by default.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>Edges of the disc's outline; at least 3.</summary>
    public int Segments { get; set; } = 24;

    public override void Draw(DrawList list, in RenderView view)
    {
        float strength = MathUtil.Clamp01(Intensity);
        if (strength <= 0f || !(Radius > 0f))
        {
            return;
        }

        int segments = Math.Max(3, Segments);
        if (_vertices.Length != segments + 1)
        {
            _vertices = new Vertex[segments + 1];
            _indices = new int[segments * 3];
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        Color centre = Color.WithAlpha(Color.A * strength);
        Color edge = Color.WithAlpha(0f);
        _vertices[0] = new Vertex(Project(Vector2.Zero, m), new Vector2(0.5f, 0.5f), centre);
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _vertices[i + 1] = new Vertex(Project(direction * Radius, m), new Vector2(0.5f, 0.5f) + (direction * 0.5f), edge);
            _indices[i * 3] = 0;
            _indices[(i * 3) + 1] = i + 1;
            _indices[(i * 3) + 2] = ((i + 1) % segments) + 1;
        }

        list.AddTriangles(Texture.White, Material, SortKey(view), _vertices, _indices, null, Blend);
    }

    private static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
