using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PanelArena : Component
{
    public InfoPanel MyInfoPanel = new();
    public InfoPanel EnemyInfoPanel = new();
    public UiSlot? CurSelectItem;
    public SceneObject? ObjSelect;
    public SceneObject? BtnSelect;
    public SceneObject? BtnRank;
    public SceneObject? BtnRefresh;
    public SceneObject? BtnGoShowReward;
    public SceneObject? BtnTeam;
    public SceneObject? BtnInfo;
    public SceneObject? ObjTipRewards;
    public TextLabel? DesRefreshCost;
    public List<UiSlot> Items = [];
}
