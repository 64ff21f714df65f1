using Engine;
using ScrollLists;
using ScrollLists.Virtualised;

/// <summary>
/// The chat list's delegate: rows of different heights, each measured once on a hidden copy of the row
/// template, at most <see cref="MaxRows"/> of them (the oldest go first); every addition shows the newest row.
/// </summary>
public class ScrollerController : Component, IVirtualListDelegate
{
    public int MaxRows = 100;

    public List<ScrollerBaseData> Datas = [];

    /// <summary>The virtualised list this controller answers.</summary>
    public VirtualList? scroller;

    /// <summary>The row template.</summary>
    public ScrollerItemBase? cellViewPrefab;

    /// <summary>The hidden measuring row, made on first use.</summary>
    [NonSerialized]
    public ScrollerItemBase? _hidenItems;

    /// <summary>Appends <paramref name="rows"/>, dropping the oldest rows beyond the cap, and shows the newest.</summary>
    public void AddNewRows(List<ScrollerBaseData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        List<ScrollerBaseData> added = WithoutNulls(rows);
        int cap = Math.Max(0, MaxRows);

        // A batch larger than the cap keeps its newest rows.
        if (added.Count > cap)
        {
            added.RemoveRange(0, added.Count - cap);
        }

        PrepareToAdd();
        Measure(added);
        int excess = Datas.Count + added.Count - cap;
        if (excess > 0)
        {
            Datas.RemoveRange(0, Math.Min(excess, Datas.Count));
        }

        Datas.AddRange(added);
        ShowNewest();
    }

    /// <summary>Appends one row, dropping the oldest rows so the list stays within the cap, and shows it.</summary>
    public void AddNewRows(ScrollerBaseData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        AddNewRows([row]);
    }

    /// <summary>
    /// Measures the rows of a copy of <paramref name="rows"/> not yet measured, puts the copy in front of
    /// <see cref="Datas"/> (no cap), reloads the list at its start and answers the copy.
    /// </summary>
    public List<ScrollerBaseData> RowsSetData(List<ScrollerBaseData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        List<ScrollerBaseData> copy = WithoutNulls(rows);
        MeasuringRow();
        Measure(copy);
        Datas.InsertRange(0, copy);
        Reload();
        return copy;
    }

    public virtual int GetNumberOfCells(VirtualList list) => Datas.Count;

    public virtual float GetCellViewSize(VirtualList list, int dataIndex) =>
        dataIndex < 0 || dataIndex >= Datas.Count ? 0 : Datas[dataIndex].cellSize;

    public virtual VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        ScrollerItemBase view = (ScrollerItemBase)list.GetCellView(RowTemplate);
        view.SetData(Datas[dataIndex]);
        return view;
    }

    private ScrollerItemBase RowTemplate => cellViewPrefab.IsAlive()
        ? cellViewPrefab!
        : throw new InvalidOperationException($"{SceneObject.Name}: the chat list has no row template (cellViewPrefab).");

    private void PrepareToAdd()
    {
        MeasuringRow();
        if (scroller.IsAlive())
        {
            scroller!.ScrollPosition = 0;
        }
    }

    private ScrollerItemBase MeasuringRow()
    {
        if (!_hidenItems.IsAlive())
        {
            SceneObject copy = TemplateInstantiator.Clone(RowTemplate.SceneObject, Transform);
            copy.SetActive(false);
            _hidenItems = (ScrollerItemBase)copy.GetComponent(RowTemplate.GetType())!;
        }

        return _hidenItems!;
    }

    /// <summary>Measures, on the hidden row shown for the while, every row not measured yet.</summary>
    private void Measure(List<ScrollerBaseData> rows)
    {
        ScrollerItemBase measuring = MeasuringRow();
        measuring.SceneObject.SetActive(true);
        try
        {
            foreach (ScrollerBaseData row in rows)
            {
                if (row.Calculated)
                {
                    continue;
                }

                measuring.SetData(row);
                row.cellSize = measuring.CellSize;
                row.TextHeight = measuring.TextHeight;
                row.TextWidth = measuring.TextWidth;
                row.Calculated = true;
            }
        }
        finally
        {
            measuring.SceneObject.SetActive(false);
        }
    }

    private void ShowNewest()
    {
        Reload();
        if (scroller.IsAlive() && Datas.Count > 0)
        {
            scroller!.JumpToDataIndex(Datas.Count - 1, scrollerOffset: 1, cellOffset: 1.2f, useSpacing: false, ScrollEase.Immediate);
        }
    }

    private void Reload()
    {
        if (!scroller.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the chat list has no scroller set; rows are kept but not shown.", SceneObject);
            return;
        }

        scroller!.Delegate ??= this;
        scroller.ReloadData(0);
    }

    private List<ScrollerBaseData> WithoutNulls(List<ScrollerBaseData> rows)
    {
        var kept = new List<ScrollerBaseData>(rows.Count);
        foreach (ScrollerBaseData row in rows)
        {
            if (row is null)
            {
                Log.Warning($"{SceneObject.Name}: an empty chat row was left out.", SceneObject);
                continue;
            }

            kept.Add(row);
        }

        return kept;
    }
}
