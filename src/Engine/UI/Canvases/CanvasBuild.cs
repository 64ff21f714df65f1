using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What one sorting canvas (a root canvas, or a nested one with its own sorting) built at its last
/// build: screen-space geometry in batches, one entry per graphic drawn (where its triangles lie,
/// with the alpha and clipping it was drawn under), the placement it was built for, and the text
/// labels it drew with the state of their glyph atlases. A canvas is built again when something
/// under it was marked or its placement changed; a graphic whose own mesh or colour changed is
/// drawn again in place; otherwise the batches are replayed as they are.
/// </summary>
internal sealed class CanvasBuild
{
    /// <summary>Set by any change under the canvas; cleared when a build starts, so changes made during the build are kept.</summary>
    public bool Dirty = true;

    /// <summary>Set by a build or a patch until the draw has gone on to the next pass.</summary>
    public bool BuiltInPass;

    /// <summary>Patches of this pass that changed a graphic's vertex or index count.</summary>
    public int ShiftingPatches;

    /// <summary>Labels were drawn from different states of one atlas: some of them are stale.</summary>
    public bool MixedAtlasStates;

    /// <summary>The order generation in which the canvas was last among the sorting canvases; a canvas that joins them is built afresh.</summary>
    public int OrderGeneration = -1;

    public bool Visible;
    public Matrix4x4 ToScreen;
    public Matrix4x4 World;
    public RectF Rect;
    public float Alpha;

    public GeometryBuffer Geometry { get; } = new();

    public List<Batch> Batches { get; } = [];

    public List<Entry> Entries { get; } = [];

    /// <summary>The clipping states entries were drawn under; the first is none.</summary>
    public List<ClipState> Clips { get; } = [default];

    /// <summary>The clip polygons of entries drawn under a shaped mask, four corners each.</summary>
    public List<Vector2> Polygons { get; } = [];

    /// <summary>Graphics whose own mesh or colour changed since the build: drawn again in place when nothing else changed.</summary>
    public List<Graphic> Changed { get; } = [];

    /// <summary>Transforms that moved since the build: the graphics below them are drawn again in place.</summary>
    public List<Transform> Moved { get; } = [];

    /// <summary>Faders whose alpha changed since the build: the graphics below them are drawn again with their new alpha.</summary>
    public List<GroupFader> Faded { get; } = [];

    /// <summary>Text labels drawn, which a grown or emptied glyph atlas makes stale.</summary>
    public List<TextLabel> Labels { get; } = [];

    /// <summary>The glyph atlases of <see cref="Labels"/> in the state their meshes were made from.</summary>
    public List<AtlasStamp> Atlases { get; } = [];

    public void Clear()
    {
        Geometry.Clear();
        Batches.Clear();
        Entries.Clear();
        Clips.RemoveRange(1, Clips.Count - 1);
        Polygons.Clear();
        ForgetChanged();
        Labels.Clear();
        Atlases.Clear();
        MixedAtlasStates = false;
    }

    /// <summary>Whether graphics, moved transforms or faders wait to be drawn again in place.</summary>
    public bool HasChanges => Changed.Count > 0 || Moved.Count > 0 || Faded.Count > 0;

    public void ForgetChanged()
    {
        foreach (Graphic graphic in Changed)
        {
            if (graphic.QueuedIn == this)
            {
                graphic.QueuedIn = null;
            }
        }

        Changed.Clear();
        Moved.Clear();
        Faded.Clear();
    }

    /// <summary>Queues <paramref name="graphic"/> to be drawn again in place, once however often it is asked.</summary>
    public void Queue(Graphic graphic)
    {
        if (graphic.QueuedIn != this)
        {
            graphic.QueuedIn = this;
            Changed.Add(graphic);
        }
    }

    /// <summary>The index of the entry that drew <paramref name="graphic"/> in this build; -1 when it has none here.</summary>
    public int EntryIndexOf(Graphic graphic)
    {
        int index = graphic.EntryIndex;
        return (uint)index < (uint)Entries.Count && Entries[index].Graphic == graphic ? index : -1;
    }

    /// <summary>Whether the canvas would now be drawn from somewhere else than it was built for.</summary>
    public bool PlacementDiffers(bool visible, in Matrix4x4 toScreen, in Matrix4x4 world, RectF rect, float alpha) =>
        visible != Visible || toScreen != ToScreen || world != World || rect != Rect || alpha != Alpha;

    /// <summary>Notes the atlas state a drawn label's mesh was made from.</summary>
    public void NoteLabel(TextLabel label)
    {
        GlyphAtlas? atlas = label.MeshAtlas;
        if (atlas is null)
        {
            return;
        }

        (int generation, int width, int height) = label.MeshAtlasState;
        foreach (AtlasStamp stamp in Atlases)
        {
            if (stamp.Atlas == atlas)
            {
                MixedAtlasStates |= !stamp.Is(generation, width, height);
                return;
            }
        }

        Atlases.Add(new AtlasStamp(atlas, generation, width, height));
    }

    /// <summary>True when some labels may be stale: an atlas changed since their meshes were made, or they were made from different states.</summary>
    public bool MayHaveStaleLabels()
    {
        if (MixedAtlasStates)
        {
            return true;
        }

        foreach (AtlasStamp stamp in Atlases)
        {
            if (!stamp.IsCurrent())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the atlases' current state as the one the labels are drawn from (their stale meshes are being made again).</summary>
    public void StampAtlases()
    {
        MixedAtlasStates = false;
        Span<AtlasStamp> stamps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Atlases);
        foreach (ref AtlasStamp stamp in stamps)
        {
            stamp = new AtlasStamp(stamp.Atlas, stamp.Atlas.Generation, stamp.Atlas.Texture.Width, stamp.Atlas.Texture.Height);
        }
    }

    /// <summary>A run of triangles with one texture, material, blend and scissor; its sort key takes the canvas's rank at replay.</summary>
    public struct Batch
    {
        public Texture Texture;
        public Material Material;
        public BlendMode Blend;
        public int Depth;
        public int FirstVertex;
        public int VertexCount;
        public int FirstIndex;
        public int IndexCount;
        public bool HasScissor;
        public RectF Scissor;
    }

    /// <summary>One graphic as drawn: its batch (-1 when it drew nothing), its triangles, and what it was drawn under.</summary>
    /// <remarks>A graphic finds its entry by <see cref="Graphic.EntryIndex"/>, which is only trusted when that entry names the graphic (<see cref="EntryIndexOf"/>).</remarks>
    public struct Entry
    {
        public Graphic Graphic;
        public int Batch;
        public int FirstVertex;
        public int VertexCount;
        public int FirstIndex;
        public int IndexCount;
        public float Alpha;

        /// <summary>Index in <see cref="Clips"/>.</summary>
        public int Clip;
    }

    /// <summary>The clipping a graphic is drawn under: a scissor rectangle, clip polygons (in the walk's stack or <see cref="Polygons"/>), or nothing left to draw.</summary>
    public record struct ClipState(bool HasScissor, RectF Scissor, int PolygonStart, int PolygonCount, bool Empty);

    public readonly record struct AtlasStamp(GlyphAtlas Atlas, int Generation, int Width, int Height)
    {
        public bool Is(int generation, int width, int height) => Generation == generation && Width == width && Height == height;

        public bool IsCurrent() => Is(Atlas.Generation, Atlas.Texture.Width, Atlas.Texture.Height);
    }
}
