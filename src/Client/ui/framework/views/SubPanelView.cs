/*
 * Holds a tab page's widgets and values as plain fields without logic of its own; pages can nest
 * through the last list.
 */
using Engine;

/// <summary>A tab page inside a view.</summary>
public class SubPanelView : Component
{
    public List<GameResItem> GameResItems = [];
    /// <summary>
    /// Unlike the same list in View, nothing in this class checks these names for blanks or
    /// duplicates.
    /// </summary>
    public List<ViewExtraReference> References = [];
    public int Index;
    public object? Data;
    public UiSlot? SlotItem;
    public Transform? GridItem;
    public GameListView ListView = new();
    public ToggleBar? ToggleBar;
    public List<SubPanelView> SubPanelViews = [];
}
