using Engine;

/// <summary>The dragon activity's rank tab: the player's own row, one page of rows and the page buttons.</summary>
public class DragonPanelRank : View
{
    public UiSlot? MySlot;
    public List<UiSlot> Items = [];
    public SceneObject? BtnNextPage;
    public SceneObject? BtnPerPage;
}
