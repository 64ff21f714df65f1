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
    private Vector2[] _directions = [];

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

        SoftLightRenderer? environment = SoftLightRenderer.Of(view.Camera);
        bool halo = environment is not null && Scatters(environment.ScatterColor);

        // A light whose centre is clear in bytes adds nothing (unless its halo shows): found before any placing.
        // Only the alpha is known here; the exposure of the environment scales the colour later.
        if (Material is null && !HasPropertyBlock && Blend is BlendMode.Alpha or BlendMode.Additive && ((Color32)Color.WithAlpha(Color.A * strength)).A == 0
            && (!halo || ((Color32)environment!.ScatterColor.WithAlpha(environment.ScatterColor.A * strength)).A == 0))
        {
            return;
        }

        int segments = Math.Max(3, Segments);
        if (_vertices.Length != segments + 1)
        {
            _vertices = new Vertex[segments + 1];
            _halo = new Vertex[segments + 1];
            _indices = FanIndices(segments);
            _directions = RimDirections(segments);
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;

        // A disc wholly outside the surface (its halo too) would only be clipped away.
        if (OutsideSurface(list, m, Radius * (halo ? 2f : 1f)))
        {
            return;
        }

        long key = environment is null ? SortKey(view) : DrawKeys.AfterCamera(view.CameraIndex, SoftLightRenderer.LightStep);
        float exposure = environment is null ? 1f : Math.Max(0f, environment.Exposure);
        Color light = new Color(Color.R * exposure, Color.G * exposure, Color.B * exposure, Color.A);
        Material? material = DrawMaterial();
        if (halo)
        {
            Color scatterColor = environment!.ScatterColor;
            Color haloColor = new Color(scatterColor.R * exposure, scatterColor.G * exposure, scatterColor.B * exposure, scatterColor.A * strength);
            if (!AddsNothing(haloColor, material))
            {
                Fill(_halo, m, Radius * 2f, haloColor);
                list.AddTriangles(Texture.White, material, key, _halo, _indices, null, Blend);
            }
        }

        Color centre = light.WithAlpha(light.A * strength);
        if (!AddsNothing(centre, material))
        {
            Fill(_vertices, m, Radius, centre);
            list.AddTriangles(Texture.White, material, key, _vertices, _indices, null, Blend);
        }
    }

    /// <summary>Whether an environment of this scatter colour puts a halo around its lights.</summary>
    private static bool Scatters(Color scatter) => scatter.A > 0f && scatter.R + scatter.G + scatter.B > 0f;

    /// <summary>
    /// True when a disc of this centre colour leaves every pixel as it was: its vertex colours are clear (alpha 0 once
    /// in bytes), and it blends by alpha or adds (which then add nothing), drawn without a material of its own.
    /// </summary>
    private bool AddsNothing(Color centre, Material? material)
    {
        if (material is not null || Blend is not (BlendMode.Alpha or BlendMode.Additive))
        {
            return false;
        }

        Color32 bytes = centre;
        return bytes.A == 0 || (Blend == BlendMode.Additive && bytes.R == 0 && bytes.G == 0 && bytes.B == 0);
    }

    private static bool OutsideSurface(DrawList list, in Matrix4x4 m, float radius)
    {
        if (list.Width <= 0 || list.Height <= 0)
        {
            return false;
        }

        // The disc's reach on screen: its radius times the longer of the two axes the transform maps it along.
        Vector2 centre = Project(Vector2.Zero, m);
        float reach = radius * MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return !(reach >= 0f) || centre.X + reach < 0f || centre.Y + reach < 0f || centre.X - reach > list.Width || centre.Y - reach > list.Height;
    }

    /// <summary>A fan from the centre (full colour) to the rim (clear) of <paramref name="radius"/>.</summary>
    private void Fill(Vertex[] vertices, in Matrix4x4 m, float radius, Color centre)
    {
        Color edge = centre.WithAlpha(0f);
        vertices[0] = new Vertex(Project(Vector2.Zero, m), new Vector2(0.5f, 0.5f), centre);
        Vector2[] directions = _directions;
        for (int i = 0; i < directions.Length; i++)
        {
            Vector2 direction = directions[i];
            vertices[i + 1] = new Vertex(Project(direction * radius, m), new Vector2(0.5f, 0.5f) + (direction * 0.5f), edge);
        }
    }

    private static int[] FanIndices(int segments)
    {
        var indices = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            indices[i * 3] = 0;
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = ((i + 1) % segments) + 1;
        }

        return indices;
    }

    private static Vector2[] RimDirections(int segments)
    {
        var directions = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return directions;
    }

    private static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
