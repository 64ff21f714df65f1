using System.Numerics;
using Engine;

namespace Client.battle.figures;

/// <summary>
/// Draws a triangle mesh in the world (a skeleton's attachments, built by whoever owns the mesh) with
/// one texture and the shared <see cref="Renderer.Material"/>. A property override set with
/// <see cref="SetPropertyBlock"/> is laid over that material when drawing: its "_Color" multiplies the
/// vertex colours, and every value reaches the backend through one draw material this renderer keeps
/// for its life, so the shared material is never changed.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Name of the main colour property that tints the vertex colours.</summary>
    public const string MainColorProperty = "_Color";

    private readonly RendererPropertyOverride _override = new();
    private Vertex[] _scratch = [];
    private Material? _drawMaterial;
    private Material? _drawSource;
    private int _drawSourceVersion = -1;
    private int _drawOverrideVersion = -1;

    public Texture? Texture { get; set; }

    /// <summary>Mesh vertices in local space (x, y), with uv and colour.</summary>
    public List<Vertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    public bool HasPropertyBlock => !_override.IsEmpty;

    /// <summary>Copies <paramref name="properties"/> into this renderer's override; null clears it.</summary>
    public void SetPropertyBlock(RendererPropertyOverride? properties)
    {
        if (properties is null)
        {
            _override.Clear();
            return;
        }

        _override.CopyFrom(properties);
    }

    /// <summary>Copies this renderer's override into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(RendererPropertyOverride destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.CopyFrom(_override);
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        if (Vertices.Count == 0 || Indices.Count == 0)
        {
            return;
        }

        if (_scratch.Length < Vertices.Count)
        {
            _scratch = new Vertex[Vertices.Count];
        }

        Color tint = _override.TryGetColor(MainColorProperty, out Color c) ? c : Color.White;
        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        for (int i = 0; i < Vertices.Count; i++)
        {
            Vertex v = Vertices[i];
            Vector3 p = Vector3.Transform(new Vector3(v.Position, 0), m);
            Color32 vc = v.Color;
            Color color = new Color(vc.R / 255f, vc.G / 255f, vc.B / 255f, vc.A / 255f) * tint;
            _scratch[i] = new Vertex(new Vector2(p.X, p.Y), v.Uv, color);
        }

        list.AddTriangles(Texture, DrawMaterial(), SortKey(view), _scratch.AsSpan(0, Vertices.Count), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Indices));
    }

    /// <summary>The material handed to the backend: the shared one, or its overridden form when an override is set.</summary>
    internal Material? DrawMaterial()
    {
        Material? shared = Material;
        if (_override.IsEmpty || shared is null || shared.IsDestroyed)
        {
            return shared;
        }

        if (_drawMaterial is null || !ReferenceEquals(_drawSource, shared))
        {
            _drawMaterial = new Material(shared);
            _drawSource = shared;
            _drawSourceVersion = -1;
        }

        if (_drawSourceVersion != shared.Version || _drawOverrideVersion != _override.Version)
        {
            foreach (KeyValuePair<string, Color> pair in shared.Colors)
            {
                _drawMaterial.SetColor(pair.Key, pair.Value);
            }

            foreach (KeyValuePair<string, float> pair in shared.Floats)
            {
                _drawMaterial.SetFloat(pair.Key, pair.Value);
            }

            foreach (KeyValuePair<string, Color> pair in _override.Colors)
            {
                _drawMaterial.SetColor(pair.Key, pair.Value);
            }

            foreach (KeyValuePair<string, float> pair in _override.Floats)
            {
                _drawMaterial.SetFloat(pair.Key, pair.Value);
            }

            _drawSourceVersion = shared.Version;
            _drawOverrideVersion = _override.Version;
        }

        return _drawMaterial;
    }

    protected override void OnDestroyed()
    {
        if (_drawMaterial is not null)
        {
            EngineObject.DestroyImmediate(_drawMaterial);
            _drawMaterial = null;
        }
    }
}
