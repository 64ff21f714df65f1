using Engine;
using Engine.UI;

/// <summary>View shell of the FriendGiveView screen; its parts are bound by the template and driven by script code.</summary>
public class FriendGiveView : View
{
    public BagItem? CurBagItem;
    public int BagCurPage;
    public int BagMaxPage;
    public EquipInfoItem? EquipInfoItem;
    public BagMgr? BagMgr;
    public SceneObject? BtnGive;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public TextLabel? DesTips;
    public List<SceneObject> TabList = [];
}
