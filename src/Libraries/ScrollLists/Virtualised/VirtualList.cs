using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.UI;

namespace ScrollLists.Virtualised;

/// <summary>
/// A virtualised scroll list over a <see cref="ScrollRect"/> on the same object. It asks its
/// <see cref="Delegate"/> for the number of cells, each cell's size and, only for the cells in sight,
/// their views; views that leave the viewport are recycled and handed out again by
/// <see cref="GetCellView"/>. The scroll position counts layout units from the list's start (its top,
/// or its left edge when horizontal). Reload with <see cref="ReloadData"/> whenever the data change.
/// </summary>
public sealed partial class VirtualList : Component
{
    private readonly List<VirtualListCell> _active = [];
    private readonly List<VirtualListCell> _recycled = [];
    private readonly List<float> _sizes = [];
    private readonly List<float> _offsets = [];
    private ScrollRect? _scrollRect;
    private SceneObject? _recycledRoot;
    private ScrollMotion? _jump;
    private Action? _jumpComplete;
    private float _contentSize;
    private float _lastPosition = float.NaN;
    private float _lastViewSize = float.NaN;
    private bool _loaded;
    private bool _refreshing;

    /// <summary>The scroll direction; the scroll view's other axis is switched off at reload.</summary>
    public ScrollAxis Axis = ScrollAxis.Vertical;

    /// <summary>Gap between neighbouring cells.</summary>
    public float Spacing;

    /// <summary>Space before the first cell.</summary>
    public float PaddingStart;

    /// <summary>Space after the last cell.</summary>
    public float PaddingEnd;

    /// <summary>Extra length before the viewport whose cells are kept shown.</summary>
    public float LookBehind;

    /// <summary>Extra length after the viewport whose cells are kept shown.</summary>
    public float LookAhead;

    /// <summary>Answers the list's questions; the list shows nothing without one.</summary>
    [JsonIgnore]
    public IVirtualListDelegate? Delegate { get; set; }

    /// <summary>The scroll view moved by this list; the one on this object unless set.</summary>
    [JsonIgnore]
    public ScrollRect? ScrollRect
    {
        get => _scrollRect ??= SceneObject.GetComponent<ScrollRect>();
        set => _scrollRect = value;
    }

    /// <summary>The cell count of the last reload.</summary>
    public int NumberOfCells => _sizes.Count;

    /// <summary>Views in use, in data order.</summary>
    public IReadOnlyList<VirtualListCell> ActiveCellViews => _active;

    /// <summary>Views waiting to be handed out again.</summary>
    public IReadOnlyList<VirtualListCell> RecycledCellViews => _recycled;

    /// <summary>Length of all cells, spacing and padding.</summary>
    public float ContentSize => _contentSize;

    /// <summary>Length of the viewport along the axis.</summary>
    public float ViewportSize
    {
        get
        {
            RectTransform? view = ScrollRect?.ViewRect;
            return view is null ? 0 : Axis == ScrollAxis.Vertical ? view.Rect.Height : view.Rect.Width;
        }
    }

    /// <summary>The largest scroll position: the content's length beyond the viewport.</summary>
    public float ScrollSize => Math.Max(0, _contentSize - ViewportSize);

    /// <summary>How far the list is scrolled from its start; setting it stops any glide and jump.</summary>
    [JsonIgnore]
    public float ScrollPosition
    {
        get => ReadPosition();
        set
        {
            CancelJump();
            ApplyPosition(value);
        }
    }

    /// <summary>0 at the list's start, 1 at its end.</summary>
    [JsonIgnore]
    public float NormalizedScrollPosition
    {
        get => ScrollSize > 0 ? ReadPosition() / ScrollSize : 0;
        set => ScrollPosition = value * ScrollSize;
    }

    /// <summary>True while a timed jump is under way.</summary>
    public bool IsJumping => _jump is not null;

    /// <summary>Raised with the scroll position whenever it changed.</summary>
    public event Action<VirtualList, float>? Scrolled;

    /// <summary>Raised when a view is shown for an index or recycled.</summary>
    public event Action<VirtualListCell>? CellViewVisibilityChanged;

    /// <summary>The size of cell <paramref name="dataIndex"/> as of the last reload.</summary>
    public float GetCellSize(int dataIndex) => dataIndex >= 0 && dataIndex < _sizes.Count ? _sizes[dataIndex] : 0;

    /// <summary>The distance from the list's start to the start of cell <paramref name="dataIndex"/>.</summary>
    public float GetCellOffset(int dataIndex) => dataIndex >= 0 && dataIndex < _offsets.Count ? _offsets[dataIndex] : 0;

