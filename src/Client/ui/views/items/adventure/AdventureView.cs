using Engine;

/// <summary>The adventure screen: the adventure grid, its template, the detail panel and the hero bag.</summary>
public class AdventureView : View
{
    public Transform? ItemGrid;
    public UiSlot? PreItem;
    public AdventureDetailPanel? DetailePanel;
    public HeroBagView? HeroBagView;
}
