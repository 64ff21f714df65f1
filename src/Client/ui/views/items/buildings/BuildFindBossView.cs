using Engine.UI;

/// <summary>The boss-finding building: its skill, odds and item slots.</summary>
public class BuildFindBossView : BuildBaseView
{
    public TextLabel? DesSkill;
    public GroupFader? CanvasGroupSkill;
    public TextLabel? DesOdds;
    public List<UiSlot> ItemSlots = [];
}
