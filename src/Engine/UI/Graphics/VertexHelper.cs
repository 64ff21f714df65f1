using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The mesh a graphic builds: vertices in local space and triangles over them. Graphics fill it in
/// their populate step and mesh modifiers rewrite it; buffers are reused between rebuilds.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] _vertices = new UIVertex[64];
    private int[] _indices = new int[96];

    public int CurrentVertCount { get; private set; }

    public int CurrentIndexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, CurrentVertCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, CurrentIndexCount);

    public void Clear()
    {
        CurrentVertCount = 0;
        CurrentIndexCount = 0;
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(new UIVertex(position, color, uv0));

    public void AddVert(UIVertex vertex)
    {
        Grow(ref _vertices, CurrentVertCount + 1);
        _vertices[CurrentVertCount++] = vertex;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)CurrentVertCount || (uint)b >= (uint)CurrentVertCount || (uint)c >= (uint)CurrentVertCount)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past the {CurrentVertCount} vertices added so far.");
        }

        Grow(ref _indices, CurrentIndexCount + 3);
        _indices[CurrentIndexCount++] = a;
        _indices[CurrentIndexCount++] = b;
        _indices[CurrentIndexCount++] = c;
    }

    /// <summary>Adds a quad of four vertices (lower left, upper left, upper right, lower right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length != 4)
        {
            throw new ArgumentException("A quad has four vertices.", nameof(quad));
        }

        int start = CurrentVertCount;
        for (int i = 0; i < 4; i++)
        {
            AddVert(quad[i]);
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad from a rectangle and a texture-coordinate rectangle.</summary>
    public void AddRect(RectF rect, RectF uv, Color32 color)
    {
        int start = CurrentVertCount;
        AddVert(new Vector3(rect.XMin, rect.YMin, 0), color, new Vector2(uv.XMin, uv.YMin));
        AddVert(new Vector3(rect.XMin, rect.YMax, 0), color, new Vector2(uv.XMin, uv.YMax));
        AddVert(new Vector3(rect.XMax, rect.YMax, 0), color, new Vector2(uv.XMax, uv.YMax));
        AddVert(new Vector3(rect.XMax, rect.YMin, 0), color, new Vector2(uv.XMax, uv.YMin));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds triangles given as a flat stream of vertices, three per triangle.</summary>
    public void AddUIVertexTriangleStream(IReadOnlyList<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        int start = CurrentVertCount;
        foreach (UIVertex vertex in stream)
        {
            AddVert(vertex);
        }

        for (int i = 0; i + 2 < stream.Count; i += 3)
        {
            AddTriangle(start + i, start + i + 1, start + i + 2);
        }
    }

    /// <summary>Writes the mesh into <paramref name="stream"/> as three vertices per triangle (what modifiers that add geometry work on).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Clear();
        for (int i = 0; i < CurrentIndexCount; i++)
        {
            stream.Add(_vertices[_indices[i]]);
        }
    }

    public UIVertex GetVertex(int index) => (uint)index < (uint)CurrentVertCount
        ? _vertices[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = GetVertex(index);

    public void SetUIVertex(UIVertex vertex, int index)
    {
        if ((uint)index >= (uint)CurrentVertCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        _vertices[index] = vertex;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
