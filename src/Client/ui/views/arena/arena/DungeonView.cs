using Engine;
using Engine.UI;

/// <summary>View shell of the DungeonView screen; its parts are bound by the template and driven by script code.</summary>
public class DungeonView : View
{
    public SceneObject? ObjSelect;
    public SceneObject? BtnGoFight;
    public SceneObject? PassInfo;
    public SceneObject? BtnGetReward;
    public GameListView ListView = new();
    public UiSlot? SlotRole;
    public UiSlot? Boss;
    public SceneObject? RewardImage;
    public TextLabel? DesStageName;
    public TextLabel? DesBattlePoint;
    public List<UiSlot> Rewards = [];
}
