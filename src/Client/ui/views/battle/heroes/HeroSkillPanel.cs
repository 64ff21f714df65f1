using Engine;

/// <summary>The skills of a hero, their description and the skill list.</summary>
public class HeroSkillPanel : Component
{
    public SkillDesItem? SkillDesItem;
    public SceneObject? ObjSelect;
    public List<SkillItem> SkillItem = [];
    public List<UiSlot> OtherSlots = [];
    public GameListView ListView = new();
}
