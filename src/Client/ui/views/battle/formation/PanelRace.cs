using Engine;

/// <summary>The race page: its entries and their ranks.</summary>
public class PanelRace : Component
{
    public SceneObject? BtnInfo;
    public List<UiSlot> Item = [];
    public List<UiSlot> ItemRank = [];
}
