using Engine;

/// <summary>The rarity rise page: its button, the heroes shown and the costs.</summary>
public class HeroRareUpPanel : Component
{
    public UiSlot? BtnRareUp;
    public List<UiSlot> HeroShow = [];
    public List<UiSlot> CostList = [];
}
