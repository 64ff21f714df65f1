using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its canvases, their sizing, and the frame drawer that turns their graphics
/// into draw commands. Each sorting canvas keeps what it built (<see cref="CanvasBuild"/>), and a
/// change under it decides what is done before the next draw. A graphic's mesh or colour
/// (<see cref="MarkGraphic"/>, which <see cref="Graphic.SetVerticesDirty"/> calls), a moved
/// transform (<see cref="TransformMoved"/>) or a fader's alpha (<see cref="FaderChanged"/>) draw
/// the graphics concerned again in place; anything else (<see cref="MarkDirty"/>: a material or
/// texture, activity, a parent or sibling order, a mask) builds that canvas afresh, as does a
/// change of its placement (screen, camera, the transforms and faders above it). Every other
/// canvas replays its last batches into the draw list as they are, which allocates nothing.
/// </summary>
internal sealed partial class UISystem : IFrameDrawer
{
    private const int MaxRebuildPasses = 3;

    /// <summary>Past this many moved transforms (or changed faders) in one canvas in a frame, the canvas is built afresh.</summary>
    private const int MaxQueuedMoves = 64;

    private static UISystem? _current;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorting = [];
    private readonly List<Canvas> _leaving = [];
    private readonly List<UIRaycaster> _raycasters = [];
    private bool _orderDirty = true;
    private int _orderGeneration;
    private int _builtWidth = -1;
    private int _builtHeight = -1;

    private UISystem(World world)
    {
        _world = world;
    }

    /// <summary>The UI of the current world; made and registered as a frame drawer on first use.</summary>
    public static UISystem Current
    {
        get
        {
            World world = World.Current;
            if (_current is null || _current._world != world)
            {
                _current = new UISystem(world);
                world.AddFrameDrawer(_current);
            }

            return _current;
        }
    }

    /// <summary>After the world renderers and before debug overlays.</summary>
    public int DrawOrder => 1000;

