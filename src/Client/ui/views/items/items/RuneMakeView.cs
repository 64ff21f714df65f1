using Engine;
using Engine.UI;

/// <summary>The rune workshop: tabs, the list of runes to make, the player's currencies and the info panel.</summary>
public class RuneMakeView : View
{
    public TextLabel? DesCoin;
    public TextLabel? DesStone;
    public SceneObject? ObjSelect;
    public Transform? ParentItem;
    public List<UiSlot> TabBtn = [];
    public List<RuneMakeViewItem> Items = [];
    public ScrollRect? ScrollRect;
    public SceneObject? ScrollGrid;
    public SceneObject? BtnOpenInfo;
    public SceneObject? BtnCloseInfo;
    public SceneObject? PanelInfo;
    public TextLabel? DesInfo;
}
