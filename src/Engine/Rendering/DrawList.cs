using System.Numerics;

namespace Engine;

/// <summary>
/// Everything one frame draws, built by the renderers during the draw pass and consumed by the backend.
/// Positions are screen pixels with the origin at the lower-left corner; the backend flips once.
/// Buffers are reused from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawCommand[] _sorted = [];
    private SortEntry[] _order = [];
    private int _sequence;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int CommandCount { get; private set; }

    /// <summary>Surface size in pixels this list was built for.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
        _sequence = 0;
    }

    /// <summary>Adds a quad given its corners lower-left, upper-left, upper-right, lower-right.</summary>
    public void AddQuad(Texture? texture, Material? material, long sortKey, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, RectF uv, Color32 color, RectF? clip = null) =>
        AddQuad(texture, material, sortKey, bl, tl, tr, br, uv, color, clip, BlendMode.Alpha);

    /// <summary>Adds a quad that blends into the frame by <paramref name="blend"/>.</summary>
    public void AddQuad(Texture? texture, Material? material, long sortKey, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, RectF uv, Color32 color, RectF? clip, BlendMode blend)
    {
        Span<Vertex> quad = stackalloc Vertex[4];
        quad[0] = new Vertex(bl, new Vector2(uv.XMin, uv.YMin), color);
        quad[1] = new Vertex(tl, new Vector2(uv.XMin, uv.YMax), color);
        quad[2] = new Vertex(tr, new Vector2(uv.XMax, uv.YMax), color);
        quad[3] = new Vertex(br, new Vector2(uv.XMax, uv.YMin), color);
        ReadOnlySpan<int> indices = [0, 1, 2, 0, 2, 3];
        AddTriangles(texture, material, sortKey, quad, indices, clip, blend);
    }

    /// <summary>
    /// Adds <paramref name="quadCount"/> quads drawn alike and answers their vertices to be written in place: four
    /// per quad, its corners lower-left, upper-left, upper-right, lower-right (two triangles each, as
    /// <see cref="AddQuad(Texture?, Material?, long, Vector2, Vector2, Vector2, Vector2, RectF, Color32, RectF?)"/>
    /// makes them). Write every vertex before anything else is added. For many quads of one kind (particles, glyphs),
    /// this spares a copy and a check per quad.
    /// </summary>
    public Span<Vertex> ReserveQuads(Texture? texture, Material? material, long sortKey, int quadCount, BlendMode blend = BlendMode.Alpha)
    {
        if (quadCount <= 0)
        {
            return [];
        }

        int vertexCount = quadCount * 4;
        int indexCount = quadCount * 6;
        EnsureCapacity(ref _vertices, VertexCount + vertexCount);
        EnsureCapacity(ref _indices, IndexCount + indexCount);
        int firstVertex = VertexCount;
        int firstIndex = IndexCount;
        Span<int> indices = _indices.AsSpan(firstIndex, indexCount);
        for (int q = 0, v = firstVertex, i = 0; q < quadCount; q++, v += 4, i += 6)
        {
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }

        VertexCount += vertexCount;
        AddRun(texture, material, sortKey, indexCount, null, blend, readsFrame: false);
        return _vertices.AsSpan(firstVertex, vertexCount);
    }

    /// <summary>Adds an axis-aligned rectangle in pixels.</summary>
    public void AddRect(Texture? texture, Material? material, long sortKey, RectF rect, RectF uv, Color32 color, RectF? clip = null) =>
        AddRect(texture, material, sortKey, rect, uv, color, clip, BlendMode.Alpha);

    /// <summary>Adds an axis-aligned rectangle in pixels that blends into the frame by <paramref name="blend"/>.</summary>
    public void AddRect(Texture? texture, Material? material, long sortKey, RectF rect, RectF uv, Color32 color, RectF? clip, BlendMode blend) =>
        AddQuad(texture, material, sortKey, rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin), uv, color, clip, blend);

    /// <summary>
    /// Adds a rectangle over the whole surface, drawn after everything of the same sort key added before it:
    /// full-frame tints and flashes.
    /// </summary>
    public void AddFullScreen(long sortKey, Color32 color, BlendMode blend) =>
        AddRect(Texture.White, null, sortKey, new RectF(0, 0, Width, Height), new RectF(0, 0, 1, 1), color, null, blend);

    /// <summary>
    /// Adds a pass over the picture: the frame drawn so far (every command of lower sort key, and those of
    /// the same key added before) is drawn again through <paramref name="material"/> over <paramref name="area"/>
    /// (the whole surface when null). See <see cref="DrawCommand.ReadsFrame"/>.
    /// </summary>
    public void AddFramePass(long sortKey, Material material, RectF? area = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        RectF rect = area ?? new RectF(0, 0, Width, Height);
        float w = Math.Max(1, Width);
        float h = Math.Max(1, Height);
        Span<Vertex> quad = stackalloc Vertex[4];
        Color32 white = Color.White;
        quad[0] = new Vertex(rect.Min, new Vector2(rect.XMin / w, rect.YMin / h), white);
        quad[1] = new Vertex(new Vector2(rect.XMin, rect.YMax), new Vector2(rect.XMin / w, rect.YMax / h), white);
        quad[2] = new Vertex(rect.Max, new Vector2(rect.XMax / w, rect.YMax / h), white);
        quad[3] = new Vertex(new Vector2(rect.XMax, rect.YMin), new Vector2(rect.XMax / w, rect.YMin / h), white);
        AddTriangles(null, material, sortKey, quad, [0, 1, 2, 0, 2, 3], null, BlendMode.Alpha, readsFrame: true);
    }

    /// <summary>Adds indexed triangles; <paramref name="indices"/> index into <paramref name="vertices"/>.</summary>
    public void AddTriangles(Texture? texture, Material? material, long sortKey, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip = null) =>
        AddTriangles(texture, material, sortKey, vertices, indices, clip, BlendMode.Alpha);

    /// <summary>Adds indexed triangles that blend into the frame by <paramref name="blend"/>.</summary>
    public void AddTriangles(Texture? texture, Material? material, long sortKey, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip, BlendMode blend) =>
        AddTriangles(texture, material, sortKey, vertices, indices, clip, blend, readsFrame: false);

    private void AddTriangles(Texture? texture, Material? material, long sortKey, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip, BlendMode blend, bool readsFrame)
    {
        if (vertices.IsEmpty || indices.IsEmpty)
        {
            return;
        }

        EnsureCapacity(ref _vertices, VertexCount + vertices.Length);
        EnsureCapacity(ref _indices, IndexCount + indices.Length);
        int baseVertex = VertexCount;
        vertices.CopyTo(_vertices.AsSpan(VertexCount));
        VertexCount += vertices.Length;
        for (int i = 0; i < indices.Length; i++)
        {
            _indices[IndexCount + i] = baseVertex + indices[i];
        }

        AddRun(texture, material, sortKey, indices.Length, clip, blend, readsFrame);
    }

    /// <summary>Counts <paramref name="indexCount"/> indices just written at the end as a run: joined to the last command when it draws alike, else a new command.</summary>
    private void AddRun(Texture? texture, Material? material, long sortKey, int indexCount, RectF? clip, BlendMode blend, bool readsFrame)
    {
        bool hasClip = clip.HasValue;
        RectF clipRect = clip ?? default;
        // A pass over the picture reads everything before it, so nothing joins it, nor it anything.
        if (CommandCount > 0 && !readsFrame && !_commands[CommandCount - 1].ReadsFrame)
        {
            ref DrawCommand last = ref _commands[CommandCount - 1];
            if (last.Texture == texture && last.Material == material && last.SortKey == sortKey && last.Blend == blend && last.HasClip == hasClip && (!hasClip || last.Clip == clipRect)
                && last.FirstIndex + last.IndexCount == IndexCount)
            {
                last.IndexCount += indexCount;
                IndexCount += indexCount;
                return;
            }
        }

        EnsureCapacity(ref _commands, CommandCount + 1);
        _commands[CommandCount++] = new DrawCommand
        {
            Texture = texture,
            Material = material,
            SortKey = sortKey,
            FirstIndex = IndexCount,
            IndexCount = indexCount,
            Sequence = _sequence++,
            Clip = clipRect,
            HasClip = hasClip,
            Blend = blend,
            ReadsFrame = readsFrame,
        };
        IndexCount += indexCount;
    }

    /// <summary>Orders commands by sort key, keeping the order of addition among equal keys.</summary>
    public void Sort()
    {
        Span<DrawCommand> commands = _commands.AsSpan(0, CommandCount);
        int firstOutOfOrder = -1;
        for (int i = 1; i < commands.Length; i++)
        {
            if (Compare(commands[i - 1], commands[i]) > 0)
            {
                firstOutOfOrder = i;
                break;
            }
        }

        if (firstOutOfOrder < 0)
        {
            return;
        }

        // Sort small keys, not the commands: the key and the place of each, then the commands are moved once.
        EnsureCapacity(ref _order, commands.Length);
        Span<SortEntry> order = _order.AsSpan(0, commands.Length);
        for (int i = 0; i < commands.Length; i++)
        {
            order[i] = new SortEntry(commands[i].SortKey, commands[i].Sequence, i);
        }

        order.Sort();
        EnsureCapacity(ref _sorted, _commands.Length);
        Span<DrawCommand> sorted = _sorted.AsSpan(0, commands.Length);
        for (int i = 0; i < order.Length; i++)
        {
            sorted[i] = commands[order[i].Index];
        }

        (_commands, _sorted) = (_sorted, _commands);

        // The old array keeps references to textures and materials of this frame only until the next sort; clear it
        // so nothing is held past a frame that draws less.
        Array.Clear(_sorted, 0, commands.Length);
    }

    private static int Compare(in DrawCommand a, in DrawCommand b)
    {
        int byKey = a.SortKey.CompareTo(b.SortKey);
        return byKey != 0 ? byKey : a.Sequence.CompareTo(b.Sequence);
    }

    // Comparable itself, so the sort calls it directly: a comparer or a comparison would be boxed or made per sort.
    private readonly struct SortEntry(long key, int sequence, int index) : IComparable<SortEntry>
    {
        public long Key { get; } = key;

        public int Sequence { get; } = sequence;

        public int Index { get; } = index;

        public int CompareTo(SortEntry other)
        {
            int byKey = Key.CompareTo(other.Key);
            return byKey != 0 ? byKey : Sequence.CompareTo(other.Sequence);
        }
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
