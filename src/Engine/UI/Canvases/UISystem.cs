using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its canvases, their sizing, and the frame drawer that turns their graphics
/// into draw commands. The commands are built only when something changed (a graphic, a fader, a
/// mask, a canvas, any transform, the screen or a camera); otherwise the last frame's buffers are
/// copied into the draw list as they are, which allocates nothing.
/// </summary>
internal sealed partial class UISystem : IFrameDrawer
{
    private const int MaxRebuildPasses = 3;

    private static UISystem? _current;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorting = [];
    private readonly List<Matrix4x4> _matrices = [];
    private readonly List<Graphic> _watched = [];
    private readonly List<UIRaycaster> _raycasters = [];
    private readonly List<Canvas> _order = [];
    private int _version;
    private int _builtVersion = -1;
    private int _builtEpoch = -1;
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

    /// <summary>Counts rebuilds of the draw commands (tests and benchmarks read it).</summary>
    public int RebuildCount { get; private set; }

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
        _order.Clear();
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && (canvas.OverrideSorting || canvas.IsRootCanvas))
            {
                _order.Add(canvas);
            }
        }

        _order.Sort(CompareCanvases);
        for (int rank = 0; rank < _order.Count; rank++)
        {
            _order[rank].RenderOrder = rank;
        }

        _order.Clear();
    }

    /// <summary>Something drawn changed; the next draw rebuilds its commands.</summary>
    public static void MarkChanged()
    {
        if (_current is not null)
        {
            _current._version++;
        }
    }

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        _version++;
    }

    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _version++;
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

        PrepareCanvases(list.Width, list.Height);
        Canvas.RaiseWillRenderCanvases();
        if (NeedsRebuild(list.Width, list.Height))
        {
            for (int pass = 0; pass < MaxRebuildPasses; pass++)
            {
                Rebuild(list.Width, list.Height);
                if (!MarkStaleMeshes())
                {
                    break;
                }
            }

            _builtVersion = _version;
            _builtEpoch = Transform.Epoch;
            _builtWidth = list.Width;
            _builtHeight = list.Height;
        }

        Replay(list);
    }

    /// <summary>Forces the next draw to rebuild (after a change the system cannot see, such as a sprite's texture being replaced).</summary>
    public void Invalidate() => _version++;

    private bool NeedsRebuild(int width, int height)
    {
        if (_builtVersion != _version || _builtEpoch != Transform.Epoch || _builtWidth != width || _builtHeight != height)
        {
            return true;
        }

        for (int i = 0; i < _sorting.Count; i++)
        {
            Canvas canvas = _sorting[i];
            if (!canvas.IsAlive || !canvas.TryGetWorldToScreen(width, height, out Matrix4x4 m) || m != _matrices[i])
            {
                return true;
            }
        }

        for (int i = 0; i < _watched.Count; i++)
        {
            if (_watched[i].IsMeshStale)
            {
                return true;
            }
        }

        return false;
    }

    private bool MarkStaleMeshes()
    {
        bool any = false;
        foreach (Graphic graphic in _watched)
        {
            if (graphic.IsMeshStale)
            {
                graphic.SetVerticesDirty();
                any = true;
            }
        }

        return any;
    }
}
