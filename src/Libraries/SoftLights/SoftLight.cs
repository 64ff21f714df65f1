using System.Numerics;
using Engine;

namespace SoftLights;

/// <summary>
/// A round 2D light: a disc of <see cref="Color"/> that is brightest at its centre and fades to nothing at
/// <see cref="Radius"/>. <see cref="Intensity"/> scales the centre's strength; the component's enabled flag
/// switches the light on and off. Effects drive the intensity; nothing is drawn at intensity 0 or below.
/// The disc is added onto the picture (additive blending), so overlapping lights brighten each other.
/// Under a camera with a <see cref="SoftLightRenderer"/> the light draws after that camera's lighting pass
/// (so the ambient darkness does not swallow it), scaled by the exposure, with a halo of twice its radius in
/// the scatter colour (its alpha the scatter's strength).
/// </summary>
public sealed class SoftLight : Renderer
{
    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private Vertex[] _halo = [];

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
            _halo = new Vertex[segments + 1];
            _indices = new int[segments * 3];
        }

        SoftLightRenderer? environment = SoftLightRenderer.Of(view.Camera);
        long key = environment is null ? SortKey(view) : DrawKeys.AfterCamera(view.CameraIndex, SoftLightRenderer.LightStep);
        float exposure = environment is null ? 1f : Math.Max(0f, environment.Exposure);
        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        Color light = new Color(Color.R * exposure, Color.G * exposure, Color.B * exposure, Color.A);
        Material? material = DrawMaterial();
        if (environment is { ScatterColor: var scatter } && scatter.A > 0f && scatter.R + scatter.G + scatter.B > 0f)
        {
            Color haloColor = new Color(scatter.R * exposure, scatter.G * exposure, scatter.B * exposure, scatter.A * strength);
            Fill(_halo, m, Radius * 2f, haloColor, segments);
            list.AddTriangles(Texture.White, material, key, _halo, _indices, null, Blend);
        }

        Fill(_vertices, m, Radius, light.WithAlpha(light.A * strength), segments);
        list.AddTriangles(Texture.White, material, key, _vertices, _indices, null, Blend);
    }

    /// <summary>A fan from the centre (full colour) to the rim (clear) of <paramref name="radius"/>.</summary>
    private void Fill(Vertex[] vertices, in Matrix4x4 m, float radius, Color centre, int segments)
    {
        Color edge = centre.WithAlpha(0f);
        vertices[0] = new Vertex(Project(Vector2.Zero, m), new Vector2(0.5f, 0.5f), centre);
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            vertices[i + 1] = new Vertex(Project(direction * radius, m), new Vector2(0.5f, 0.5f) + (direction * 0.5f), edge);
            _indices[i * 3] = 0;
            _indices[(i * 3) + 1] = i + 1;
            _indices[(i * 3) + 2] = ((i + 1) % segments) + 1;
        }
    }

    private static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
