using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaRankView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaRankView : View
{
    public SceneObject? Grid;
    public UiSlot? ItemSelf;
    public List<UiSlot> Items = [];
    public ScrollRect? ScrollRect;
    public SceneObject? ScrollGrid;
}
