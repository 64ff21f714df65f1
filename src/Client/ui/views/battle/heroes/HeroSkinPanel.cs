using Engine;

/// <summary>The skins of a hero, with the skills each brings.</summary>
public class HeroSkinPanel : Component
{
    public SceneObject? ObjSelect;
    public SkillDesItem? SkillDesItem;
    public List<UiSlot> OtherUiSlots = [];
    public List<SkillItem> SkillItem = [];
    public GameListView ListView = new();
}
