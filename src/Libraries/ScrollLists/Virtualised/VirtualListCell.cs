using Engine;

namespace ScrollLists.Virtualised;

/// <summary>
/// A view shown by a <see cref="VirtualList"/> for one cell of data. Views of the same
/// <see cref="CellIdentifier"/> are recycled: one that scrolls out of sight is hidden and handed out
/// again for another index, so a view must take all it shows from the data it is given.
/// </summary>
public class VirtualListCell : Component
{
    /// <summary>Groups views that can stand in for each other; the template object's name when empty.</summary>
    public string CellIdentifier = string.Empty;

    /// <summary>The data index shown, -1 while recycled.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The order in which the pass that showed this view made it visible.</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>True while the view is in use by its list.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>The list that made the view, once it has been handed out.</summary>
    public VirtualList? List { get; internal set; }

    /// <summary>Asked by <see cref="VirtualList.RefreshActiveCellViews"/> to show its data again.</summary>
    public virtual void RefreshCellView()
    {
    }
}
