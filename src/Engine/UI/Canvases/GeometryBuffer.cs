namespace Engine.UI;

/// <summary>Screen-space vertices and indices that grow as they are filled and keep their arrays between builds.</summary>
internal sealed class GeometryBuffer
{
    public Vertex[] Vertices = new Vertex[64];
    public int[] Indices = new int[96];
    public int VertexCount;
    public int IndexCount;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public void EnsureVertices(int more)
    {
        if (VertexCount + more > Vertices.Length)
        {
            Array.Resize(ref Vertices, Math.Max(VertexCount + more, Vertices.Length * 2));
        }
    }

    public void EnsureIndices(int more)
    {
        if (IndexCount + more > Indices.Length)
        {
            Array.Resize(ref Indices, Math.Max(IndexCount + more, Indices.Length * 2));
        }
    }

    /// <summary>
    /// Puts <paramref name="source"/>'s geometry in place of the vertices and indices from
    /// <paramref name="firstVertex"/> and <paramref name="firstIndex"/> of the given counts, moving
    /// everything after them; indices are copied as they are.
    /// </summary>
    public void Splice(int firstVertex, int vertexCount, int firstIndex, int indexCount, GeometryBuffer source)
    {
        int vertexShift = source.VertexCount - vertexCount;
        int indexShift = source.IndexCount - indexCount;
        EnsureVertices(Math.Max(0, vertexShift));
        EnsureIndices(Math.Max(0, indexShift));
        int vertexTail = firstVertex + vertexCount;
        int indexTail = firstIndex + indexCount;
        if (vertexShift != 0)
        {
            Array.Copy(Vertices, vertexTail, Vertices, vertexTail + vertexShift, VertexCount - vertexTail);
        }

        if (indexShift != 0)
        {
            Array.Copy(Indices, indexTail, Indices, indexTail + indexShift, IndexCount - indexTail);
        }

        source.Vertices.AsSpan(0, source.VertexCount).CopyTo(Vertices.AsSpan(firstVertex));
        source.Indices.AsSpan(0, source.IndexCount).CopyTo(Indices.AsSpan(firstIndex));
        VertexCount += vertexShift;
        IndexCount += indexShift;
    }
}