    /// <summary>The view showing <paramref name="dataIndex"/>, or null when it is out of sight.</summary>
    public VirtualListCell? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (VirtualListCell cell in _active)
        {
            if (cell.DataIndex == dataIndex)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>
    /// A view like <paramref name="prefab"/>: a recycled one of the same identifier when there is one,
    /// otherwise a new copy. The delegate fills it and hands it back from its cell-view answer.
    /// </summary>
    public VirtualListCell GetCellView(VirtualListCell prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        string identifier = IdentifierOf(prefab);
        for (int i = _recycled.Count - 1; i >= 0; i--)
        {
            VirtualListCell candidate = _recycled[i];
            if (!candidate.IsAlive)
            {
                _recycled.RemoveAt(i);
                continue;
            }

            if (candidate.CellIdentifier == identifier)
            {
                _recycled.RemoveAt(i);
                return candidate;
            }
        }

        SceneObject copy = TemplateInstantiator.Clone(prefab.SceneObject, RecycledRoot.Transform);
        var cell = (VirtualListCell)(copy.GetComponent(prefab.GetType())
            ?? throw new InvalidOperationException($"The copy of \"{prefab.SceneObject.Name}\" has no {prefab.GetType().Name}."));
        cell.CellIdentifier = identifier;
        cell.List = this;
        copy.SetActive(true);
        return cell;
    }

    /// <summary>
    /// Asks the delegate again for the count and the sizes, then scrolls to
    /// <paramref name="scrollPositionFactor"/> (0 start, 1 end) and shows the cells in sight. With
    /// <paramref name="recycleAll"/> every view is recycled and asked for anew; otherwise views of
    /// indices that still exist stay and are refreshed in place.
    /// </summary>
    public void ReloadData(float scrollPositionFactor = 0, bool recycleAll = true)
    {
        CancelJump();
        if (Delegate is null)
        {
            Log.Error("VirtualList: no delegate is set; the list stays empty.", SceneObject);
        }

        int count = Delegate is null ? 0 : Math.Max(0, Delegate.GetNumberOfCells(this));
        _sizes.Clear();
        _offsets.Clear();
        float offset = PaddingStart;
        for (int i = 0; i < count; i++)
        {
            float size = Delegate!.GetCellViewSize(this, i);
            size = float.IsFinite(size) ? Math.Max(0, size) : 0;
            if (i > 0)
            {
                offset += Spacing;
            }

            _offsets.Add(offset);
            _sizes.Add(size);
            offset += size;
        }

        _contentSize = offset + PaddingEnd;
        _loaded = true;
        PrepareContent();
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            VirtualListCell cell = _active[i];
            if (recycleAll || cell.DataIndex >= count)
            {
                Recycle(i);
            }
        }

        foreach (VirtualListCell kept in _active)
        {
            Place(kept);
            kept.RefreshCellView();
        }

        ApplyPosition(Math.Clamp(scrollPositionFactor, 0, 1) * ScrollSize, force: true);
    }

    /// <summary>Asks every view in use to show its data again.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (VirtualListCell cell in _active.ToArray())
        {
            cell.RefreshCellView();
        }
    }

    /// <summary>Recycles every view in use.</summary>
    public void RecycleAllCells()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            Recycle(i);
        }
    }

    protected override void OnStart()
    {
        ScrollRect?.OnValueChanged.AddListener(OnScrollRectMoved);
    }

    protected override void OnUpdate()
    {
        if (_jump is null)
        {
            return;
        }

        if (ScrollRect is { IsDragging: true })
        {
            // A finger on the list takes over from the jump.
            CancelJump();
            return;
        }

        float value = _jump.Step(Time.DeltaTime);
        bool done = _jump.IsDone;
        ApplyPosition(value);
        if (done)
        {
            FinishJump();
        }
    }

    protected override void OnLateUpdate() => RefreshIfMoved();

    protected override void OnDestroyed()
    {
        ScrollRect?.OnValueChanged.RemoveListener(OnScrollRectMoved);
    }

    private void OnScrollRectMoved(Vector2 normalized) => RefreshIfMoved();

    private void RefreshIfMoved()
    {
        if (!_loaded)
        {
            return;
        }

        float position = ReadPosition();
        float viewSize = ViewportSize;
        if (position != _lastPosition || viewSize != _lastViewSize)
        {
            RefreshVisible();
        }
    }

    private SceneObject RecycledRoot
    {
        get
        {
            if (_recycledRoot is null || !_recycledRoot.IsAlive)
            {
                _recycledRoot = new SceneObject("Recycled", withRectTransform: true);
                _recycledRoot.Transform.SetParent(Transform, worldPositionStays: false);
                _recycledRoot.SetActive(false);
            }

            return _recycledRoot;
        }
    }

    private static string IdentifierOf(VirtualListCell prefab) =>
        string.IsNullOrEmpty(prefab.CellIdentifier) ? prefab.SceneObject.Name : prefab.CellIdentifier;
}
