using Engine;
using Engine.UI;

/// <summary>The star rise page: costs and the level and star gains.</summary>
public class StarUpPanel : Component
{
    public GroupFader? CanvasGroup;
    public List<UiSlot> CostSlots = [];
    public TextLabel? DesLvAdd;
    public TextLabel? DesStarAdd;
}
