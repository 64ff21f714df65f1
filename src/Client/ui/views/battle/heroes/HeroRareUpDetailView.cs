using Engine;

/// <summary>The details of a rarity rise: old and new hero, costs and the skills gained.</summary>
public class HeroRareUpDetailView : View
{
    public UiSlot? OldHero;
    public UiSlot? NewHero;
    public List<UiSlot> CostItem = [];
    public SceneObject? BtnRareUp;
    public SceneObject? SkillItemPrefab;
    public Transform? SkillItemRoot;
}