    /// <summary>Counts canvas builds (tests and benchmarks read it).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Counts the times a canvas drew some of its graphics again in place instead of being built (tests read it).</summary>
    public int PatchCount { get; private set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public IReadOnlyList<UIRaycaster> Raycasters => _raycasters;

    public void Register(UIRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster))
        {
            _raycasters.Add(raycaster);
        }
    }

    public void Unregister(UIRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Sizes the canvases and gives each sorting canvas its draw rank now, before the first draw (raycasts need them).</summary>
    public void EnsureOrder(int width, int height)
    {
        PrepareCanvases(width, height);
        RefreshOrder();
    }

    /// <summary>Something that every canvas draws from changed (a canvas setting, a scaler): every canvas rebuilds and canvases are sorted again.</summary>
    public static void MarkChanged() => _current?.MarkAll();

    /// <summary>A sorting order changed: canvases are sorted again before the next draw; what they built stays.</summary>
    public static void OrderChanged()
    {
        if (_current is not null)
        {
            _current._orderDirty = true;
        }
    }

    /// <summary>A canvas started or stopped sorting on its own: it, and the canvas that drew its subtree or will, build again.</summary>
    public static void SortingChanged(Canvas canvas) => _current?.CanvasSetChanged(canvas);

    /// <summary>
    /// What <paramref name="changed"/> draws, or places, changed: the sorting canvas that draws it
    /// rebuilds before the next draw. Nothing happens outside every canvas.
    /// </summary>
    public static void MarkDirty(Transform changed)
    {
        if (BuildDrawing(changed) is { } build)
        {
            build.Dirty = true;
        }
    }

    /// <summary>
    /// A transform moved, turned, scaled or resized, nothing else: its canvas draws the graphics
    /// below it again in place, unless the canvas is built afresh anyway.
    /// </summary>
    internal static void TransformMoved(Transform moved)
    {
        if (BuildDrawing(moved) is not { } build)
        {
            return;
        }

        List<Transform> queue = build.Moved;
        if (build.Dirty || (queue.Count > 0 && queue[^1] == moved))
        {
            return;
        }

        if (queue.Count >= MaxQueuedMoves)
        {
            build.Dirty = true;
            return;
        }

        queue.Add(moved);
    }

    /// <summary>
    /// <paramref name="moved"/> changed parent, sibling place or scene: canvases may draw in another
    /// order now, unless nothing below it can be a canvas (a leaf without one, such as a new object).
    /// </summary>
    internal static void HierarchyChanged(Transform moved)
    {
        if (_current is { _canvases.Count: > 0 } system && (moved.ChildCount > 0 || moved.SceneObject.EnabledCanvases > 0))
        {
            system._orderDirty = true;
        }
    }

    public void Register(Canvas canvas)
    {
        if (canvas.RegisteredSlot < 0)
        {
            canvas.RegisteredSlot = _canvases.Count;
            _canvases.Add(canvas);
        }

        CanvasSetChanged(canvas);
    }

    public void Unregister(Canvas canvas)
    {
        int slot = canvas.RegisteredSlot;
        if (slot >= 0 && slot < _canvases.Count && _canvases[slot] == canvas)
        {
            // The order of this list means nothing (canvases are sorted for drawing): the last one takes the hole.
            Canvas last = _canvases[^1];
            _canvases[slot] = last;
            last.RegisteredSlot = slot;
            _canvases.RemoveAt(_canvases.Count - 1);
        }

        canvas.RegisteredSlot = -1;
        CanvasSetChanged(canvas);
    }

    /// <summary>Sizes every root screen-space canvas for a screen of this size.</summary>
    public void PrepareCanvases(int width, int height)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                canvas.Fit(width, height);
            }
        }
    }

    public void Draw(DrawList list)
    {
        if (_canvases.Count == 0)
        {
            return;
        }

        int width = list.Width;
        int height = list.Height;
        PrepareCanvases(width, height);
        Canvas.RaiseWillRenderCanvases();
        if (width != _builtWidth || height != _builtHeight)
        {
            MarkAll();
            _builtWidth = width;
            _builtHeight = height;
        }

        RefreshOrder();
        for (int i = 0; i < _sorting.Count; i++)
        {
            CheckPlacement(_sorting[i], width, height);
            MarkStaleLabels(_sorting[i].Build);
        }

        for (int pass = 0; pass < MaxRebuildPasses; pass++)
        {
            bool built = false;
            for (int i = 0; i < _sorting.Count; i++)
            {
                Canvas canvas = _sorting[i];
                CanvasBuild build = canvas.Build;
                if (build.Dirty || (build.HasChanges && !TryPatch(canvas, build)))
                {
                    Build(canvas, width, height);
                    built = true;
                }
                else if (build.BuiltInPass)
                {
                    built = true;
                }
            }

            if (!built)
            {
                break;
            }

            // A build can grow a glyph atlas that labels of this or another canvas already use.
            for (int i = 0; i < _sorting.Count; i++)
            {
                CanvasBuild build = _sorting[i].Build;
                MarkStaleLabels(build);
                build.BuiltInPass = false;
            }

            RefreshOrder();
        }

        Replay(list);
    }

    /// <summary>Forces the next draw to rebuild (after a change the system cannot see, such as a sprite's texture being replaced).</summary>
    public void Invalidate() => MarkAll();

    private void MarkAll()
    {
        _orderDirty = true;
        foreach (Canvas canvas in _canvases)
        {
            canvas.Build.Dirty = true;
        }
    }

    /// <summary>A canvas came or went: canvases sort again, and the canvas above it, which draws its subtree instead or no longer, rebuilds.</summary>
    private void CanvasSetChanged(Canvas canvas)
    {
        _orderDirty = true;
        canvas.Build.Dirty = true;
        if (canvas.Transform.Parent is Transform parent)
        {
            MarkDirty(parent);
        }
    }

    /// <summary>Collects and sorts the sorting canvases when something that decides their order changed; ranks only change then.</summary>
    private void RefreshOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        int previous = _orderGeneration++;
        _leaving.Clear();
        _leaving.AddRange(_sorting);
        _sorting.Clear();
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
            CanvasBuild build = canvas.Build;
            if (build.OrderGeneration != previous)
            {
                // It was not a sorting canvas (it drew inside its parent, or not at all): nothing it kept is current.
                build.Dirty = true;
            }

            build.OrderGeneration = _orderGeneration;
        }

        foreach (Canvas gone in _leaving)
        {
            if (gone.Build.OrderGeneration != _orderGeneration)
            {
                // No longer drawn on its own: drop what it waited to redraw, and what it kept.
                gone.Build.Clear();
                gone.Build.Dirty = true;
            }
        }

        _leaving.Clear();
    }

    /// <summary>Marks the canvas when the camera, the transforms above it, its size or the faders above it changed since its build.</summary>
    private static void CheckPlacement(Canvas canvas, int width, int height)
    {
        CanvasBuild build = canvas.Build;
        if (build.Dirty)
        {
            return;
        }

        bool visible = canvas.TryGetWorldToScreen(width, height, out Matrix4x4 toScreen);
        RectF rect = canvas.SceneObject.RectTransform?.Rect ?? default;
        float alpha = InheritedAlpha(canvas);
        if (build.PlacementDiffers(visible, toScreen, canvas.Transform.LocalToWorld, rect, alpha))
        {
            build.Dirty = true;
        }
    }

    private static float InheritedAlpha(Canvas canvas) => canvas.Transform.Parent is Transform parent ? GroupFader.GetInheritedAlpha(parent) : 1f;

    /// <summary>Marks the labels whose glyphs moved in their atlas since their mesh was made, so their canvas rebuilds them.</summary>
    private static void MarkStaleLabels(CanvasBuild build)
    {
        if (!build.MayHaveStaleLabels())
        {
            return;
        }

        foreach (TextLabel label in build.Labels)
        {
            if (label.IsMeshStale)
            {
                label.SetVerticesDirty();
            }
        }

        build.StampAtlases();
    }

    /// <summary>The build of the sorting canvas that draws <paramref name="transform"/>; null outside every canvas (or with none).</summary>
    private static CanvasBuild? BuildDrawing(Transform transform) =>
        _current is { _canvases.Count: > 0 } && FindSortingCanvas(transform) is Canvas canvas ? canvas.Build : null;

    /// <summary>
    /// The canvas whose build draws <paramref name="transform"/>: the nearest enabled canvas on it or
    /// above with its own sorting, or else the topmost one. Null outside every canvas.
    /// </summary>
    private static Canvas? FindSortingCanvas(Transform transform)
    {
        Canvas? topmost = null;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            if (obj.EnabledCanvases == 0)
            {
                continue;
            }

            List<Component> components = obj.ComponentList;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsActiveAndEnabled: true } canvas)
                {
                    if (canvas.OverrideSorting)
                    {
                        return canvas;
                    }

                    topmost = canvas;
                    break;
                }
            }
        }

        return topmost;
    }
}
