using Engine;
using Engine.UI;

/// <summary>The equipment forge: tabs, the list of forgeable pieces, the player's stones and the info panel.</summary>
public class EquipMakeView : View
{
    public TextLabel? DesCoin;
    public List<UiSlot> TabBtn = [];
    public List<EquipMakeViewItem> Items = [];
    public List<TextLabel> DesStones = [];
    public SceneObject? ObjSelectTab;
    public Transform? ParentItem;
    public ScrollRect? ScrollRect;
    public SceneObject? ScrollGrid;
    public SceneObject? BtnOpenInfo;
    public SceneObject? BtnCloseInfo;
    public SceneObject? PanelInfo;
    public TextLabel? DesInfo;
}
