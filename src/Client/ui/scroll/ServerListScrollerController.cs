using Engine;
using ScrollLists.Virtualised;

/// <summary>
/// The server list's delegate: rows of one size, one per text of <see cref="Datas"/>, each handed with
/// its text to <see cref="OnUpdateData"/> for script code to fill.
/// </summary>
public class ServerListScrollerController : Component, IVirtualListDelegate
{
    public VirtualList? Scroller;

    public List<string> Datas = [];

    public ServerListItem? cellViewPrefab;

    /// <summary>Fills a row: called with the row's text and its view.</summary>
    public Action<string, ServerListItem>? OnUpdateData;

    public int CellSize = 30;

    /// <summary>Shows <paramref name="datas"/> (kept as it is, not copied) from the top, recycling every row.</summary>
    public void SetData(List<string> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        Datas = datas;
        if (!Scroller.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the server list has no Scroller set.", SceneObject);
            return;
        }

        // Script code may fill the list before its first frame.
        Scroller!.Delegate = this;
        Scroller.ReloadData(0);
    }

    public virtual int GetNumberOfCells(VirtualList list) => Datas.Count;

    public virtual float GetCellViewSize(VirtualList list, int dataIndex) => CellSize;

    public virtual VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!cellViewPrefab.IsAlive())
        {
            throw new InvalidOperationException($"{SceneObject.Name}: the server list has no row template (cellViewPrefab).");
        }

        ServerListItem view = (ServerListItem)list.GetCellView(cellViewPrefab!);
        OnUpdateData?.Invoke(Datas[dataIndex], view);
        return view;
    }

    protected override void OnStart()
    {
        if (Scroller.IsAlive())
        {
            Scroller!.Delegate = this;
        }
    }
}
