using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.UI;

internal sealed partial class UISystem
{
    /// <summary>Patches in one canvas and pass that change a graphic's vertex or index count (and so move what follows).</summary>
    private const int MaxShiftingPatches = 32;

    private readonly GeometryBuffer _patch = new();

    /// <summary>
    /// The mesh or colour of <paramref name="graphic"/> changed, nothing about where or under what it
    /// is drawn: its canvas draws it again in place of its old triangles, unless the canvas is built
    /// afresh anyway.
    /// </summary>
    public static void MarkGraphic(Graphic graphic)
    {
        if (BuildDrawing(graphic.Transform) is { Dirty: false } build)
        {
            build.Queue(graphic);
        }
    }

    /// <summary>A fader's alpha changed: its canvas draws the graphics below it again with their new alpha.</summary>
    public static void FaderChanged(GroupFader fader)
    {
        if (BuildDrawing(fader.Transform) is not { } build || build.Dirty || build.Faded.Contains(fader))
        {
            return;
        }

        if (build.Faded.Count >= MaxQueuedMoves)
        {
            build.Dirty = true;
            return;
        }

        build.Faded.Add(fader);
    }

    /// <summary>
    /// Draws the changed graphics of a canvas again in place; false when one of them cannot be (it
    /// was not drawn, it starts or stops drawing anything, or it no longer fits its batch), and the
    /// canvas must be built afresh.
    /// </summary>
    private bool TryPatch(Canvas canvas, CanvasBuild build)
    {
        // More graphics below the moved transforms than the canvas drew: one walk costs less.
        int limit = build.Entries.Count + 4;
        build.ShiftingPatches = 0;
        foreach (GroupFader fader in build.Faded)
        {
            if (fader.IsActiveAndEnabled)
            {
                QueueFadedBelow(fader.Transform, AlphaAbove(fader.Transform, canvas, build), canvas, build);
            }
        }

        build.Faded.Clear();
        foreach (Transform moved in build.Moved)
        {
            if (!QueueDrawnBelow(moved, canvas, build, limit))
            {
                build.ForgetChanged();
                return false;
            }
        }

        build.Moved.Clear();
        if (build.Changed.Count > limit)
        {
            build.ForgetChanged();
            return false;
        }

        build.BuiltInPass = true;
        List<Graphic> changed = build.Changed;
        bool patched = false;
        try
        {
            for (int i = 0; i < changed.Count; i++)
            {
                Graphic graphic = changed[i];
                graphic.QueuedIn = null;
                if (!TryPatch(build, graphic))
                {
                    return false;
                }
            }

            patched = true;
            PatchCount++;
            return true;
        }
        finally
        {
            // A graphic that threw may have left the geometry half moved: the canvas is built afresh then.
            build.Dirty |= !patched;
            build.ForgetChanged();
        }
    }

