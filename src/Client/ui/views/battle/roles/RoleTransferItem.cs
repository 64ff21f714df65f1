using Engine;

/// <summary>One road of a role transfer: the hero, its equipment, jobs and costs.</summary>
public class RoleTransferItem : Component
{
    public UiSlot? ShowHero;
    public SceneObject? BtnGo;
    public List<UiSlot> EquipItems = [];
    public List<UiSlot> JobItems = [];
    public List<UiSlot> CostItems = [];
}
