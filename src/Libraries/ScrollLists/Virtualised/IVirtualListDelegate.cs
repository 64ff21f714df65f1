namespace ScrollLists.Virtualised;

/// <summary>Answers a <see cref="VirtualList"/>'s questions about its data, by index.</summary>
public interface IVirtualListDelegate
{
    /// <summary>How many cells the list holds.</summary>
    int GetNumberOfCells(VirtualList list);

    /// <summary>The size of cell <paramref name="dataIndex"/> along the list's axis, in layout units.</summary>
    float GetCellViewSize(VirtualList list, int dataIndex);

    /// <summary>
    /// The view that shows cell <paramref name="dataIndex"/>, normally taken from
    /// <see cref="VirtualList.GetCellView"/> (a recycled view or a new one) and filled here.
    /// <paramref name="cellIndex"/> counts the views made visible by this pass.
    /// </summary>
    VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex);
}
