using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Draws a triangle mesh in the world with the shared <see cref="Renderer.Material"/> and, while one is
/// set, this renderer's property override laid over it (<see cref="Renderer.DrawMaterial"/>): the main
/// colour ("_Color") multiplies the vertex colours and every other value reaches the backend's shader.
/// The mesh is filled by hand or, when a component on the same object is an <see cref="IMeshSource"/>
/// (a world skeleton), by that source each frame; a renderer without a material of its own then takes
/// one the source makes for it, so changes to it stay with this figure.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Vertex[] _scratch = [];
    private int[] _scratchIndices = [];
    private IMeshSource? _source;
    private bool _sourceLooked;

    /// <summary>The texture of the whole mesh when <see cref="Submeshes"/> is empty.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Mesh vertices in local space (x, y), with uv and colour.</summary>
    public List<Vertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Runs of <see cref="Indices"/> drawn with their own texture, in order; empty draws every index with <see cref="Texture"/>.</summary>
    public List<MeshSubmesh> Submeshes { get; } = [];

    /// <summary>The component filling the mesh: the <see cref="IMeshSource"/> on this object unless set; null when the mesh is filled by hand.</summary>
    public IMeshSource? Source
    {
        get
        {
            if (_source is EngineObject { IsDestroyed: true })
            {
                _source = null;
                _sourceLooked = false;
            }

            if (_source is null && !_sourceLooked)
            {
                _source = SceneObject.GetComponent<IMeshSource>();
                _sourceLooked = _source is not null;
            }

            return _source;
        }

        set
        {
            _source = value;
            _sourceLooked = true;
        }
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        TakeSourceMaterial();
    }

    /// <summary>Empties the mesh (vertices, indices, sub-meshes).</summary>
    public void ClearMesh()
    {
        Vertices.Clear();
        Indices.Clear();
        Submeshes.Clear();
    }

    /// <summary>Gives this renderer the material its source makes when it has none yet (so glow and tint changes made before the first frame find one).</summary>
    public void TakeSourceMaterial()
    {
        if (Material is null && Source is { } source)
        {
            Material = source.CreateMaterial();
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        if (Source is { } source)
        {
            TakeSourceMaterial();
            source.FillMesh(this);
        }

        if (Vertices.Count == 0 || Indices.Count == 0)
        {
            return;
        }

        if (_scratch.Length < Vertices.Count)
        {
            _scratch = new Vertex[Vertices.Count];
        }

        Color tint = MainColor();
        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        ReadOnlySpan<Vertex> mesh = CollectionsMarshal.AsSpan(Vertices);
        Span<Vertex> placed = _scratch.AsSpan(0, mesh.Length);

        // A white tint gives every vertex its own colour back, byte for byte.
        bool tinted = tint != Color.White;
        for (int i = 0; i < mesh.Length; i++)
        {
            ref readonly Vertex v = ref mesh[i];
            Vector3 p = Vector3.Transform(new Vector3(v.Position, 0), m);
            Color32 color = v.Color;
            if (tinted)
            {
                color = new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f) * tint;
            }

            placed[i] = new Vertex(new Vector2(p.X, p.Y), v.Uv, color);
        }

        Material? material = DrawMaterial();
        long key = SortKey(view);
        ReadOnlySpan<Vertex> vertices = _scratch.AsSpan(0, Vertices.Count);
        ReadOnlySpan<int> indices = CollectionsMarshal.AsSpan(Indices);
        if (Submeshes.Count == 0)
        {
            list.AddTriangles(Texture, material, key, vertices, indices);
            return;
        }

        foreach (MeshSubmesh submesh in Submeshes)
        {
            int first = Math.Clamp(submesh.FirstIndex, 0, indices.Length);
            int count = Math.Clamp(submesh.IndexCount, 0, indices.Length - first);
            AddRun(list, submesh.Texture, material, key, vertices, indices.Slice(first, count));
        }
    }

    /// <summary>Adds one run with only the vertices it uses, its indices rebased onto them.</summary>
    private void AddRun(DrawList list, Texture? texture, Material? material, long key, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> run)
    {
        if (run.IsEmpty)
        {
            return;
        }

        int low = int.MaxValue;
        int high = -1;
        foreach (int index in run)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                return;
            }

            low = Math.Min(low, index);
            high = Math.Max(high, index);
        }

        if (_scratchIndices.Length < run.Length)
        {
            _scratchIndices = new int[run.Length];
        }

        for (int i = 0; i < run.Length; i++)
        {
            _scratchIndices[i] = run[i] - low;
        }

        list.AddTriangles(texture, material, key, vertices.Slice(low, high - low + 1), _scratchIndices.AsSpan(0, run.Length));
    }
}
