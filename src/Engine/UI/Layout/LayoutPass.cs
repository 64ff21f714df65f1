/*
 * Collects layout roots that need a rebuild and resizes their subtrees. Roots enter the queue
 * through Mark, and Run adds those of watched controllers whose signature differs from the stored
 * one. Run then moves the queue to a working list and passes the live, active roots to Rebuild.
 * Rebuild walks the subtree with Calculate and Control for widths, then again for heights, and
 * both walks share one component list as a stack. While Rebuilding is set, LayoutRebuilder drops
 * marks, so the rebuild's own resizing does not queue more work.
 */
namespace Engine.UI;

/// <summary>
/// The layout rebuild pass of one world. It runs as the first frame drawer, so after every update of
/// the frame and before any UI is drawn, and rebuilds each marked root once.
/// </summary>
internal sealed class LayoutPass : IFrameDrawer
{
    private readonly List<RectTransform> _queue = [];
    private readonly HashSet<RectTransform> _queued = [];
    private readonly List<RectTransform> _running = [];
    private readonly List<ILayoutWatched> _watched = [];
    private readonly List<Component> _components = [];

    public LayoutPass(World world)
    {
        World = world;
    }

    public World World { get; }

    public int DrawOrder => int.MinValue;

    public bool Rebuilding { get; private set; }

    public void Draw(DrawList list) => Run();

    public void Watch(ILayoutWatched watched)
    {
        // A second entry would outlive Unwatch, which removes just the first match.
        if (!_watched.Contains(watched))
        {
            _watched.Add(watched);
        }
    }

    public void Unwatch(ILayoutWatched watched) => _watched.Remove(watched);

    public void Mark(RectTransform root)
    {
        // The set keeps the queue free of duplicates: two changed children of one group resolve to
        // the same root, which is queued once.
        if (_queued.Add(root))
        {
            _queue.Add(root);
        }
    }

    /// <summary>Rebuilds every marked root, and every watched controller whose inputs changed.</summary>
    public void Run()
    {
        foreach (ILayoutWatched watched in _watched)
        {
            RectTransform? rect = watched.WatchedRect;
            if (rect is not null && watched.ComputeSignature() != watched.LastSignature)
            {
                // Goes through LayoutRebuilder, not Mark, because the rebuild has to start at the
                // highest group above this rectangle.
                LayoutRebuilder.MarkLayoutForRebuild(rect);
            }
        }

        // A nested call from a layout callback of this run also leaves here, before it can clear
        // the list being enumerated: the queue is already empty and new marks are dropped.
        if (_queue.Count == 0)
        {
            return;
        }

        _running.Clear();
        _running.AddRange(_queue);
        _queue.Clear();
        _queued.Clear();
        // Shallow roots go first, so a root at depth 2 settles its sizes before one at depth 5
        // inside it reads them.
        _running.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (RectTransform root in _running)
        {
            // A root may have been destroyed or hidden since it was marked; its mark is then
            // simply used up.
            if (root.IsAlive && root.SceneObject.ActiveInHierarchy)
            {
                Rebuild(root);
            }
        }

        _running.Clear();
    }

    /// <summary>Widths of the whole subtree first (inputs bottom-up, then sizes top-down), then heights.</summary>
    public void Rebuild(RectTransform root)
    {
        // A rebuild forced from within another must leave the flag set, or the rest of the outer
        // one would start queuing its own changes.
        bool outer = !Rebuilding;
        Rebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        catch (Exception e)
        {
            // Logging here lets Run go on with the remaining roots.
            Log.Exception(e, root);
        }
        finally
        {
            if (outer)
            {
                Rebuilding = false;
                foreach (ILayoutWatched watched in _watched)
                {
                    // Stored after the resizing; otherwise the sizes just written would look like
                    // outside changes on the next run.
                    watched.LastSignature = watched.ComputeSignature();
                }
            }
        }
    }

    private void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Each level owns the entries from start on. If a parent holds entries 0 and 1, its child
        // starts at 2 and trims back to 2 before returning.
        int start = _components.Count;
        bool hasGroup = false;
        foreach (Component component in rect.SceneObject.Components)
        {
            if (component.IsActiveAndEnabled)
            {
                if (component is ILayoutElement)
                {
                    _components.Add(component);
                }

                // A group that offers no sizes itself still lets the walk reach its children.
                hasGroup |= component is ILayoutGroup;
            }
        }

        // A rectangle with no layout part ends the walk: controllers below it are roots of their own.
        if (_components.Count > start || hasGroup)
        {
            // Children first: a parent's sizes are made of its children's.
            foreach (Transform child in rect.Children)
            {
                if (child is RectTransform childRect)
                {
                    Calculate(childRect, horizontal);
                }
            }

            // Indexed, since a rebuild forced by a callback pushes to and trims this same list,
            // which would break a foreach.
            for (int i = start; i < _components.Count; i++)
            {
                var element = (ILayoutElement)_components[i];
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }

        _components.RemoveRange(start, _components.Count - start);
    }

    private void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        int start = _components.Count;
        // Self controllers are collected first, so a group on the same object divides the size
        // they have set, not the old one.
        foreach (Component component in rect.SceneObject.Components)
        {
            if (component is ILayoutSelfController && component.IsActiveAndEnabled)
            {
                _components.Add(component);
            }
        }

        foreach (Component component in rect.SceneObject.Components)
        {
            if (component is ILayoutController and not ILayoutSelfController && component.IsActiveAndEnabled)
            {
                _components.Add(component);
            }
        }

        if (_components.Count > start)
        {
            // Parents first: a group sizes its children before they place their own children.
            for (int i = start; i < _components.Count; i++)
            {
                var controller = (ILayoutController)_components[i];
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }

            // These controllers have finished, so their entries go before the descent.
            _components.RemoveRange(start, _components.Count - start);
            foreach (Transform child in rect.Children)
            {
                if (child is RectTransform childRect)
                {
                    Control(childRect, horizontal);
                }
            }
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
