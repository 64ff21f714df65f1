using Engine;
using Engine.UI;

/// <summary>View shell of the DungeonRankView screen; its parts are bound by the template and driven by script code.</summary>
public class DungeonRankView : View
{
    public SceneObject? Grid;
    public UiSlot? RankItemSelf;
    public List<UiSlot> Items = [];
    public ScrollRect? ScrollRect;
    public SceneObject? ScrollGrid;
}
