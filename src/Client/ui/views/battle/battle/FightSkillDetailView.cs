using Engine;
using Engine.UI;

/// <summary>The details of one skill in a battle: name, text, cool-down and costs.</summary>
public class FightSkillDetailView : Component
{
    public ContentSizeFitter? ContentSizeFitter;
    public GroupFader? CanvasGroup;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public TextLabel? DesCd;
    public List<UiSlot> CostSlots = [];
}