    /// <summary>
    /// Queues the graphics drawn on and below a moved transform; false when the move changes more
    /// than where they are (a mask moves with it, so what it clips changes) or too many follow it.
    /// A canvas with its own sorting below is skipped: its placement check sees the move.
    /// </summary>
    private static bool QueueDrawnBelow(Transform node, Canvas canvas, CanvasBuild build, int limit)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return true;
        }

        List<Component> components = obj.ComponentList;
        for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.UIRole == UIRole.None || !component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component.UIRole)
            {
                case UIRole.Mask or UIRole.RectMask:
                    return false;
                case UIRole.Canvas when node != canvas.Transform && Unsafe.As<Canvas>(component).OverrideSorting:
                    return true;
                case UIRole.Graphic:
                    Graphic graphic = Unsafe.As<Graphic>(component);
                    if (graphic.QueuedIn != build && build.Changed.Count >= limit)
                    {
                        return false;
                    }

                    build.Queue(graphic);
                    break;
            }
        }

        foreach (Transform child in node.ChildList)
        {
            if (!QueueDrawnBelow(child, canvas, build, limit))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The alpha the walk of the canvas reaches <paramref name="node"/> with, before the faders on it.</summary>
    private static float AlphaAbove(Transform node, Canvas canvas, CanvasBuild build)
    {
        if (node == canvas.Transform)
        {
            return build.Alpha;
        }

        // Faders apply from the canvas down; the nearest object with one that ignores its parents starts afresh.
        float product = 1f;
        for (Transform? t = node.Parent; t is not null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.ComponentList;
            bool ignoresParents = false;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is GroupFader { IsActiveAndEnabled: true } fader)
                {
                    product *= fader.Alpha;
                    ignoresParents |= fader.IgnoreParentGroups;
                }
            }

            if (ignoresParents)
            {
                return product;
            }

            if (t == canvas.Transform)
            {
                break;
            }
        }

        return build.Alpha * product;
    }

    /// <summary>
    /// Gives the graphics drawn on and below <paramref name="node"/> the alpha the walk would give
    /// them now and queues them; a canvas with its own sorting below is skipped (its placement
    /// check sees the alpha above it). Graphics the walk did not draw stay undrawn.
    /// </summary>
    private static void QueueFadedBelow(Transform node, float alpha, Canvas canvas, CanvasBuild build)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        List<Component> components = obj.ComponentList;
        bool anyFader = false;
        float faded = 1f;
        bool ignoresParents = false;
        for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component.UIRole == UIRole.Canvas && node != canvas.Transform && Unsafe.As<Canvas>(component).OverrideSorting)
            {
                return;
            }

            if (component.UIRole == UIRole.GroupFader)
            {
                GroupFader fader = Unsafe.As<GroupFader>(component);
                anyFader = true;
                faded *= fader.Alpha;
                ignoresParents |= fader.IgnoreParentGroups;
            }
        }

        if (anyFader)
        {
            alpha = GroupFader.Combine(alpha, faded, ignoresParents);
        }

        List<CanvasBuild.Entry> entries = build.Entries;
        for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
        {
            if (components[i].UIRole != UIRole.Graphic)
            {
                continue;
            }

            Graphic graphic = Unsafe.As<Graphic>(components[i]);
            int index = build.EntryIndexOf(graphic);
            if (index < 0)
            {
                continue;
            }

            ref CanvasBuild.Entry entry = ref CollectionsMarshal.AsSpan(entries)[index];
            if (entry.Alpha != alpha)
            {
                entry.Alpha = alpha;
                build.Queue(graphic);
            }
        }

        foreach (Transform child in node.ChildList)
        {
            QueueFadedBelow(child, alpha, canvas, build);
        }
    }

    private bool TryPatch(CanvasBuild build, Graphic graphic)
    {
        int index = build.EntryIndexOf(graphic);
        bool active = graphic.IsActive();
        if (index < 0)
        {
            // Not drawn by the build: nothing to do while it still draws nothing (a hidden particle system that moves on).
            return !active;
        }

        if (!active)
        {
            return false;
        }

        Span<CanvasBuild.Entry> all = CollectionsMarshal.AsSpan(build.Entries);
        ref CanvasBuild.Entry entry = ref all[index];
        bool drawn = TryGetDrawn(graphic, entry.Alpha, out ReadOnlySpan<UIVertex> mesh, out ReadOnlySpan<int> meshIndices, out Color tint);
        if (drawn != entry.Batch >= 0)
        {
            return false;
        }

        if (!drawn)
        {
            return true;
        }

        if (graphic.IsTextLabel)
        {
            build.NoteLabel(Unsafe.As<TextLabel>(graphic));
        }

        Span<CanvasBuild.Batch> batches = CollectionsMarshal.AsSpan(build.Batches);
        ref CanvasBuild.Batch batch = ref batches[entry.Batch];
        CanvasBuild.ClipState clip = build.Clips[entry.Clip];
        if (!Continues(batch, graphic.MainTexture, graphic.Material, graphic.Blend, clip))
        {
            return false;
        }

        _patch.Clear();
        int offset = entry.FirstVertex - batch.FirstVertex;
        if (!EmitTriangles(mesh, meshIndices, build.ToScreen, build.ToScreen.IsIdentity, graphic, tint, clip, build.Polygons, _patch, offset))
        {
            return false;
        }

        GeometryBuffer geometry = build.Geometry;
        int vertexShift = _patch.VertexCount - entry.VertexCount;
        int indexShift = _patch.IndexCount - entry.IndexCount;
        if ((vertexShift != 0 || indexShift != 0) && ++build.ShiftingPatches > MaxShiftingPatches)
        {
            // Each of these moves everything after it; past a few, one walk of the canvas costs less.
            return false;
        }

        geometry.Splice(entry.FirstVertex, entry.VertexCount, entry.FirstIndex, entry.IndexCount, _patch);
        entry.VertexCount = _patch.VertexCount;
        entry.IndexCount = _patch.IndexCount;
        batch.VertexCount += vertexShift;
        batch.IndexCount += indexShift;
        if (vertexShift == 0 && indexShift == 0)
        {
            return true;
        }

        // Later graphics moved along; those of the same batch count their vertices from its start, so their indices move too.
        int[] indices = geometry.Indices;
        for (int i = index + 1; i < all.Length; i++)
        {
            ref CanvasBuild.Entry later = ref all[i];
            later.FirstVertex += vertexShift;
            later.FirstIndex += indexShift;
            if (vertexShift != 0 && later.Batch == entry.Batch)
            {
                // A batch's graphics lie together; only those after this one in it count from before it.
                foreach (ref int moved in indices.AsSpan(later.FirstIndex, later.IndexCount))
                {
                    moved += vertexShift;
                }
            }
        }

        for (int b = entry.Batch + 1; b < batches.Length; b++)
        {
            batches[b].FirstVertex += vertexShift;
            batches[b].FirstIndex += indexShift;
        }

        return true;
    }
}
