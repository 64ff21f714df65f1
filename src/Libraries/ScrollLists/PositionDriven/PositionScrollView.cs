using System.Text.Json.Serialization;
using Engine;

namespace ScrollLists.PositionDriven;

/// <summary>
/// A scroll view that places its cells by a float scroll position counted in items: item i stands at
/// (i - position) * <see cref="CellInterval"/> + <see cref="ScrollOffset"/> across the view (0 to 1),
/// and only items whose place falls in [0, 1] get a cell. Cells are copies of <see cref="CellPrefab"/>
/// under <see cref="CellContainer"/>, reused by index, and all share one <see cref="Context"/>.
/// </summary>
public abstract class PositionScrollView<TItemData, TContext> : Component
    where TContext : class, new()
{
    private readonly List<PositionScrollCell<TItemData, TContext>> _cells = [];
    private IList<TItemData> _items = [];
    private TContext? _context;
    private float _currentPosition;

    /// <summary>The template of a cell: an object carrying a cell component of this view's kind.</summary>
    public SceneObject? CellPrefab;

    /// <summary>Where the cells go; this object when unset.</summary>
    public Transform? CellContainer;

    /// <summary>Distance between neighbouring items, as a fraction of the view.</summary>
    public float CellInterval = 0.2f;

    /// <summary>Where the item at the scroll position stands, as a fraction of the view.</summary>
    public float ScrollOffset = 0.5f;

    /// <summary>The position of the last placement, in items.</summary>
    [JsonIgnore]
    public float CurrentPosition => _currentPosition;

    public IList<TItemData> ItemsSource => _items;

    public IReadOnlyList<PositionScrollCell<TItemData, TContext>> Cells => _cells;

    /// <summary>The context shared with every cell; made on first use unless one was handed over.</summary>
    protected TContext Context => _context ??= new TContext();

    /// <summary>Uses <paramref name="context"/> as the shared context, for the cells made so far too.</summary>
    protected void SetContext(TContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        foreach (PositionScrollCell<TItemData, TContext> cell in _cells)
        {
            cell.SetContext(context);
        }
    }

    /// <summary>Shows <paramref name="items"/> (kept, not copied) and refills every cell.</summary>
    public virtual void UpdateContents(IList<TItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
        Refresh();
    }

    /// <summary>Refills every cell with its item, even when its index has not changed.</summary>
    public void Refresh()
    {
        ResetCellIndices();
        UpdatePosition(_currentPosition);
    }

    /// <summary>Forgets which item each cell shows, so the next placement fills them all again.</summary>
    public void ResetCellIndices()
    {
        foreach (PositionScrollCell<TItemData, TContext> cell in _cells)
        {
            cell.Index = -1;
        }
    }

    /// <summary>Places the cells for scroll position <paramref name="position"/> (in items).</summary>
    public virtual void UpdatePosition(float position)
    {
        if (!float.IsFinite(position))
        {
            return;
        }

        _currentPosition = position;
        float interval = CellInterval > 0.001f ? CellInterval : 0.001f;
        int first = (int)MathF.Ceiling(position - (ScrollOffset / interval) - 0.0001f);
        int last = (int)MathF.Floor(position + ((1 - ScrollOffset) / interval) + 0.0001f);
        int pool = (int)MathF.Ceiling(1 / interval) + 1;
        if (!EnsureCells(pool))
        {
            return;
        }

        var used = new bool[_cells.Count];
        for (int index = first; index <= last; index++)
        {
            int slot = ((index % _cells.Count) + _cells.Count) % _cells.Count;
            used[slot] = true;
            PositionScrollCell<TItemData, TContext> cell = _cells[slot];
            if (index < 0 || index >= _items.Count)
            {
                cell.SetVisible(false);
                continue;
            }

            if (cell.Index != index || !cell.IsVisible)
            {
                cell.Index = index;
                cell.SetVisible(true);
                cell.UpdateContent(_items[index]);
            }

            cell.UpdatePosition(((index - position) * interval) + ScrollOffset);
        }

        for (int slot = 0; slot < _cells.Count; slot++)
        {
            if (!used[slot])
            {
                _cells[slot].SetVisible(false);
            }
        }
    }

    private bool EnsureCells(int count)
    {
        if (_cells.Count >= count)
        {
            return true;
        }

        if (CellPrefab is null || !CellPrefab.IsAlive)
        {
            Log.Error($"{GetType().Name}: no cell template is set; no cells are shown.", SceneObject);
            return false;
        }

        Transform parent = CellContainer ?? Transform;
        while (_cells.Count < count)
        {
            SceneObject copy = TemplateInstantiator.Clone(CellPrefab, parent);
            if (copy.GetComponent<PositionScrollCell<TItemData, TContext>>() is not { } cell)
            {
                EngineObject.Destroy(copy);
                Log.Error($"{GetType().Name}: the cell template \"{CellPrefab.Name}\" has no cell of this view's kind.", SceneObject);
                return false;
            }

            cell.SetContext(Context);
            cell.SetVisible(false);
            _cells.Add(cell);
        }

        // New cells change the slot each index maps to.
        ResetCellIndices();
        return true;
    }
}
