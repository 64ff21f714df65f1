using System.Numerics;

namespace Engine.UI;

internal sealed partial class UISystem
{
    private static readonly List<int> PathA = [];
    private static readonly List<int> PathB = [];

    private readonly List<Batch> _batches = [];
    private readonly List<Vector2> _clipPolygons = [];
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private Vertex[] _polygon = new Vertex[32];
    private Vertex[] _polygonScratch = new Vertex[32];
    private int _vertexCount;
    private int _indexCount;

    /// <summary>Vertices of the built UI in screen pixels, in draw order (tests read it).</summary>
    public ReadOnlySpan<Vertex> BuiltVertices => _vertices.AsSpan(0, _vertexCount);

    private void Rebuild(int width, int height)
    {
        RebuildCount++;
        _vertexCount = 0;
        _indexCount = 0;
        _batches.Clear();
        _watched.Clear();
        _sorting.Clear();
        _matrices.Clear();
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && (canvas.OverrideSorting || canvas.IsRootCanvas))
            {
                _sorting.Add(canvas);
            }
        }

        _sorting.Sort(CompareCanvases);
        for (int rank = 0; rank < _sorting.Count; rank++)
        {
            Canvas canvas = _sorting[rank];
            canvas.RenderOrder = rank;
            bool visible = canvas.TryGetWorldToScreen(width, height, out Matrix4x4 toScreen);
            _matrices.Add(toScreen);
            if (!visible)
            {
                continue;
            }

            float alpha = canvas.Transform.Parent is Transform parent ? GroupFader.GetInheritedAlpha(parent) : 1f;
            var context = new WalkContext(canvas, rank, toScreen);
            Walk(canvas.Transform, ref context, alpha, default);
        }
    }

    private void Replay(DrawList list)
    {
        foreach (Batch batch in _batches)
        {
            list.AddTriangles(
                batch.Texture,
                batch.Material,
                batch.SortKey,
                _vertices.AsSpan(batch.FirstVertex, batch.VertexCount),
                _indices.AsSpan(batch.FirstIndex, batch.IndexCount),
                batch.HasScissor ? batch.Scissor : null,
                batch.Blend);
        }
    }

    private void Walk(Transform node, ref WalkContext context, float alpha, ClipState clip)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        Mask? mask = null;
        RectMask? rectMask = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Canvas { OverrideSorting: true } when node != context.Canvas.Transform:
                    return;
                case GroupFader fader:
                    alpha = fader.IgnoreParentGroups ? fader.Alpha : alpha * fader.Alpha;
                    break;
                case Mask m:
                    mask = m;
                    break;
                case RectMask r:
                    rectMask = r;
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActive())
            {
                continue;
            }

            graphic.Depth = context.Depth++;
            if (graphic is TextLabel)
            {
                _watched.Add(graphic);
            }

            if (mask is not null && !mask.ShowMaskGraphic && mask.Graphic == graphic)
            {
                continue;
            }

            Emit(graphic, ref context, alpha, graphic is MaskableGraphic { Maskable: false } ? default : clip);
        }

        int polygonMark = _clipPolygons.Count;
        if (node.ChildCount > 0 && obj.RectTransform is RectTransform rect)
        {
            if (rectMask is not null)
            {
                clip = PushClip(rect, clip, in context.ToScreen, allowScissor: true);
            }

            if (mask is not null && mask.Graphic is not null)
            {
                clip = PushClip(rect, clip, in context.ToScreen, allowScissor: false);
            }
        }

        if (!clip.Empty)
        {
            for (int c = 0; c < node.ChildCount; c++)
            {
                Walk(node.GetChild(c), ref context, alpha, clip);
            }
        }

        _clipPolygons.RemoveRange(polygonMark, _clipPolygons.Count - polygonMark);
    }

    private ClipState PushClip(RectTransform rect, ClipState clip, in Matrix4x4 toScreen, bool allowScissor)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UIGeometry.GetScreenCorners(rect, toScreen, corners);
        if (allowScissor && UIMasking.IsAxisAligned(corners, out RectF area))
        {
            RectF scissor = clip.HasScissor ? Intersect(clip.Scissor, area) : area;
            return clip with { HasScissor = true, Scissor = scissor, Empty = scissor.Width <= 0 || scissor.Height <= 0 };
        }

        int start = clip.PolygonCount == 0 ? _clipPolygons.Count : clip.PolygonStart;
        if (clip.PolygonCount > 0 && clip.PolygonStart + (clip.PolygonCount * 4) != _clipPolygons.Count)
        {
            // The parent's polygons are not at the top of the stack: copy them up so this level's set is contiguous.
            start = _clipPolygons.Count;
            for (int i = 0; i < clip.PolygonCount * 4; i++)
            {
                _clipPolygons.Add(_clipPolygons[clip.PolygonStart + i]);
            }
        }

        foreach (Vector2 corner in corners)
        {
            _clipPolygons.Add(corner);
        }

        return clip with { PolygonStart = start, PolygonCount = clip.PolygonCount + 1 };
    }

    private void Emit(Graphic graphic, ref WalkContext context, float alpha, ClipState clip)
    {
        ReadOnlySpan<UIVertex> mesh = graphic.MeshVertices;
        ReadOnlySpan<int> meshIndices = graphic.MeshIndices;
        Color fade = graphic.FadeColor;
        float a = fade.A * alpha;
        if (mesh.IsEmpty || meshIndices.IsEmpty || a <= 0f)
        {
            return;
        }

        Matrix4x4 m = graphic.Transform.LocalToWorld * context.ToScreen;
        Texture texture = graphic.MainTexture;
        Material material = graphic.Material;
        var tint = new Color(fade.R, fade.G, fade.B, a);
        bool plainTint = tint == Color.White;
        if (clip.PolygonCount == 0)
        {
            int first = _vertexCount;
            EnsureVertices(mesh.Length);
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            for (int i = 0; i < mesh.Length; i++)
            {
                ref readonly UIVertex v = ref mesh[i];
                Vector2 p = UIGeometry.ToScreen(v.Position, m);
                xMin = MathF.Min(xMin, p.X);
                yMin = MathF.Min(yMin, p.Y);
                xMax = MathF.Max(xMax, p.X);
                yMax = MathF.Max(yMax, p.Y);
                _vertices[first + i] = new Vertex(p, v.Uv0, plainTint ? v.Color : Multiply(v.Color, tint));
            }

            if (clip.HasScissor && !clip.Scissor.Overlaps(new RectF(xMin, yMin, xMax - xMin, yMax - yMin)))
            {
                return;
            }

            Batch batch = BeginBatch(texture, material, graphic.Blend, ref context, graphic.Depth, clip);
            int baseVertex = first - batch.FirstVertex;
            EnsureIndices(meshIndices.Length);
            for (int i = 0; i < meshIndices.Length; i++)
            {
                _indices[_indexCount + i] = baseVertex + meshIndices[i];
            }

            _vertexCount += mesh.Length;
            _indexCount += meshIndices.Length;
            batch.VertexCount = _vertexCount - batch.FirstVertex;
            batch.IndexCount = _indexCount - batch.FirstIndex;
            _batches[^1] = batch;
            return;
        }

        EmitClipped(graphic, mesh, meshIndices, m, tint, plainTint, texture, material, ref context, clip);
    }

    private void EmitClipped(Graphic graphic, ReadOnlySpan<UIVertex> mesh, ReadOnlySpan<int> meshIndices, in Matrix4x4 m, Color tint, bool plainTint,
        Texture texture, Material material, ref WalkContext context, ClipState clip)
    {
        int needed = 3 + (clip.PolygonCount * 4);
        if (_polygon.Length < needed * 2)
        {
            _polygon = new Vertex[needed * 2];
            _polygonScratch = new Vertex[needed * 2];
        }

        Span<Vector2> clipPolygon = stackalloc Vector2[4];
        bool begun = false;
        Batch batch = default;
        for (int t = 0; t + 2 < meshIndices.Length; t += 3)
        {
            int count = 3;
            for (int k = 0; k < 3; k++)
            {
                ref readonly UIVertex v = ref mesh[meshIndices[t + k]];
                _polygon[k] = new Vertex(UIGeometry.ToScreen(v.Position, m), v.Uv0, plainTint ? v.Color : Multiply(v.Color, tint));
            }

            for (int p = 0; p < clip.PolygonCount && count > 0; p++)
            {
                for (int c = 0; c < 4; c++)
                {
                    clipPolygon[c] = _clipPolygons[clip.PolygonStart + (p * 4) + c];
                }

                count = UIMasking.ClipPolygon(_polygon, count, clipPolygon, _polygonScratch);
            }

            if (count < 3)
            {
                continue;
            }

            if (!begun)
            {
                batch = BeginBatch(texture, material, graphic.Blend, ref context, graphic.Depth, clip);
                begun = true;
            }

            EnsureVertices(count);
            EnsureIndices((count - 2) * 3);
            int local = _vertexCount - batch.FirstVertex;
            _polygon.AsSpan(0, count).CopyTo(_vertices.AsSpan(_vertexCount));
            for (int i = 1; i + 1 < count; i++)
            {
                _indices[_indexCount++] = local;
                _indices[_indexCount++] = local + i;
                _indices[_indexCount++] = local + i + 1;
            }

            _vertexCount += count;
        }

        if (begun)
        {
            batch.VertexCount = _vertexCount - batch.FirstVertex;
            batch.IndexCount = _indexCount - batch.FirstIndex;
            _batches[^1] = batch;
        }
    }

    /// <summary>Continues the last batch when texture, material, blend, canvas and scissor match; starts a new one otherwise.</summary>
    private Batch BeginBatch(Texture texture, Material material, BlendMode blend, ref WalkContext context, int depth, ClipState clip)
    {
        if (_batches.Count > 0)
        {
            Batch last = _batches[^1];
            if (last.Texture == texture && last.Material == material && last.Blend == blend && last.Rank == context.Rank && last.HasScissor == clip.HasScissor
                && (!clip.HasScissor || last.Scissor == clip.Scissor))
            {
                return last;
            }
        }

        var batch = new Batch
        {
            Texture = texture,
            Material = material,
            Blend = blend,
            Rank = context.Rank,
            SortKey = DrawKeys.Ui(context.Rank, depth),
            FirstVertex = _vertexCount,
            FirstIndex = _indexCount,
            HasScissor = clip.HasScissor,
            Scissor = clip.Scissor,
        };
        _batches.Add(batch);
        return batch;
    }

    private void EnsureVertices(int more)
    {
        if (_vertexCount + more > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertexCount + more, _vertices.Length * 2));
        }
    }

    private void EnsureIndices(int more)
    {
        if (_indexCount + more > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indexCount + more, _indices.Length * 2));
        }
    }

    private static Color32 Multiply(Color32 c, Color tint) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * tint.R), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * tint.G), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * tint.B), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * tint.A), 0, 255));

    private static RectF Intersect(RectF a, RectF b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin);
        float yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Min(a.XMax, b.XMax);
        float yMax = MathF.Min(a.YMax, b.YMax);
        return new RectF(xMin, yMin, MathF.Max(0, xMax - xMin), MathF.Max(0, yMax - yMin));
    }

    /// <summary>Camera and world canvases first, overlays on top; then sorting order; then hierarchy order.</summary>
    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int groupA = a.EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0;
        int groupB = b.EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (groupA != groupB)
        {
            return groupA.CompareTo(groupB);
        }

        int byOrder = SortingOrderOf(a).CompareTo(SortingOrderOf(b));
        return byOrder != 0 ? byOrder : CompareHierarchy(a.Transform, b.Transform);
    }

    private static int SortingOrderOf(Canvas canvas) => canvas.OverrideSorting || canvas.IsRootCanvas ? canvas.SortingOrder : 0;

    private static int CompareHierarchy(Transform a, Transform b)
    {
        if (a.SceneObject.Scene != b.SceneObject.Scene)
        {
            return a.InstanceId.CompareTo(b.InstanceId);
        }

        FillPath(a, PathA);
        FillPath(b, PathB);
        for (int i = 0; i < Math.Min(PathA.Count, PathB.Count); i++)
        {
            int byIndex = PathA[i].CompareTo(PathB[i]);
            if (byIndex != 0)
            {
                return byIndex;
            }
        }

        // An ancestor draws before its descendants.
        return PathA.Count.CompareTo(PathB.Count);
    }

    private static void FillPath(Transform transform, List<int> path)
    {
        path.Clear();
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        path.Reverse();
    }

    private struct Batch
    {
        public Texture Texture;
        public Material Material;
        public BlendMode Blend;
        public int Rank;
        public long SortKey;
        public int FirstVertex;
        public int VertexCount;
        public int FirstIndex;
        public int IndexCount;
        public bool HasScissor;
        public RectF Scissor;
    }

    private record struct ClipState(bool HasScissor, RectF Scissor, int PolygonStart, int PolygonCount, bool Empty);

    private struct WalkContext
    {
        public readonly Canvas Canvas;
        public readonly int Rank;
        public readonly Matrix4x4 ToScreen;
        public int Depth;

        public WalkContext(Canvas canvas, int rank, Matrix4x4 toScreen)
        {
            Canvas = canvas;
            Rank = rank;
            ToScreen = toScreen;
        }
    }
}
