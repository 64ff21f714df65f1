/*
 * Turns a canvas's object tree into batched, clipped, tinted screen triangles that are kept with
 * the canvas and handed to the draw list. Build resets the canvas's stored build and starts Walk,
 * which goes down the tree carrying alpha and clip, and calls Emit for the graphics it reaches.
 * Emit goes through EmitTriangles, or EmitClipped under polygon masks, and records an entry so
 * that a later patch can redraw one graphic in place. Replay submits the stored batches without
 * walking again. Build owns _target and the clip polygon stack while it runs, so builds must not
 * nest. CompareCanvases defines the drawing order between canvases.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.UI;

internal sealed partial class UISystem
{
    /// <summary>
    /// Scratch lists that CompareHierarchy refills for each comparison. They are static, so two
    /// comparisons must not run at the same time.
    /// </summary>
    private static readonly List<int> PathA = [];
    private static readonly List<int> PathB = [];

    /// <summary>
    /// A stack of screen-space mask corners, four per polygon, used during a walk. A ClipState
    /// refers to a run of it: PolygonStart counts corners, PolygonCount counts polygons.
    /// </summary>
    private readonly List<Vector2> _clipPolygons = [];
    /// <summary>
    /// Working space for cutting one triangle. EmitClipped replaces this array and the scratch
    /// array together so that they keep the same length.
    /// </summary>
    private Vertex[] _polygon = new Vertex[32];
    private Vertex[] _polygonScratch = new Vertex[32];

    /// <summary>The build being filled; only set during <see cref="Build"/>.</summary>
    private CanvasBuild _target = null!;

    private void Build(Canvas canvas, int width, int height)
    {
        RebuildCount++;
        CanvasBuild build = canvas.Build;
        // Cleared before the walk rather than after it, so a dirty mark set while walking
        // survives; the finally block only ever adds to the flag.
        build.Dirty = false;
        build.BuiltInPass = true;
        build.Clear();
        build.Visible = canvas.TryGetWorldToScreen(width, height, out build.ToScreen);
        build.World = canvas.Transform.LocalToWorld;
        build.Rect = canvas.SceneObject.RectTransform?.Rect ?? default;
        build.Alpha = InheritedAlpha(canvas);
        // A canvas without a screen transform ends here with no entries walked and is not marked
        // dirty by this method.
        if (!build.Visible)
        {
            return;
        }

        _target = build;
        bool finished = false;
        try
        {
            var context = new WalkContext(canvas, build.ToScreen);
            Walk(canvas.Transform, ref context, build.Alpha, default);
            finished = true;
        }
        finally
        {
            // Walk trims the stack as it returns, but an exception skips that trimming, so
            // leftovers must be dropped here before the next build.
            _clipPolygons.Clear();
            _target = null!;

            // A graphic that threw left the build half made: build it again next time rather than replay it.
            build.Dirty |= !finished;
        }
    }

    /// <summary>
    /// Submits the batches canvas by canvas in the order of _sorting. A batch's indices count from
    /// its own first vertex, not from the start of the geometry, which is why just its slice of
    /// vertices can be passed along with them.
    /// </summary>
    private void Replay(DrawList list)
    {
        for (int c = 0; c < _sorting.Count; c++)
        {
            Canvas canvas = _sorting[c];
            CanvasBuild build = canvas.Build;
            GeometryBuffer geometry = build.Geometry;
            int rank = canvas.RenderOrder;
            foreach (ref readonly CanvasBuild.Batch batch in CollectionsMarshal.AsSpan(build.Batches))
            {
                list.AddTriangles(
                    batch.Texture,
                    batch.Material,
                    DrawKeys.Ui(rank, batch.Depth),
                    geometry.Vertices.AsSpan(batch.FirstVertex, batch.VertexCount),
                    geometry.Indices.AsSpan(batch.FirstIndex, batch.IndexCount),
                    batch.HasScissor ? batch.Scissor : null,
                    batch.Blend);
            }
        }
    }

    /// <summary>
    /// Visits a node before its children. Alpha and clip are passed by value, so what a node
    /// changes reaches its descendants but not its siblings, while the context is passed by
    /// reference so that depth keeps counting across the whole tree.
    /// </summary>
    private void Walk(Transform node, ref WalkContext context, float alpha, CanvasBuild.ClipState clip)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        List<Component> components = obj.ComponentList;
        Mask? mask = null;
        RectMask? rectMask = null;
        bool anyGraphic = false;
        bool anyFader = false;
        float faded = 1f;
        bool ignoresParents = false;
        // All components are read before any graphic is drawn, because a fader or mask may come
        // after the graphic in the list and still has to affect it.
        for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.UIRole == UIRole.None || !component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component.UIRole)
            {
                case UIRole.Graphic:
                    anyGraphic = true;
                    break;
                // A nested canvas with its own sorting ends the walk of this subtree. Nothing on
                // the node has been emitted yet, so returning leaves no trace. The canvas being
                // built is exempt, or it would stop its own walk.
                case UIRole.Canvas when node != context.Canvas.Transform && Unsafe.As<Canvas>(component).OverrideSorting:
                    return;
                case UIRole.GroupFader:
                    GroupFader fader = Unsafe.As<GroupFader>(component);
                    anyFader = true;
                    faded *= fader.Alpha;
                    ignoresParents |= fader.IgnoreParentGroups;
                    break;
                case UIRole.Mask:
                    mask = Unsafe.As<Mask>(component);
                    break;
                case UIRole.RectMask:
                    rectMask = Unsafe.As<RectMask>(component);
                    break;
            }
        }

        // Alpha is replaced before the node's own graphics are emitted, so a fader affects the
        // object it sits on as well as the children.
        if (anyFader)
        {
            alpha = GroupFader.Combine(alpha, faded, ignoresParents);
        }

        if (anyGraphic)
        {
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i].UIRole != UIRole.Graphic)
                {
                    continue;
                }

                // The role was fixed when the component was made, so the type is known.
                Graphic graphic = Unsafe.As<Graphic>(components[i]);
                if (!graphic.IsActive())
                {
                    continue;
                }

                // The number is taken before the mask check, so a mask graphic that is not shown
                // still uses up a depth.
                graphic.Depth = context.Depth++;
                if (mask is not null && !mask.ShowMaskGraphic && mask.Graphic == graphic)
                {
                    continue;
                }

                // The clip is still the one from above here: a mask on this node cuts its
                // children, not its own graphic. A graphic that ignores masks gets the default
                // state, without scissor or polygons.
                Emit(graphic, ref context, alpha, graphic.IgnoresMasks ? default : clip);
            }
        }

        SiblingList children = node.ChildList;
        if (children.Count == 0)
        {
            return;
        }

        // Polygons pushed for the children lie above this mark and are removed once the children
        // are done, so the next sibling finds the stack as this node did.
        int polygonMark = _clipPolygons.Count;
        if (obj.RectTransform is RectTransform rect)
        {
            if (rectMask is not null)
            {
                clip = PushClip(rect, clip, in context.ToScreen, allowScissor: true);
            }

            // A Mask clips only when it has a graphic, and it takes the polygon route even when
            // its rectangle is axis-aligned. If the node also has a RectMask, both limits apply,
            // since the second push extends the first.
            if (mask is not null && mask.Graphic is not null)
            {
                clip = PushClip(rect, clip, in context.ToScreen, allowScissor: false);
            }
        }

        // Only a scissor without area sets Empty. Polygons that leave nothing visible are found
        // later, triangle by triangle, in EmitClipped.
        if (!clip.Empty)
        {
            for (int c = 0; c < children.Count; c++)
            {
                Walk(children[c], ref context, alpha, clip);
            }
        }

        _clipPolygons.RemoveRange(polygonMark, _clipPolygons.Count - polygonMark);
    }

    /// <summary>
    /// Returns the clip narrowed by a rectangle, as a scissor when allowed and axis-aligned,
    /// otherwise as one more polygon. The incoming value is not changed, so the caller's other uses
    /// of it stay valid.
    /// </summary>
    private CanvasBuild.ClipState PushClip(RectTransform rect, CanvasBuild.ClipState clip, in Matrix4x4 toScreen, bool allowScissor)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UIGeometry.GetScreenCorners(rect, toScreen, corners);
        if (allowScissor && UIMasking.IsAxisAligned(corners, out RectF area))
        {
            // Nested scissors collapse into one. A parent spanning 0 to 100 in x and an area
            // spanning 80 to 150 leave 80 to 100, a width of 20.
            RectF scissor = clip.HasScissor ? Intersect(clip.Scissor, area) : area;
            return clip with { HasScissor = true, Scissor = scissor, Empty = scissor.Width <= 0 || scissor.Height <= 0 };
        }

        // When the clip's run ends at the top of the stack it is extended in place: start 4 with 2
        // polygons covers corners 4 to 11, and the new corners go to 12 to 15.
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

    /// <summary>Draws one graphic at the end of the build, continuing the last batch when it can, and records its entry.</summary>
    private void Emit(Graphic graphic, ref WalkContext context, float alpha, CanvasBuild.ClipState clip)
    {
        CanvasBuild build = _target;
        GeometryBuffer geometry = build.Geometry;
        if (clip.PolygonCount > 0)
        {
            // Keep the polygons with the entry: the walk's stack is reused by the siblings that follow.
            int start = build.Polygons.Count;
            for (int i = 0; i < clip.PolygonCount * 4; i++)
            {
                build.Polygons.Add(_clipPolygons[clip.PolygonStart + i]);
            }

            // From here PolygonStart points into build.Polygons instead of the walk's stack, so
            // this clip must be used with build.Polygons. A later patch reads the same copy.
            clip = clip with { PolygonStart = start };
        }

        // An entry is recorded even if the graphic draws nothing. Batch stays -1 then, and
        // TryPatch compares it with the current state to detect a graphic that starts or stops
        // drawing.
        var entry = new CanvasBuild.Entry
        {
            Graphic = graphic,
            Batch = -1,
            FirstVertex = geometry.VertexCount,
            FirstIndex = geometry.IndexCount,
            Alpha = alpha,
            Clip = ClipIndex(build, clip),
        };
        // This is the index the entry gets when it is added at the end of the method, so no other
        // entry may be added in between.
        graphic.EntryIndex = build.Entries.Count;
        bool drawn = TryGetDrawn(graphic, alpha, out ReadOnlySpan<UIVertex> mesh, out ReadOnlySpan<int> meshIndices, out Color tint);
        if (graphic.IsTextLabel)
        {
            TextLabel label = Unsafe.As<TextLabel>(graphic);
            build.Labels.Add(label);
            build.NoteLabel(label);
        }

        if (drawn)
        {
            Texture texture = graphic.MainTexture;
            Material material = graphic.Material;
            BlendMode blend = graphic.Blend;
            List<CanvasBuild.Batch> batches = build.Batches;
            // Only the last batch is considered. Joining an earlier one would draw this graphic
            // beneath whatever was emitted in between.
            bool continues = batches.Count > 0 && Continues(batches[^1], texture, material, blend, clip);
            // With a batch starting at vertex 100 and this graphic at vertex 140 the offset is 40,
            // so mesh index 0 is stored as 40. A new batch starts at the graphic itself, hence 0.
            int offset = continues ? entry.FirstVertex - batches[^1].FirstVertex : 0;
            // When everything is clipped away the entry keeps Batch -1 although the graphic has a
            // mesh. TryPatch then refuses to patch it, and the canvas is built afresh.
            if (EmitTriangles(mesh, meshIndices, in context.ToScreen, context.ToScreenIsIdentity, graphic, tint, clip, build.Polygons, geometry, offset))
            {
                if (!continues)
                {
                    batches.Add(new CanvasBuild.Batch
                    {
                        Texture = texture,
                        Material = material,
                        Blend = blend,
                        Depth = graphic.Depth,
                        FirstVertex = entry.FirstVertex,
                        FirstIndex = entry.FirstIndex,
                        HasScissor = clip.HasScissor,
                        Scissor = clip.Scissor,
                    });
                }

                // Batches are structs in a list, so the counts are written through a reference. It
                // is taken after the possible Add, which can move the list's storage.
                ref CanvasBuild.Batch batch = ref CollectionsMarshal.AsSpan(batches)[^1];
                batch.VertexCount = geometry.VertexCount - batch.FirstVertex;
                batch.IndexCount = geometry.IndexCount - batch.FirstIndex;
                entry.Batch = batches.Count - 1;
                entry.VertexCount = geometry.VertexCount - entry.FirstVertex;
                entry.IndexCount = geometry.IndexCount - entry.FirstIndex;
            }
        }

        build.Entries.Add(entry);
    }

    /// <summary>The index of <paramref name="clip"/> among the build's clip states; graphics in a row mostly share one.</summary>
    private static int ClipIndex(CanvasBuild build, in CanvasBuild.ClipState clip)
    {
        List<CanvasBuild.ClipState> clips = build.Clips;
        // The list must never be empty here, and slot 0 must hold the default state, because an
        // unclipped graphic is given index 0 without a search.
        if (clips[^1] == clip)
        {
            return clips.Count - 1;
        }

        if (clip == default)
        {
            return 0;
        }

        clips.Add(clip);
        return clips.Count - 1;
    }

    /// <summary>The graphic's mesh and tint when it draws anything: not empty, not faded out.</summary>
    private static bool TryGetDrawn(Graphic graphic, float alpha, out ReadOnlySpan<UIVertex> mesh, out ReadOnlySpan<int> meshIndices, out Color tint)
    {
        // Tint alpha is the graphic's fade alpha times the inherited one, so 0.5 and 0.5 give
        // 0.25. The out values are set even when the result is false.
        graphic.GetMesh(out mesh, out meshIndices);
        Color fade = graphic.FadeColor;
        float a = fade.A * alpha;
        tint = new Color(fade.R, fade.G, fade.B, a);
        return !mesh.IsEmpty && !meshIndices.IsEmpty && a > 0f;
    }

    /// <summary>Whether a graphic drawn with these settings goes on in <paramref name="last"/> instead of starting a batch.</summary>
    private static bool Continues(in CanvasBuild.Batch last, Texture texture, Material material, BlendMode blend, in CanvasBuild.ClipState clip) =>
        last.Texture == texture && last.Material == material && last.Blend == blend && last.HasScissor == clip.HasScissor
        && (!clip.HasScissor || last.Scissor == clip.Scissor);

    /// <summary>
    /// Transforms a mesh to the screen, tints it and clips it, at the end of <paramref name="into"/>;
    /// its indices count from <paramref name="indexOffset"/> (where its first vertex lies in its batch).
    /// False, with nothing added, when nothing is left: outside the scissor or clipped away.
    /// </summary>
    private bool EmitTriangles(ReadOnlySpan<UIVertex> mesh, ReadOnlySpan<int> meshIndices, in Matrix4x4 toScreen, bool toScreenIsIdentity, Graphic graphic,
        Color tint, in CanvasBuild.ClipState clip, List<Vector2> polygons, GeometryBuffer into, int indexOffset)
    {
        // System.Numerics treats points as row vectors, so the left matrix applies first: local to
        // world, then world to screen.
        Matrix4x4 m = toScreenIsIdentity ? graphic.Transform.LocalToWorld : graphic.Transform.LocalToWorld * toScreen;
        bool plainTint = tint == Color.White;
        if (clip.PolygonCount > 0)
        {
            return EmitClipped(mesh, meshIndices, m, tint, plainTint, clip, polygons, into, indexOffset);
        }

        int first = into.VertexCount;
        // Room is made before the span is taken, since growing the buffer may replace its array.
        into.EnsureVertices(mesh.Length);
        Span<Vertex> written = into.Vertices.AsSpan(first, mesh.Length);
        for (int i = 0; i < mesh.Length; i++)
        {
            ref readonly UIVertex v = ref mesh[i];
            Vector2 p = UIGeometry.ToScreen(v.Position, m);
            written[i] = new Vertex(p, v.Uv0, plainTint ? v.Color : Multiply(v.Color, tint));
        }

        // The vertices were written beyond VertexCount, which has not been raised yet, so
        // returning here adds nothing. A mesh that only partly overlaps is kept whole and left to
        // the batch's scissor.
        if (clip.HasScissor && !clip.Scissor.Overlaps(Bounds(written)))
        {
            return false;
        }

        into.EnsureIndices(meshIndices.Length);
        Span<int> indices = into.Indices.AsSpan(into.IndexCount, meshIndices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = indexOffset + meshIndices[i];
        }

        into.VertexCount += mesh.Length;
        into.IndexCount += meshIndices.Length;
        return true;
    }

    /// <summary>
    /// The limits start inverted so that the first vertex sets all four. The result only means
    /// something for at least one vertex, which TryGetDrawn ensures by rejecting empty meshes.
    /// </summary>
    private static RectF Bounds(ReadOnlySpan<Vertex> vertices)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (ref readonly Vertex v in vertices)
        {
            xMin = MathF.Min(xMin, v.Position.X);
            yMin = MathF.Min(yMin, v.Position.Y);
            xMax = MathF.Max(xMax, v.Position.X);
            yMax = MathF.Max(yMax, v.Position.Y);
        }

        return new RectF(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>Clips each triangle against every polygon of the clip on the CPU and adds what is left as a fan.</summary>
    private bool EmitClipped(ReadOnlySpan<UIVertex> mesh, ReadOnlySpan<int> meshIndices, in Matrix4x4 m, Color tint, bool plainTint,
        in CanvasBuild.ClipState clip, List<Vector2> polygons, GeometryBuffer into, int indexOffset)
    {
        // Cutting a triangle along one edge of a convex polygon adds at most one vertex, so four
        // are allowed per polygon. Three polygons need 15, doubled to 30, which fits the initial
        // 32; four need 19 and cause new arrays.
        int needed = 3 + (clip.PolygonCount * 4);
        if (_polygon.Length < needed * 2)
        {
            _polygon = new Vertex[needed * 2];
            _polygonScratch = new Vertex[needed * 2];
        }

        Span<Vector2> clipPolygon = stackalloc Vector2[4];
        int first = into.VertexCount;
        // The bound ignores one or two indices left over at the end that do not form a triangle.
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
                    clipPolygon[c] = polygons[clip.PolygonStart + (p * 4) + c];
                }

                // Each pass cuts what the previous one left in _polygon, so the result is the area
                // inside all the polygons. A count of zero ends the loop early.
                count = UIMasking.ClipPolygon(_polygon, count, clipPolygon, _polygonScratch);
            }

            if (count < 3)
            {
                continue;
            }

            into.EnsureVertices(count);
            into.EnsureIndices((count - 2) * 3);
            // The fan's first vertex, counted from the start of the batch. It must be computed
            // before VertexCount is raised below.
            int local = indexOffset + (into.VertexCount - first);
            _polygon.AsSpan(0, count).CopyTo(into.Vertices.AsSpan(into.VertexCount));
            // Five vertices give the triangles 0-1-2, 0-2-3 and 0-3-4 relative to the first: nine
            // indices, matching the (count - 2) * 3 reserved above.
            for (int i = 1; i + 1 < count; i++)
            {
                into.Indices[into.IndexCount++] = local;
                into.Indices[into.IndexCount++] = local + i;
                into.Indices[into.IndexCount++] = local + i + 1;
            }

            into.VertexCount += count;
        }

        return into.VertexCount > first;
    }

    /// <summary>
    /// Rounds and clamps each channel, so 200 tinted by 0.5 gives 100, and a tint above 1 stops at
    /// 255 instead of wrapping round in the byte cast.
    /// </summary>
    private static Color32 Multiply(Color32 c, Color tint) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * tint.R), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * tint.G), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * tint.B), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * tint.A), 0, 255));

    /// <summary>
    /// Rectangles that do not meet give a size of 0 rather than a negative one: 0 to 100 against
    /// 120 to 200 yields width 0, which PushClip turns into Empty.
    /// </summary>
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

    /// <summary>
    /// A nested canvas that does not override sorting counts as 0, whatever its SortingOrder says.
    /// </summary>
    private static int SortingOrderOf(Canvas canvas) => canvas.OverrideSorting || canvas.IsRootCanvas ? canvas.SortingOrder : 0;

    /// <summary>
    /// Sibling indices only compare within one scene, so canvases from different scenes are ordered
    /// by instance id instead.
    /// </summary>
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
            // The first differing sibling index from the root down decides: path 0, 1, 5 comes
            // before 0, 2 because 1 is less than 2, regardless of length.
            int byIndex = PathA[i].CompareTo(PathB[i]);
            if (byIndex != 0)
            {
                return byIndex;
            }
        }

        // An ancestor draws before its descendants.
        return PathA.Count.CompareTo(PathB.Count);
    }

    /// <summary>
    /// Climbs from the transform to its root and then reverses, so that the root's index comes
    /// first and paths can be compared from the top.
    /// </summary>
    private static void FillPath(Transform transform, List<int> path)
    {
        path.Clear();
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        path.Reverse();
    }

    /// <summary>
    /// State shared by one walk. It is a mutable struct and has to be passed by reference, since a
    /// copy would make depths repeat.
    /// </summary>
    private struct WalkContext
    {
        public readonly Canvas Canvas;
        public readonly Matrix4x4 ToScreen;
        public readonly bool ToScreenIsIdentity;
        public int Depth;

        public WalkContext(Canvas canvas, Matrix4x4 toScreen)
        {
            Canvas = canvas;
            ToScreen = toScreen;
            ToScreenIsIdentity = toScreen.IsIdentity;
        }
    }
}
