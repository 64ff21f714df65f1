using Engine.UI;

/// <summary>The tower building: its skill and attributes.</summary>
public class BuildTowerView : BuildBaseView
{
    public GroupFader? CanvasGroupSkill;
    public TextLabel? DesSkill;
    public List<UiSlot> ProSlots = [];
}
